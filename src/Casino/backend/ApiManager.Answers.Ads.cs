using Casino.Ads;

namespace Casino.Backend;

// The watch-ads window's request: today's rewarded advertisements and the reward of one watched to its end.
public sealed partial class ApiManager
{
    /// <summary>Reads today's rewarded advertisements (claim 0) or asks the server to pay one (claim 1).</summary>
    public int GetAdReward(int claim) => Api.GetAdReward(claim, 0, "");

    void RGetAdReward(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetAdReward>(response, "Return Get Ad Reward: ");
        if (json?.ad_reward == null) return;
        SetBalances(json.player);
        WatchAdsManager.instance?.SetJson(json);
    }
}
