using Casino.Ads;
using Casino.Backend;
using Casino.Platform;
using Casino.Poker.Screens;
using Casino.Screens;
using Casino.Sicbo;
using Casino.Slots;

namespace Casino.App;

/// <summary>
/// The root object of the game: drives start-up, keeps one reference per screen, opens and closes
/// screens by type and turns the back key into the right step for the active screen.
/// </summary>
public sealed partial class _SceneManager : Component
{
    static _SceneManager? instance_;

    /// <summary>Length of the open and close animations of dialogs, in seconds.</summary>
    public const float TWEEN_DURATION = 0.2f;

    public static _SceneManager? instance => SceneLookup.Locate(ref instance_);

    /// <summary>The screen that has the focus for the back key.</summary>
    public SceneType activeSceneType = SceneType.SPLASH;

    /// <summary>The camera of the screen canvases; off while the slot machine is open.</summary>
    public GameObject? mainCamera;

    public HomeManager? homeM;
    public ProfileManager? profileM;
    public VerifyManager? verifyM;
    public VipManager? vipM;
    public PokerManager? pokerM;
    public BeginManager? beginM;
    public LoginManager? loginM;
    public ShopManager? shopM;
    public PokerRoomManager? proomM;
    public SlotoManagerScript? slotoM;
    public SicboManager? sicboM;
    public SettingsManager? settingsM;
    public HeroManager? heroM;
    public LeaderboardManager? leaderboardM;
    public FriendManager? friendM;
    public InboxManager? inboxM;
    public TransferManager? transferM;
    public RedeemManager? redeemM;
    public DailyRewardsManager? dailyRewardsM;
    public WeeklyRewardsManager? weeklyRewardsM;
    public MoneySlotManager? moneySlotM;
    public DailyQuestManager? dailyQuestM;
    public WatchAdsManager? watchAdsM;

    /// <summary>Opens (<paramref name="val"/> true) or closes the screen of <paramref name="st"/>.</summary>
    public void SetActiveScene(SceneType st, bool val, int indexSlotoType)
    {
        switch (st)
        {
            case SceneType.HOME:
                // The home answer refreshes the player's data shown there.
                if (val) ApiManager.instance?.GetHome();
                Toggle(homeM, st, val);
                break;
            case SceneType.SLOTO:
                SetActiveSloto(val, indexSlotoType);
                break;
            case SceneType.SPLASH:
            case SceneType.COUPON:
            case SceneType.OTHER_PROFILE:
            case SceneType.RECEIVE_ITEM:
            case SceneType.MESSAGE:
                break;
            default:
                Toggle(ScreenOf(st), st, val);
                break;
        }
    }

    static void Toggle(IGameScreen? screen, SceneType st, bool val)
    {
        if (screen == null)
        {
            Logger.W($"No screen is loaded for {st}");
            return;
        }
        screen.SetCanvas(val);
    }

    /// <summary>The screen that <see cref="SetActiveScene"/> opens for a type, or null.</summary>
    public IGameScreen? ScreenOf(SceneType st) => st switch
    {
        SceneType.HOME => homeM,
        SceneType.BEGIN => beginM,
        SceneType.LOGIN => loginM,
        SceneType.PROFILE => profileM,
        SceneType.SHOP => shopM,
        SceneType.VERIFY => verifyM,
        SceneType.VIP => vipM,
        SceneType.POKER_ROOM => proomM,
        SceneType.POKER => pokerM,
        SceneType.SICBO => sicboM,
        SceneType.SETTINGS => settingsM,
        SceneType.HERO => heroM,
        SceneType.LEADERBOARD => leaderboardM,
        SceneType.FRIEND => friendM,
        SceneType.INBOX => inboxM,
        SceneType.TRANSFER => transferM,
        SceneType.REDEEM => redeemM,
        SceneType.DAILY_REWARDS => dailyRewardsM,
        SceneType.WEEKLY_REWARDS => weeklyRewardsM,
        SceneType.MONEY_SLOT => moneySlotM,
        SceneType.DAILY_QUEST => dailyQuestM,
        SceneType.WATCH_ADS => watchAdsM,
        SceneType.HAND_HISTORY => HandHistoryManager.instance,
        _ => null,
    };

    /// <summary>Opens the slot machine with look 1 (oriental) or 2 (western), or closes it.</summary>
    public void SetActiveSloto(bool val, int indexSlotoType)
    {
        if (slotoM == null)
        {
            Logger.W("No slot machine is loaded");
            return;
        }
        if (val)
        {
            slotoM.gameObject.SetActive(true);
            slotoM.SetMoney();
            slotoM.Init(indexSlotoType);
            mainCamera?.SetActive(false);
            activeSceneType = SceneType.SLOTO;
        }
        else
        {
            // The caller opens the next screen, which takes the focus.
            slotoM.gameObject.SetActive(false);
            mainCamera?.SetActive(true);
        }
    }

    /// <summary>Redraws every balance label from the player's data.</summary>
    public void UpdateAllCoinAndCoupon()
    {
        if (slotoM is { gameObject.activeSelf: true } slot) slot.SyncMoney();
        homeM?.UpdateCoinAndCoupon();
        profileM?.UpdateCoinAndCoupon();
        shopM?.UpdateCoinAndCoupon();
        proomM?.UpdateCoinAndCoupon();
        heroM?.UpdateCoinAndCoupon();
        transferM?.UpdateCoinAndCoupon();
        friendM?.UpdateCoinAndCoupon();
    }
}
