namespace Casino.Protocol.Rooms;

/// <summary>The keys of each member's property table, as the games publish them and the server reads them.</summary>
public static class MemberKeys
{
    public const string ContentURL = "content_url";
    public const string Name = "name";
    public const string Active = "active";
    public const string NextRoundIn = "next_round_in";
    public const string ReadyInitialized = "ready_initialized";
    public const string IsBot = "is_bot";
    /// <summary>int32: the member's seat, −1 for none.</summary>
    public const string SlotIndex = "slot_index";
    /// <summary>int64: the member's table balance (a poker stack and buy-in, a Sicbo player's coins); only its owner writes it.</summary>
    public const string Money = "money";
    public const string PictureURL = "picture_url";
    public const string Gender = "gender_avatar";
    public const string PlayerID = "player_id";
    public const string Cards = "cards";
    public const string TotalPlayed = "total_played";
    public const string WinRate = "win_rate";
    public const string LevelChar = "level_char";
    public const string RankPoker = "rank_poker";
    public const string HandRank = "hand_rank";
    public const string ValueHand = "value_hand";
    public const string SecondValueHand = "second_value_hand";
    public const string Kicker = "kicker";
    public const string SecondKicker = "second_kicker";
    public const string ChipsBet = "chips_bet";
    public const string TotalBet = "total_bet";
    /// <summary>string: the member's Sicbo bets of the round; only its owner writes it, the server takes it at the settlement.</summary>
    public const string SicboBets = "sicbo_bets";
}
