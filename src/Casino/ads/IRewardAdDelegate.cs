using Casino.Platform.Ads;

namespace Casino.Ads;

/// <summary>Told when a rewarded advertisement was watched to its end.</summary>
public interface IRewardAdDelegate
{
    void HandleUserEarnedReward(object? sender, Reward reward, RewardAdController controller);
}
