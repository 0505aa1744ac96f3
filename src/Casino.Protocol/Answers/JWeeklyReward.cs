namespace Casino.Backend;

/// <summary>The reward of one day of the week.</summary>
[Serializable]
public sealed class JWeeklyReward
{
    public int day_of_week;
    public JDailyReward? reward;
}
