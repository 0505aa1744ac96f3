namespace Casino.Poker.Screens;

/// <summary>The backend's record of the current poker match.</summary>
public static class PokerData
{
    public static int poker_round_id;
    public static string room_bet = "0";
    public static int[]? cards;

    /// <summary>Text form of the cards; never filled.</summary>
    public static string str_cards = "";

    /// <summary>The salt of the match's end request.</summary>
    public static string otp = "";

    /// <summary>A match record for the match being prepared has arrived. Cleared when the next start request
    /// goes out, so a new match never deals the cards of the one before.</summary>
    public static bool is_setup;

    public static void Setup(int _roundID, string _roomBetCoin, int[] _cards, string _otp)
    {
        poker_round_id = _roundID;
        room_bet = _roomBetCoin;
        cards = _cards;
        otp = _otp;
        is_setup = true;
    }

    /// <summary>Forgets the match's figures (the table menu calls it when the table is left); the one-time code stays.</summary>
    public static void Reset()
    {
        poker_round_id = 0;
        room_bet = "0";
        cards = null;
        str_cards = "";
    }

    /// <summary>Forgets everything, the one-time code and the setup flag too, as in a fresh process (the table menu's <see cref="Reset"/> keeps those).</summary>
    public static void Clear()
    {
        Reset();
        otp = "";
        is_setup = false;
    }

    /// <summary>Forgets the last match record before a new one is asked for (start request).</summary>
    public static void ClearSetup()
    {
        is_setup = false;
        cards = null;
        poker_round_id = 0;
    }
}
