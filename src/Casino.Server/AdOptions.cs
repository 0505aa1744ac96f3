namespace Casino.Server;

/// <summary>The rewarded advertisements of the watch-ads window, bound from "Casino:Ads". Coin amounts count thousands.</summary>
public sealed class AdOptions
{
    /// <summary>Rewarded advertisements a player is paid for per reward day (0: none are paid).</summary>
    public int DailyRewards { get; set; } = 2;

    /// <summary>Coins (thousands) paid for one advertisement watched to its end (10000 is shown as 10 M).</summary>
    public long RewardCoins { get; set; } = 10000;

    /// <summary>The reason a setting is wrong, or null when both are usable.</summary>
    public string? Problem() =>
        DailyRewards < 0 ? "Casino:Ads:DailyRewards cannot be negative."
        : RewardCoins <= 0 ? "Casino:Ads:RewardCoins must be above 0."
        : null;
}
