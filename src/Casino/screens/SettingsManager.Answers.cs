using Casino.App;
using Casino.Platform;
using Casino.Platform.Social;
using Casino.Slots;

namespace Casino.Screens;

// Logging out: every screen forgets the session, the store is emptied, the login screen opens.
public sealed partial class SettingsManager
{
    public void Logout()
    {
        FacebookManager.instance?.Logout();
        Casino.Backend.ApiManager.instance?.ForgetSession();
        ShopManager.instance?.Logout();
        HeroManager.instance?.Logout();
        ProfileManager.instance?.Logout();
        LeaderboardManager.instance?.Logout();
        FriendManager.instance?.Logout();
        MoneySlotManager.instance?.Logout();
        Casino.Ads.WatchAdsManager.instance?.Logout();
        InboxManager.instance?.Logout();
        WeeklyRewardsManager.instance?.Logout();
        DailyQuestManager.instance?.Logout();
        VipManager.instance?.Logout();
        VerifyManager.instance?.Logout();
        RedeemManager.instance?.Logout();
        DailyRewardsManager.instance?.SetClaimInteractable(false);
        HomeManager.instance?.Logout();
        CloseAtOnce();
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        LocalisationManager.instance?.ForgetLanguage();
        HomeManager.instance?.Hide();
        _SceneManager.instance?.SetActiveScene(SceneType.LOGIN, true, 1);
    }

    // Closed without the shrink, so the focus is back on home before the login screen takes it.
    void CloseAtOnce()
    {
        Tween.cancel(trFrame.gameObject);
        isClosing = false;
        CloseCanvas();
    }
}
