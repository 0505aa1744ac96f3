/*
 * Wires the home screen's buttons to what they open. Most go through Open, which closes the
 * pop-over menus and then asks _SceneManager for the screen; the slot machines, Sicbo and quick
 * play have paths of their own. Whether a menu is open is kept nowhere but in the active state of
 * its object, which is itself a button that closes the menu when clicked. BindButtons needs all
 * the buttons to exist, btnChat from BuildChat included, and should run once, since each run adds
 * another set of listeners.
 */
using Casino.App;
using Casino.Platform;
using Casino.Poker.Screens;

namespace Casino.Screens;

// The home screen's buttons and where each one leads.
public sealed partial class HomeManager
{
    public Button btnProfile = null!, btnShop = null!, btnCoin = null!, btnGem = null!;
    public Button btnQuickPlay = null!, btnPoker = null!, btnTournament = null!;
    public Button btnMinigame = null!, btnHideMinigame = null!, btnOriental = null!, btnWestern = null!, btnSicbo = null!;
    public Button btnOthers = null!, btnParentOthers = null!, btnSettings = null!, btnHero = null!;
    public Button btnFreeCoin = null!, btnHideFreeCoin = null!;
    public Button btnFriend = null!, btnLeaderboard = null!, btnPromoCode = null!, btnInbox = null!, btnTransfer = null!;
    public Button btnDailyRewards = null!, btnWeeklyRewards = null!, btnMoneySlot = null!, btnWatchAds = null!, btnDailyQuest = null!;

    void BindButtons()
    {
        btnProfile.onClick.AddListener(() => Open(SceneType.PROFILE));
        foreach (var shop in new[] { btnShop, btnCoin, btnGem }) shop.onClick.AddListener(() => Open(SceneType.SHOP));
        // Does not pass through Open, so no menu is closed here, and without a PokerRoomManager
        // the click does nothing.
        btnQuickPlay.onClick.AddListener(() => PokerRoomManager.instance?.OnQuickPlay());
        btnPoker.onClick.AddListener(() => Open(SceneType.POKER_ROOM));
        btnTournament.onClick.AddListener(() => Open(SceneType.POKER_ROOM));
        btnMinigame.onClick.AddListener(() => btnHideMinigame.gameObject.SetActive(true));
        btnHideMinigame.onClick.AddListener(() => btnHideMinigame.gameObject.SetActive(false));
        btnOriental.onClick.AddListener(() => OpenSlot(1));
        btnWestern.onClick.AddListener(() => OpenSlot(2));
        btnSicbo.onClick.AddListener(OnSicbo);
        btnOthers.onClick.AddListener(() => btnParentOthers.gameObject.SetActive(true));
        btnParentOthers.onClick.AddListener(() => btnParentOthers.gameObject.SetActive(false));
        btnFreeCoin.onClick.AddListener(() => btnHideFreeCoin.gameObject.SetActive(true));
        btnHideFreeCoin.onClick.AddListener(() => btnHideFreeCoin.gameObject.SetActive(false));
        btnSettings.onClick.AddListener(() => Open(SceneType.SETTINGS));
        btnHero.onClick.AddListener(() =>
        {
            // Home is hidden here because HeroManager.Hide shows and initialises it again when the
            // hero screen closes.
            Hide();
            Open(SceneType.HERO);
        });
        btnFriend.onClick.AddListener(() =>
        {
            // The badge goes out on the click itself, without waiting for the requests to be
            // answered; the next SetBadges call decides whether it comes back.
            objNotifFriend?.SetActive(false);
            Open(SceneType.FRIEND);
        });
        btnLeaderboard.onClick.AddListener(() => Open(SceneType.LEADERBOARD));
        btnPromoCode.onClick.AddListener(() => Open(SceneType.REDEEM));
        btnInbox.onClick.AddListener(() => Open(SceneType.INBOX));
        btnTransfer.onClick.AddListener(() => Open(SceneType.TRANSFER));
        btnDailyRewards.onClick.AddListener(() => Open(SceneType.DAILY_REWARDS));
        btnWeeklyRewards.onClick.AddListener(() => Open(SceneType.WEEKLY_REWARDS));
        btnDailyQuest.onClick.AddListener(() => Open(SceneType.DAILY_QUEST));
        btnMoneySlot.onClick.AddListener(() => Open(SceneType.MONEY_SLOT));
        btnWatchAds.onClick.AddListener(() => Open(SceneType.WATCH_ADS));
        btnChat.onClick.AddListener(OnChat);
    }

    // A choice made in a pop-over menu closes the menu, so it is not still open on the way back.
    void Open(SceneType st)
    {
        HidePopOvers();
        _SceneManager.instance?.SetActiveScene(st, true, 1);
    }

    /// <summary>
    /// The machine number, 1 for oriental and 2 for western, travels as the last argument of
    /// SetActiveScene, where Open passes a fixed 1.
    /// </summary>
    void OpenSlot(int machine)
    {
        btnHideMinigame.gameObject.SetActive(false);
        _SceneManager.instance?.SetActiveScene(SceneType.SLOTO, true, machine);
        Hide();
    }

    void OnSicbo()
    {
        // Set before the scene is opened, so that code run by the opening already finds Sicbo as
        // the current game.
        GlobalVariables.gameType = GameType.Sicbo;
        btnHideMinigame.gameObject.SetActive(false);
        Hide();
        Open(SceneType.SICBO);
    }

    /// <summary>True while one of the three pop-over menus is open.</summary>
    public bool hasPopOver =>
        btnHideMinigame.gameObject.activeSelf || btnParentOthers.gameObject.activeSelf || btnHideFreeCoin.gameObject.activeSelf;

    /// <summary>Closes the three pop-over menus (a screen opened over home should not find them open on return).</summary>
    public void HidePopOvers()
    {
        // A new pop-over menu has to be added both here and in hasPopOver, or the two disagree
        // about what is open. Logout relies on this method as well, and closing a menu that is
        // already closed changes nothing.
        btnHideMinigame.gameObject.SetActive(false);
        btnParentOthers.gameObject.SetActive(false);
        btnHideFreeCoin.gameObject.SetActive(false);
    }
}
