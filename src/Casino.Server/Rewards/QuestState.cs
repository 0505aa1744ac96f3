namespace Casino.Server.Rewards;

/// <summary>A daily quest with today's progress.</summary>
/// <param name="Quest">The quest's setting.</param>
/// <param name="Progress">How many counted today (may pass the goal).</param>
/// <param name="Claimed">Its reward was taken today.</param>
public sealed record QuestState(QuestSetting Quest, long Progress, bool Claimed)
{
    /// <summary>The goal is reached.</summary>
    public bool Done => Progress >= Quest.Goal;
}
