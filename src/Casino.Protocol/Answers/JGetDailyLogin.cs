namespace Casino.Backend;

/// <summary>The daily reward claim answer.</summary>
[Serializable]
public sealed class JGetDailyLogin
{
    public JDailyReward? reward;
    public int today;
    public JHome? player;
}
