namespace Casino.Server.Rewards;

/// <summary>The kinds of play the daily quests count, as the games report them.</summary>
public static class QuestKind
{
    /// <summary>A hand played at a poker table.</summary>
    public const string PokerHand = "poker_hand";

    /// <summary>A Sicbo round the player bet in.</summary>
    public const string SicboRound = "sicbo_round";

    /// <summary>A spin of a slot machine.</summary>
    public const string SlotSpin = "slot_spin";

    /// <summary>Every kind.</summary>
    public static readonly IReadOnlyList<string> All = [PokerHand, SicboRound, SlotSpin];
}
