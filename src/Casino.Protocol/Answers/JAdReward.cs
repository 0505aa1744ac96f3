namespace Casino.Backend;

/// <summary>Today's rewarded advertisements: "reward" is what this call paid (0 for a read), "reward_coin" what one pays.</summary>
[Serializable]
public sealed class JAdReward
{
    public string reward = "0";
    public string reward_coin = "0";
    public int rewarded_today;
    public int daily_limit;
}
