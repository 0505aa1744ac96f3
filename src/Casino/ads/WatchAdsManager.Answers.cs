using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Platform.Ads;
using Casino.Screens;

namespace Casino.Ads;

// The rewarded advertisement's notifications, the claim and the server's answers.
public sealed partial class WatchAdsManager : IRewardAdDelegate, IAdsDelegate
{
    RewardAdController? Controller => AdManager.instance?.RewardedAdController;

    void BecomeDelegate()
    {
        if (Controller is { } c) c.Delegate = this;
    }

    /// <summary>The watch button: shows a rewarded advertisement while today's rewards last, or sends a paid one's claim again.</summary>
    public void OnWatch()
    {
        if (isLoading || isClaiming) return;
        if (pendingClaim)
        {
            Claim();
            return;
        }
        if (currentProgress >= maxProgress) return;
        BecomeDelegate();
        if (Controller is not { AdLoaded: true } controller)
        {
            statusId = "ID_Ads_Watch_NotReady";
            Refresh();
            return;
        }
        isRewarded = false;
        statusId = "";
        controller.ShowAd();
        Refresh();
    }

    public void HandleUserEarnedReward(object? sender, Reward reward, RewardAdController controller) => isRewarded = true;

    public void HandleAdClosed(object? sender, EventArgs args, IAdController controller)
    {
        if (!isRewarded)
        {
            Logger.D("User close ad before rewarded!");
            statusId = "ID_Ads_Watch_ClosedEarly";
            Refresh();
            return;
        }
        isRewarded = false;
        Claim();
    }

    public void HandleAdFailedToLoad(object? sender, AdErrorEventArgs args, IAdController controller)
    {
    }

    public void HandleAdFailedToShow(object? sender, AdErrorEventArgs args, IAdController controller)
    {
        statusId = "ID_Ads_Watch_NotReady";
        Refresh();
    }

    public void HandleAdLoaded(object? sender, EventArgs args, IAdController controller)
    {
        if (statusId == "ID_Ads_Watch_NotReady")
        {
            statusId = "";
            Refresh();
        }
    }

    public void HandleAdOpening(object? sender, EventArgs args, IAdController controller)
    {
    }

    // The server pays the advertisement; until it has, the reward waits here so a failed call loses nothing.
    void Claim()
    {
        pendingClaim = true;
        isClaiming = ApiManager.instance?.GetAdReward(1) is > 0;
        Refresh();
    }

    /// <summary>The server's answer: today's figures, and the coins paid when it was a claim.</summary>
    public void SetJson(JGetAdReward json)
    {
        var ad = json.ad_reward!;
        var paid = PlayerData.ParseAmount(ad.reward);
        // A read that crossed a claim on the way carries the figures from before it.
        if (paid <= 0 && isClaiming) return;
        isLoading = false;
        currentProgress = Math.Max(0, ad.rewarded_today);
        maxProgress = Math.Max(0, ad.daily_limit);
        TextDescriptionCoin = (int)Math.Clamp(PlayerData.ParseAmount(ad.reward_coin), 0, int.MaxValue);
        if (statusId == "ID_Ads_Watch_Loading") statusId = "";
        if (paid > 0)
        {
            isClaiming = pendingClaim = false;
            statusId = "";
            Logger.D("Reward for player: " + paid + " coin");
            ReceiveItemManager.instance?.Show([new ItemReceiveData(1, 0, (int)Math.Min(paid, int.MaxValue))]);
        }
        Refresh();
    }

    /// <summary>The server refused or did not answer: a refused claim (today's rewards are used up) is dropped, any other failure keeps it to send again.</summary>
    public void RequestFailed(int errorCode)
    {
        isLoading = false;
        if (isClaiming)
        {
            isClaiming = false;
            if (errorCode == ApiManager.AlreadyClaimedCode)
            {
                pendingClaim = false;
                currentProgress = Math.Max(currentProgress, maxProgress);
            }
        }
        if (statusId == "ID_Ads_Watch_Loading") statusId = "";
        Refresh();
    }
}
