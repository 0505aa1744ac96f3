namespace Casino.Server;

/// <summary>One daily quest as a setting: the play it counts, its goal and its reward.</summary>
public sealed class QuestSetting
{
    /// <summary>The quest's id (stable: progress is stored under it).</summary>
    public int Id { get; set; }

    /// <summary>What it counts: "poker_hand", "sicbo_round" or "slot_spin" (see <see cref="Rewards.QuestKind"/>).</summary>
    public string Kind { get; set; } = "";

    /// <summary>How many of them finish the quest in one day.</summary>
    public int Goal { get; set; }

    /// <summary>The shown title.</summary>
    public string Title { get; set; } = "";

    /// <summary>What finishing it gives.</summary>
    public RewardSetting Reward { get; set; } = new();
}
