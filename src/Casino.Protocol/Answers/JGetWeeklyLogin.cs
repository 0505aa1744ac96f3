namespace Casino.Backend;

/// <summary>The weekly login state or claim answer.</summary>
[Serializable]
public sealed class JGetWeeklyLogin
{
    public JWeeklyReward[]? rewards;
    public JWeeklyBonus[]? bonus;
    public int today;
    public int login_count;
    public JDailyReward? reward;
    public JDailyReward? bonus_reward;
    public JHome? player;
}
