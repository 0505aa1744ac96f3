/*
 * Drives the home screen through simulated clicks and checks which screen, game settings and
 * active scene type result. Home() boots the app and shows home, Click presses a button by name
 * and Tap presses a point on the screen. The tests then read the scene manager, the screens and
 * the static GlobalVariables that the click changed. A button inside a pop-over can be pressed
 * only after its menu was opened, and a frame has to pass after each input before the result is
 * read.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

/// <summary>Every button of the home screen leads somewhere by a real click, and every screen it opens closes back to home.</summary>
[Collection("Engine")]
public sealed class HomeNavigationTests
{
    // button, the pop-over menu it sits in (or null), the screen it opens, its close button
    public static TheoryData<string, string?, SceneType, string> Buttons() => new()
    {
        { "btnProfile", null, SceneType.PROFILE, "btnClose" },
        { "btnShop", null, SceneType.SHOP, "btnClose" },
        { "btnCoin", null, SceneType.SHOP, "btnClose" },
        { "btnGem", null, SceneType.SHOP, "btnClose" },
        { "btnPoker", null, SceneType.POKER_ROOM, "btnClose" },
        { "btnTournament", null, SceneType.POKER_ROOM, "btnClose" },
        { "btnSicbo", "btnMinigame", SceneType.SICBO, "btnLobby" },
        { "btnHero", null, SceneType.HERO, "btnClose" },
        { "btnFriend", null, SceneType.FRIEND, "btnClose" },
        { "btnInbox", null, SceneType.INBOX, "btnClose" },
        { "btnLeaderboard", null, SceneType.LEADERBOARD, "btnClose" },
        { "btnDailyRewards", null, SceneType.DAILY_REWARDS, "btnClose" },
        { "btnWeeklyRewards", null, SceneType.WEEKLY_REWARDS, "btnClose" },
        { "btnMoneySlot", "btnFreeCoin", SceneType.MONEY_SLOT, "btnClose" },
        { "btnWatchAds", "btnFreeCoin", SceneType.WATCH_ADS, "btnClose" },
        { "btnDailyQuest", "btnFreeCoin", SceneType.DAILY_QUEST, "btnClose" },
        { "btnTransfer", "btnOthers", SceneType.TRANSFER, "btnClose" },
        { "btnPromoCode", "btnOthers", SceneType.REDEEM, "btnClose" },
        { "btnSettings", "btnOthers", SceneType.SETTINGS, "btnClose" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void AButtonOpensItsScreenAndItsCloseLeadsBackHome(string button, string? menu, SceneType opens, string close)
    {
        var sm = Home();
        // For btnTransfer this clicks btnOthers first, while a null menu means the button sits
        // directly on home.
        if (menu != null) Click(menu);
        Click(button);
        var screen = (Component)sm.ScreenOf(opens)!;
        Assert.True(screen.GetComponent<Canvas>()!.enabled, $"{button} opened {opens}");
        Assert.Equal(opens, sm.activeSceneType);
        // Over the home screen nothing of the menus is left to catch a click on the way back.
        Assert.False(sm.homeM!.btnHideMinigame.gameObject.activeSelf || sm.homeM.btnHideFreeCoin.gameObject.activeSelf
            || sm.homeM.btnParentOthers.gameObject.activeSelf);

        // Many screens name their button btnClose, so the search stays within the opened screen
        // instead of going by name through the whole app.
        var closeButton = screen.GetComponentsInChildren<Button>().First(b => b.name == close);
        Assert.True(EventSystem.Click(closeButton.gameObject, out var why), why);
        // Windows shrink for 0.2 s before their canvas goes off.
        AppWorld.Frames(20);
        Assert.False(screen.GetComponent<Canvas>()!.enabled);
        Assert.True(sm.homeM.isOpen, $"home is shown again after {opens}");
        Assert.Equal(SceneType.HOME, sm.activeSceneType);
        // Leaving the Sicbo table shows a house promotion over home, which closes once its countdown ran out.
        if (opens == SceneType.SICBO) CloseInterstitial();
        // Home takes clicks again: the profile opens.
        Click("btnProfile");
        Assert.Equal(SceneType.PROFILE, sm.activeSceneType);
    }

    /// <summary>
    /// Unlike the windows above, a slot machine takes home's place: home is closed while it runs,
    /// and closing it switches off the whole game object, so a single frame is enough.
    /// </summary>
    [Theory]
    [InlineData("btnOriental", 1)]
    [InlineData("btnWestern", 2)]
    public void TheSlotButtonsOpenTheirMachineInPlaceOfHomeAndItsCloseComesBack(string button, int machine)
    {
        var sm = Home();
        Click("btnMinigame");
        Click(button);
        var slot = sm.slotoM!;
        Assert.True(slot.gameObject.activeSelf);
        Assert.Equal(machine, slot.slotType);
        Assert.Equal(SceneType.SLOTO, sm.activeSceneType);
        Assert.False(sm.homeM!.isOpen);
        Assert.True(EventSystem.Click(slot.btnClose.gameObject, out var why), why);
        AppWorld.Frames(1);
        Assert.False(slot.gameObject.activeSelf);
        Assert.True(sm.homeM.isOpen);
        Assert.Equal(SceneType.HOME, sm.activeSceneType);
    }

    /// <summary>
    /// The maximum buy-in is 100 times the minimum bet in these rows: 5000 coins lead to bet 2 and
    /// buy-in 200, 5000000 coins to 1000 and 100000.
    /// </summary>
    [Theory]
    [InlineData(5000, 2, 200)]
    [InlineData(150000, 10, 1000)]
    [InlineData(5000000, 1000, 100000)]
    public void QuickPlayEntersTheLevelWhoseBandHoldsTheCoinsAndOpensTheTable(long coins, long minBet, long maxBuyIn)
    {
        var sm = Home();
        // The balance changes after home is up, so the level has to come from the coins held at
        // the click and not from a value read when home opened.
        PlayerData.owned_coin = coins;
        Click("btnQuickPlay");
        Assert.Equal((minBet, maxBuyIn, GameType.TexasPoker), (GlobalVariables.MinBetAmount, GlobalVariables.MaxBuyIn, GlobalVariables.gameType));
        Assert.True(sm.pokerM!.isOpen);
        Assert.False(sm.homeM!.isOpen);
        Assert.Equal(SceneType.POKER, sm.activeSceneType);
    }

    [Fact]
    public void SicboSetsTheGameTypeFirstAndHidesHome()
    {
        var sm = Home();
        // Starting from the other game type keeps the later check from passing on a value that was
        // already Sicbo.
        GlobalVariables.gameType = GameType.TexasPoker;
        Click("btnMinigame");
        Click("btnSicbo");
        Assert.Equal(GameType.Sicbo, GlobalVariables.gameType);
        Assert.False(sm.homeM!.isOpen);
        Assert.True(sm.sicboM!.isPhotonFire);
    }

    [Theory]
    [InlineData("btnMinigame", "btnHideMinigame")]
    [InlineData("btnFreeCoin", "btnHideFreeCoin")]
    [InlineData("btnOthers", "btnParentOthers")]
    public void APopOverOpensAndAClickBesideItsPanelClosesIt(string opener, string veil)
    {
        var sm = Home();
        Click(opener);
        var menu = sm.homeM!.transform.Find(veil)!.gameObject;
        Assert.True(menu.activeSelf);
        // A click on the panel's empty title strip keeps it open; the veil around it closes it.
        var panel = menu.transform.Find("trPanel")!;
        var r = panel.worldRect;
        // The point is the middle of the panel's width and 20 units in from its y edge. With x 100
        // and width 400 that is x 300.
        Tap(new System.Numerics.Vector2(r.x + r.width / 2, r.y + 20));
        Assert.True(menu.activeSelf);
        // This point has to stay outside the panels of all three menus. A panel moved or widened
        // to cover it would keep the menu open and fail the test.
        Tap(new System.Numerics.Vector2(40, 40));
        Assert.False(menu.activeSelf);
        Assert.Equal(SceneType.HOME, sm.activeSceneType);

        // The back key closes an open menu first; only then does it ask whether to quit.
        Click(opener);
        AppWorld.Back();
        Assert.False(menu.activeSelf);
        Assert.False(MessageManager.instance!.isShowing);
        // With the menu gone, the same key now reaches the quit question, which gets one frame to
        // appear before it is checked.
        AppWorld.Back();
        AppWorld.Frames(1);
        Assert.True(MessageManager.instance.isShowing);
    }

    /// <summary>
    /// Show comes before Init, and the frame afterwards lets the screen settle before the first
    /// click. The returned scene manager gives the tests access to the other screens.
    /// </summary>
    static _SceneManager Home()
    {
        var sm = AppWorld.BootToScreens();
        sm.homeM!.Show();
        sm.homeM.Init();
        AppWorld.Frames(1);
        return sm;
    }

    /// <summary>
    /// Called only after Sicbo, because the promotion lies over home and would catch the next
    /// click. It checks both sides of the countdown: closing early fails, closing afterwards works.
    /// </summary>
    static void CloseInterstitial()
    {
        var ad = Casino.Ads.HousePromotionManager.instance!;
        AppWorld.Frames(2);
        Assert.True(ad.isShowing, "a house promotion after leaving the table");
        // A click before the end of the countdown does nothing.
        EventSystem.Click(ad.btnClose.gameObject, out _);
        AppWorld.Frames(1);
        Assert.True(ad.isShowing);
        // Waiting by the promotion's own constant keeps the test valid when the countdown length
        // changes.
        AppWorld.Seconds(Casino.Ads.HousePromotions.InterstitialSeconds);
        Assert.True(EventSystem.Click(ad.btnClose.gameObject, out var why), why);
        AppWorld.Frames(1);
        Assert.False(ad.isShowing);
    }

    /// <summary>
    /// TryClick returns null when the click went through, so a button that is hidden, covered or
    /// missing fails here and not at a later check.
    /// </summary>
    static void Click(string name)
    {
        Assert.Null(EventSystem.TryClick(name));
        AppWorld.Frames(1);
    }

    /// <summary>
    /// Press and release fall in separate frames so that the input code sees the button go down and
    /// then up. The position is set first because the press is judged at that point.
    /// </summary>
    static void Tap(System.Numerics.Vector2 at)
    {
        Engine.Input.mousePosition = at;
        Engine.Input.MouseDown(0, at);
        AppWorld.Frames(1);
        Engine.Input.MouseUp(0, at);
        AppWorld.Frames(1);
    }
}
