using System.Collections;
using Casino.Ads;
using Casino.Backend;
using Casino.Platform;
using Casino.Poker.Screens;
using Casino.Screens;
using Casino.Sicbo;
using Casino.Slots;

namespace Casino.App;

// The start-up sequence: message scene, reachability, version request, screen scenes, login or home.
public sealed partial class _SceneManager
{
    /// <summary>The game version the room service matches players by.</summary>
    public const string RoomServiceGameVersion = "v1.0";

    /// <summary>Name of the splash scene, unloaded once every screen is loaded.</summary>
    public const string SplashSceneName = "SeSplash";

    /// <summary>The splash scene's status line and bar (gone once the splash is unloaded).</summary>
    public SplashView? splash;

    protected internal override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        GameObject.DontDestroyOnLoad(gameObject);
        activeSceneType = SceneType.SPLASH;
        splash ??= GameObject.FindObjectOfType<SplashView>(true);
        StartCoroutine(LoadMessageScene());
    }

    /// <summary>Loads the message scene, then asks for the version.</summary>
    public IEnumerator LoadMessageScene()
    {
        var op = Engine.Scenes.LoadSceneAsync(1);
        while (!op.isDone) yield return new WaitForEndOfFrame();
        if (!ReportUnusableDataFolder()) CallGetVersion();
    }

    /// <summary>Return code of the notice that the data folder cannot be written ("Lanjutkan" goes on, "Keluar" quits).</summary>
    public const int DataFolderCode = -5;

    /// <summary>
    /// When the data folder cannot be written, says where in one dialog (the sign-in, settings and downloads
    /// would be lost silently otherwise); true when it did, and start-up goes on from its answer.
    /// </summary>
    bool ReportUnusableDataFolder()
    {
        if (Engine.TryGet<GameSettings>() is not { } settings || DataFolder.WriteProblem(settings.DataDir) is not { } problem) return false;
        Logger.E($"The data folder {settings.DataDir} cannot be written: {problem}");
        var mm = MessageManager.instance;
        if (mm == null) return false;
        mm.Show(gameObject, DataFolderText(settings.DataDir), ButtonMode.OK_CANCEL, DataFolderCode,
            LocalisationManager.Text("ID_Common_Continue"), LocalisationManager.Text("ID_Common_Quit"), "");
        return true;
    }

    /// <summary>The notice about an unusable data folder, in the stored language (or the system's on a first start).</summary>
    public static string DataFolderText(string dir) => LocalisationManager.Format("ID_Startup_DataFolder", dir);

    /// <summary>True when the device reports any network reachability.</summary>
    public bool CheckInternetConnection() => Application.internetReachability != NetworkReachability.NotReachable;

    /// <summary>Asks for the version, or for a retry when the device is offline.</summary>
    public void CallGetVersion()
    {
        if (!CheckInternetConnection())
        {
            var mm = MessageManager.instance;
            if (mm == null)
            {
                Logger.E("Offline and no message dialog to say so");
                return;
            }
            mm.Show(gameObject, LocalisationManager.Text("ID_Startup_CheckInternet"), ButtonMode.OK_CANCEL, StartupVersionRetryCode,
                LocalisationManager.Text("ID_Common_Retry"), LocalisationManager.Text("ID_Common_Quit"), "");
            return;
        }
        var api = ApiManager.instance;
        if (api == null) return;
        api.GetVersion();
    }

    /// <summary>Loads every screen scene, finds the screens, then opens login or asks for home.</summary>
    public void LoadAllScenes() => StartCoroutine(LoadScreens());

    IEnumerator LoadScreens()
    {
        var count = Engine.Scenes.sceneCountInBuildSettings;
        for (var i = 2; i < count; i++)
        {
            var percent = LoadingPercent(i, count);
            SetStatus(LoadingText(percent), percent / 100f);
            var op = Engine.Scenes.LoadSceneAsync(i);
            while (!op.isDone) yield return new WaitForEndOfFrame();
        }

        SetStatus(LoadingText(100), 1);

        // Every screen object has woken up by now; the screens are looked up in one step (a frame apiece
        // would hold the login screen back by a few tenths of a second).
        yield return new WaitForEndOfFrame();
        homeM = HomeManager.instance;
        profileM = ProfileManager.instance;
        verifyM = VerifyManager.instance;
        vipM = VipManager.instance;
        pokerM = PokerManager.instance;
        Logger.D("Connecting to the room service " + RoomServiceGameVersion);
        ConnectRoomService(RoomServiceGameVersion);
        beginM = BeginManager.instance;
        loginM = LoginManager.instance;
        shopM = ShopManager.instance;
        proomM = PokerRoomManager.instance;
        slotoM = SlotoManagerScript.instance;
        sicboM = SicboManager.instance;
        settingsM = SettingsManager.instance;
        heroM = HeroManager.instance;
        leaderboardM = LeaderboardManager.instance;
        friendM = FriendManager.instance;
        inboxM = InboxManager.instance;
        transferM = TransferManager.instance;
        redeemM = RedeemManager.instance;
        dailyRewardsM = DailyRewardsManager.instance;
        weeklyRewardsM = WeeklyRewardsManager.instance;
        moneySlotM = MoneySlotManager.instance;
        dailyQuestM = DailyQuestManager.instance;
        watchAdsM = WatchAdsManager.instance;
        // Every screen the game calls through an interface must be here now; a missing one stops start-up.
        GameWiring.Current.Verify();

        yield return new WaitForEndOfFrame();
        SetActiveScene(SceneType.SLOTO, false, 1);

        yield return new WaitForEndOfFrame();
        if (Casino.Poker.Screens.PokerManager.ShowcaseSeed(Engine.TryGet<GameSettings>()?.Demo) is { } seed) pokerM?.OpenShowcase(seed);
        else if (HasStoredSession()) ApiManager.instance?.GetHome();
        else SetActiveScene(SceneType.LOGIN, true, 1);

        yield return new WaitForEndOfFrame();
        var bundles = BundleManager.instance;
        if (bundles != null) bundles.bLoadingScenes = true;

        yield return new WaitForEndOfFrame();
        Engine.Scenes.UnloadSceneAsync(SplashSceneName);
        splash = null;
    }

    /// <summary>A stored player id and token mean the player is still signed in.</summary>
    public static bool HasStoredSession() =>
        PlayerPrefs.GetInt(nameof(PrefEnum.PLAYER_ID), 0) != 0 && PlayerPrefs.GetString(nameof(PrefEnum.TOKEN), "").Length > 0;

    /// <summary>Share of the build loaded before scene <paramref name="index"/>, as the status line shows it.</summary>
    public static int LoadingPercent(int index, int sceneCount) =>
        (int)Math.Round(index * 100m / sceneCount, MidpointRounding.ToEven);

    /// <summary>The status line while the screen scenes load, with the share loaded.</summary>
    public static string LoadingText(int percent) => LocalisationManager.Format("ID_Startup_Loading", percent);

    // The bar shows the same share as the line, so it never runs ahead of its label.
    void SetStatus(string text, float share)
    {
        if (splash == null || splash.gameObject.destroyed) return;
        splash.SetStatus(text);
        splash.fillProgressBar.fillAmount = share;
    }

    /// <summary>The room layer connects to the room service with the game version; it implements this.</summary>
    partial void ConnectRoomService(string gameVersion);
}
