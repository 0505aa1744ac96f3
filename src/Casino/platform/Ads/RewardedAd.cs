namespace Casino.Platform.Ads;

/// <summary>A full-screen advertisement that earns a reward when it is watched to its end.</summary>
public sealed class RewardedAd(string adUnitId, IAdNetwork? network = null) : FullScreenAd(adUnitId, AdFormat.Rewarded, network)
{
    /// <summary>The advertisement ran to its end; comes before <see cref="FullScreenAd.OnAdClosed"/> of the same showing.</summary>
    public event EventHandler<Reward>? OnUserEarnedReward;

    protected override void Earned(Reward reward) => OnUserEarnedReward?.Invoke(this, reward);
}
