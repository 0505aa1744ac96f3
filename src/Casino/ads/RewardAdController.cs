/*
 * Adds the earned-reward event to the full-screen controller, passing each reward to Delegate when
 * that also implements IRewardAdDelegate.
 */
using Casino.Platform;
using Casino.Platform.Ads;

namespace Casino.Ads;

/// <summary>The rewarded advertisements of the watch-ads window.</summary>
public sealed class RewardAdController(Component host) : FullScreenAdController<RewardedAd>(host)
{
    /// <summary>Shows the loaded advertisement unless advertisements are switched off.</summary>
    public override void ShowAd()
    {
        if (SwitchedOff) return;
        if (AdLoaded) Ad!.Show();
    }

    protected override RewardedAd Create(string unitID) => new(unitID);

    protected override void Subscribe(RewardedAd ad)
    {
        base.Subscribe(ad);
        ad.OnUserEarnedReward += EarnedReward;
    }

    /// <summary>
    /// Must mirror Subscribe, or an advertisement already let go would still report rewards here.
    /// </summary>
    protected override void Unsubscribe(RewardedAd ad)
    {
        base.Unsubscribe(ad);
        ad.OnUserEarnedReward -= EarnedReward;
    }

    /// <summary>
    /// With a Delegate lacking IRewardAdDelegate the reward is dropped silently.
    /// </summary>
    void EarnedReward(object? sender, Reward reward) => (Delegate as IRewardAdDelegate)?.HandleUserEarnedReward(sender, reward, this);
}
