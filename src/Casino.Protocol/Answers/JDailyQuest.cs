namespace Casino.Backend;

/// <summary>One daily quest with today's progress.</summary>
[Serializable]
public sealed class JDailyQuest
{
    public int quest_id;

    /// <summary>"poker_hand", "sicbo_round" or "slot_spin".</summary>
    public string? quest_kind;
    public string? quest_title;
    public int goal;
    public int progress;
    public JDailyReward? reward;
    public bool is_done;
    public bool is_claimed;
}
