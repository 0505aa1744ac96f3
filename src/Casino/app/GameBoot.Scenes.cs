using Casino.Ads;
using Casino.Backend;
using Casino.Platform;
using Casino.Poker.Screens;
using Casino.Screens;
using Casino.Sicbo;
using Casino.Slots;

namespace Casino.App;

// What each scene of the build holds.
public static partial class GameBoot
{
    static void BuildSplash()
    {
        // The bundle manager answers its own dialogs, so it lives on its own object; both outlive the splash.
        var bundles = new GameObject(nameof(BundleManager));
        bundles.AddComponent<BundleManager>();
        GameObject.DontDestroyOnLoad(bundles);
        var root = new GameObject("_SceneManager");
        var camera = new GameObject("Main Camera", root);
        var sm = root.AddComponent<_SceneManager>();
        sm.mainCamera = camera;
        var splash = new GameObject("SplashCanvas").AddComponent<SplashView>();
        sm.splash = splash;
    }

    static void BuildMessage()
    {
        new GameObject("MessageManager").AddComponent<MessageManager>();
        new GameObject("SoundManager").AddComponent<SoundManager>();
        new GameObject("LocalisationManager").AddComponent<LocalisationManager>();
        new GameObject("ApiManager").AddComponent<ApiManager>();
        new GameObject(nameof(AdManager)).AddComponent<AdManager>();
        new GameObject(nameof(HousePromotionManager)).AddComponent<HousePromotionManager>();
    }

    static void BuildHome()
    {
        Screen<HomeManager>();
        Screen<BeginManager>();
        Screen<LoginManager>();
    }

    static void BuildLobby()
    {
        Screen<ProfileManager>();
        Screen<VerifyManager>();
        Screen<VipManager>();
        Screen<ShopManager>();
        Screen<SettingsManager>();
        Screen<HeroManager>();
        Screen<LeaderboardManager>();
        Screen<FriendManager>();
        Screen<OtherProfileManager>();
        Screen<InboxManager>();
        Screen<TransferManager>();
        Screen<RedeemManager>();
        Screen<HandHistoryManager>();
    }

    static void BuildRewards()
    {
        Screen<DailyRewardsManager>();
        Screen<WeeklyRewardsManager>();
        Screen<MoneySlotManager>();
        Screen<DailyQuestManager>();
        Screen<WatchAdsManager>();
        Screen<ReceiveItemManager>();
    }

    static void BuildPoker()
    {
        Screen<PokerRoomManager>();
        Screen<PokerManager>();
    }

    static void BuildSicbo() => Screen<SicboManager>();

    // The machine starts active and is closed by start-up once every screen is found.
    // The machine is built closed: start-up closes it only after every screen was found, and until then
    // it would cover the splash.
    static void BuildSlot() => new GameObject(nameof(SlotoManagerScript)).AddComponent<SlotoManagerScript>().gameObject.SetActive(false);

    /// <summary>A screen's root object: its canvas, closed, and the screen component.</summary>
    static T Screen<T>() where T : GameScreen<T>, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<Canvas>().enabled = false;
        return go.AddComponent<T>();
    }
}
