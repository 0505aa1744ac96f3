/*
 * Pins down how _SceneManager opens and closes screens through SetActiveScene, and which SceneType
 * holds the focus afterwards. Ordinary screens remember the type that was active when they opened
 * and give it back on closing, so nested screens unwind in reverse order. Root screens such as
 * BEGIN and LOGIN take the focus without remembering anything. All tests but the missing-screen
 * one start from AppWorld.BootToScreens; the later ones cover the slot machine, the balance texts
 * and the hero choice.
 */
using Casino.App;
using Casino.Platform;
using Casino.Screens;
using Casino.Slots;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class ScreenContractTests
{
    [Fact]
    public void NestedOpensAndClosesRestoreTheActiveTypeAtEachStep()
    {
        var sm = AppWorld.BootToScreens();
        // Home is the bottom of the stack built here, so HOME is the type that the last close has
        // to restore.
        sm.homeM!.Show();
        Assert.Equal(SceneType.HOME, sm.activeSceneType);

        sm.SetActiveScene(SceneType.SHOP, true, 1);
        Assert.Equal(SceneType.SHOP, sm.activeSceneType);
        sm.SetActiveScene(SceneType.INBOX, true, 1);
        Assert.Equal(SceneType.INBOX, sm.activeSceneType);
        sm.SetActiveScene(SceneType.TRANSFER, true, 1);
        Assert.Equal(SceneType.TRANSFER, sm.activeSceneType);

        // Opening a screen does not close the one below it.
        Assert.True(sm.homeM.isOpen && sm.shopM!.isOpen && sm.inboxM!.isOpen && sm.transferM!.isOpen);

        sm.SetActiveScene(SceneType.TRANSFER, false, 1);
        // The transfer dialog shrinks for 0.2 s too.
        AppWorld.Frames(20);
        Assert.Equal(SceneType.INBOX, sm.activeSceneType);
        sm.SetActiveScene(SceneType.INBOX, false, 1);
        // The inbox shrinks for 0.2 s before it gives the focus back.
        AppWorld.Frames(20);
        Assert.Equal(SceneType.SHOP, sm.activeSceneType);
        // The shop gives the focus back within the call itself, so no frames need to pass before
        // the check, unlike with the two dialogs above.
        sm.SetActiveScene(SceneType.SHOP, false, 1);
        Assert.Equal(SceneType.HOME, sm.activeSceneType);
        Assert.False(sm.shopM.isOpen || sm.inboxM.isOpen || sm.transferM.isOpen);
    }

    [Fact]
    public void SortingOrderIsSetTheFirstTimeOnlyAndTheInboxUsesSix()
    {
        var sm = AppWorld.BootToScreens();
        sm.SetActiveScene(SceneType.INBOX, true, 1);
        Assert.Equal(6, sm.inboxM!.canvas.sortingOrder);
        // The shop is opened while the inbox is still open, yet it gets its own fixed 7: the order
        // belongs to the screen and does not depend on how many are open.
        sm.SetActiveScene(SceneType.SHOP, true, 1);
        Assert.Equal(7, sm.shopM!.canvas.sortingOrder);

        // The shop sets its order again at every opening after a closing; other screens only the first time.
        sm.shopM.canvas.sortingOrder = 40;
        sm.SetActiveScene(SceneType.SHOP, false, 1);
        sm.SetActiveScene(SceneType.SHOP, true, 1);
        Assert.Equal(7, sm.shopM.canvas.sortingOrder);
        sm.SetActiveScene(SceneType.LEADERBOARD, true, 1);
        // 40 differs from the leaderboard's own order of 16, so the final check can tell a kept
        // value from a rewritten one.
        sm.leaderboardM!.canvas.sortingOrder = 40;
        sm.SetActiveScene(SceneType.LEADERBOARD, false, 1);
        sm.SetActiveScene(SceneType.LEADERBOARD, true, 1);
        Assert.Equal(40, sm.leaderboardM.canvas.sortingOrder);
    }

    [Fact]
    public void EveryScreenOfTheTableIsFoundAndOpensWithItsOrder()
    {
        var sm = AppWorld.BootToScreens();
        // The orders decide which canvas is drawn on top. They are not unique, since profile and
        // inbox share 6, and 18 and 27 are absent because two managers outside this table use
        // them, as checked after the loop.
        var expected = new Dictionary<SceneType, int>
        {
            [SceneType.HOME] = 2, [SceneType.BEGIN] = 3, [SceneType.LOGIN] = 4, [SceneType.PROFILE] = 6,
            [SceneType.SHOP] = 7, [SceneType.VERIFY] = 8, [SceneType.VIP] = 9, [SceneType.POKER_ROOM] = 10,
            [SceneType.POKER] = 11, [SceneType.SICBO] = 13, [SceneType.SETTINGS] = 14, [SceneType.HERO] = 15,
            [SceneType.LEADERBOARD] = 16, [SceneType.FRIEND] = 17, [SceneType.INBOX] = 6, [SceneType.TRANSFER] = 20,
            [SceneType.REDEEM] = 21, [SceneType.DAILY_REWARDS] = 22, [SceneType.WEEKLY_REWARDS] = 23,
            [SceneType.MONEY_SLOT] = 24, [SceneType.DAILY_QUEST] = 25, [SceneType.WATCH_ADS] = 26,
        };
        // Nothing is closed between the rounds, so each screen must take the focus whatever was
        // active before it.
        foreach (var (st, order) in expected)
        {
            var screen = sm.ScreenOf(st);
            Assert.NotNull(screen);
            Assert.Equal(st, screen.sceneType);
            sm.SetActiveScene(st, true, 1);
            Assert.Equal(st, sm.activeSceneType);
            var canvas = ((Component)screen).GetComponent<Canvas>()!;
            Assert.True(canvas.enabled);
            Assert.Equal(order, canvas.sortingOrder);
        }
        // The slot machine is only checked for presence here. It is shown by activating its game
        // object, which has a test of its own below.
        Assert.NotNull(sm.slotoM);
        Assert.Equal(18, OtherProfileManager.instance!.sortingOrder);
        Assert.Equal(27, ReceiveItemManager.instance!.sortingOrder);
    }

    [Theory]
    [InlineData(SceneType.SPLASH)]
    [InlineData(SceneType.COUPON)]
    [InlineData(SceneType.OTHER_PROFILE)]
    [InlineData(SceneType.RECEIVE_ITEM)]
    [InlineData(SceneType.MESSAGE)]
    public void TypesWithoutANavigationScreenDoNothing(SceneType st)
    {
        var sm = AppWorld.BootToScreens();
        // The type is read instead of assumed, because the test only demands that the call leaves
        // it unchanged.
        var before = sm.activeSceneType;
        sm.SetActiveScene(st, true, 1);
        Assert.Equal(before, sm.activeSceneType);
        // These two have managers of their own, and a call with their type must not open them by
        // this route either.
        Assert.False(OtherProfileManager.instance!.isOpen);
        Assert.False(ReceiveItemManager.instance!.isOpen);
    }

    [Fact]
    public void RootScreensTakeTheFocusWithoutRememberingThePreviousType()
    {
        var sm = AppWorld.BootToScreens();
        sm.SetActiveScene(SceneType.SHOP, true, 1);
        sm.SetActiveScene(SceneType.BEGIN, true, 1);
        Assert.Equal(SceneType.BEGIN, sm.activeSceneType);
        // A value of SHOP here would mean that BEGIN had remembered the screen it covered, and
        // closing it could then send the focus back there.
        Assert.Equal(SceneType.SPLASH, sm.beginM!.prevSceneType);
    }

    [Fact]
    public void AMissingScreenLogsTheLookupLineAndStaysEmpty()
    {
        AppWorld.Reset();
        // Reading instance is what triggers the lookup and writes the log line, so it has to come
        // before the check of the log.
        Assert.Null(ShopManager.instance);
        Assert.True(AppWorld.Logged("Could not locate an ShopManager object. \n You have to have exactly one ShopManager in the scene."));
        Assert.Null(_SceneManager.instance);
        Assert.True(AppWorld.Logged("Could not locate an _SceneManager object. \n You have to have exactly one _SceneManager in the scene."));
    }

    [Fact]
    public void TheSlotMachineOpensWithItsLookAndTurnsTheMainCameraOffAndOn()
    {
        var sm = AppWorld.BootToScreens();
        PlayerData.owned_coin = 1500;
        Assert.False(sm.slotoM!.gameObject.activeSelf);
        // The last argument ends up in slotType as the look of the machine. The value 2 differs
        // from the 1 passed elsewhere, so a dropped argument would show.
        sm.SetActiveScene(SceneType.SLOTO, true, 2);
        Assert.True(sm.slotoM.gameObject.activeSelf);
        Assert.Equal(2, sm.slotoM.slotType);
        // Coins are shown divided by 1,000 with an M behind them: 1500 becomes "1.5 M".
        Assert.Equal("1.5 M", sm.slotoM.txtMoney.text);
        Assert.False(sm.mainCamera!.activeSelf);
        Assert.Equal(SceneType.SLOTO, sm.activeSceneType);

        sm.SetActiveScene(SceneType.SLOTO, false, 1);
        Assert.False(sm.slotoM.gameObject.activeSelf);
        Assert.True(sm.mainCamera.activeSelf);
        // Closing brings the main camera back but not the focus: SLOTO stays the active type, so a
        // caller that returns to another screen has to set the focus itself.
        Assert.Equal(SceneType.SLOTO, sm.activeSceneType);
    }

    [Fact]
    public void BalancesAreRedrawnOnEveryBalanceScreen()
    {
        var sm = AppWorld.BootToScreens();
        PlayerData.owned_coin = 12_345;
        PlayerData.owned_coupon = 2_500_000;
        // The balances live in static fields, and changing them redraws nothing. This call pushes
        // them to the five screens below, though the test has opened none of them.
        sm.UpdateAllCoinAndCoupon();
        foreach (var (coin, coupon) in new[]
                 {
                     (sm.homeM!.txtCoin, sm.homeM.txtCoupon), (sm.profileM!.txtCoin, sm.profileM.txtCoupon),
                     (sm.shopM!.txtCoin, sm.shopM.txtCoupon), (sm.proomM!.txtCoin, sm.proomM.txtCoupon),
                     (sm.heroM!.txtCoin, sm.heroM.txtCoupon),
                 })
        {
            // The same suffix stands for two scales: 12,345 coins are divided by 1,000, while
            // 2,500,000 coupons are divided by 1,000,000. Coin and coupon formatting therefore
            // cannot be exchanged.
            Assert.Equal("12.3 M", coin.text);
            Assert.Equal("2.5 M", coupon.text);
        }
    }

    [Fact]
    public void HeroChoiceSendsTheHeroAndItsHideShowsHomeFirst()
    {
        var sm = AppWorld.BootToScreens();
        sm.SetActiveScene(SceneType.BEGIN, true, 1);
        Assert.Equal(3, sm.beginM!.canvas.sortingOrder);
        // The frame after each click lets the request go out before it is counted. The count is
        // cumulative, so 1 and then 2 means exactly one request per click.
        sm.beginM.btnLuBu.onClick.Invoke();
        AppWorld.Frames(1);
        Assert.Equal(1, SilentBackend.Count("sethero.php"));
        sm.beginM.btnCleopatra.onClick.Invoke();
        AppWorld.Frames(1);
        Assert.Equal(2, SilentBackend.Count("sethero.php"));

        // The silent backend never answers the requests, so the test calls Hide by hand. Hiding
        // this screen has to open home.
        sm.beginM.Hide();
        Assert.False(sm.beginM.isOpen);
        Assert.True(sm.homeM!.isOpen);
        // The home screen keeps the focus: the back key still asks before quitting.
        Assert.Equal(SceneType.HOME, sm.activeSceneType);
    }

    [Fact]
    public void ClosingAClosedScreenOrARootScreenLeavesTheFocusAlone()
    {
        var sm = AppWorld.BootToScreens();
        sm.SetActiveScene(SceneType.SHOP, true, 1);
        sm.SetActiveScene(SceneType.SHOP, false, 1);
        sm.SetActiveScene(SceneType.FRIEND, true, 1);
        // A late answer closing the shop again must not take the focus from the friend list.
        sm.SetActiveScene(SceneType.SHOP, false, 1);
        Assert.Equal(SceneType.FRIEND, sm.activeSceneType);

        // LOGIN is closed after HOME has taken the focus. As a root screen it has no earlier type
        // to give back, so HOME must stay active.
        sm.SetActiveScene(SceneType.LOGIN, true, 1);
        sm.SetActiveScene(SceneType.HOME, true, 1);
        sm.SetActiveScene(SceneType.LOGIN, false, 1);
        Assert.Equal(SceneType.HOME, sm.activeSceneType);
    }
}
