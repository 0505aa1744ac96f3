namespace Casino.Poker.Screens;

/// <summary>The backend's record of the current poker match.</summary>
public static class PokerData
{
    public static int poker_round_id;
    public static string room_bet = "0";
    public static int[]? cards;
    public static string str_cards = "";

    /// <summary>The salt of the match's end request.</summary>
    public static string otp = "";

    public static bool is_setup;

    public static void Setup(int _roundID, string _roomBetCoin, int[] _cards, string _otp)
    {
        poker_round_id = _roundID;
        room_bet = _roomBetCoin;
        cards = _cards;
        str_cards = string.Join(",", _cards);
        otp = _otp;
        is_setup = true;
    }

    public static void Reset()
    {
        poker_round_id = 0;
        room_bet = "0";
        cards = null;
        str_cards = "";
    }
}
