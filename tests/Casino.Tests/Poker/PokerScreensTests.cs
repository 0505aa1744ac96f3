/*
 * Boots the game's screens headless and checks the poker lobby, buy-in panel, win effect and
 * coupon panel through their live singletons. Each test calls Lobby first, then writes player and
 * table values into static globals, drives a handler or a click, and reads back the globals and
 * the texts shown. Those globals and singletons are shared by the whole process, so the class sits
 * in the "Engine" collection, whose tests xUnit doesn't run in parallel with each other.
 */
using Casino.App;
using Casino.Platform;
using Casino.Poker.Screens;
using Casino.Tests.App;

namespace Casino.Tests.Poker;

/// <summary>The poker lobby's levels, quick play, the buy-in panel and the table screen as the game builds them.</summary>
[Collection("Engine")]
public sealed class PokerScreensTests
{
    static PokerRoomManager Lobby()
    {
        AppWorld.BootToScreens();
        // A screen that failed to build shows up in the recent log, so checking here stops a test
        // before it works on a half-built lobby.
        Assert.DoesNotContain(Logger.Recent.Snapshot(), l => l.Text.Contains("failed to build", StringComparison.Ordinal));
        return PokerRoomManager.instance!;
    }

    // coins, level clicked, entered (min bet) or the message shown
    public static TheoryData<long, int, string> Clicks => new()
    {
        { 20, 0, "2" },                // exactly the lower bound of a level 0-2 enters
        { 19, 0, "Koin tidak cukup" },
        { 20001, 0, "Jumlah koin anda mencapai" },
        { 10000, 3, "" },              // exactly level 3's lower bound does nothing
        { 10001, 3, "1000" },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_level_is_entered_only_with_coins_in_its_band(long coins, int level, string expected)
    {
        var lobby = Lobby();
        // 50 is none of the bets expected in the rows, so finding it unchanged afterwards proves
        // that the click entered no level.
        GlobalVariables.MinBetAmount = 50;
        PlayerData.owned_coin = coins;
        lobby.OnClick(level);
        AppWorld.Frames(1);
        // Text counts only while the message box is showing; a missing or hidden box reads as "".
        var dialog = MessageManager.instance is { isShowing: true } m ? m.tmpDescription.text : "";
        // A leading digit marks a row that enters: "2" means a minimum bet of 2 and so a buy-in
        // ceiling of 200. Other rows must leave the table closed.
        if (expected.Length > 0 && char.IsDigit(expected[0]))
        {
            Assert.Equal(long.Parse(expected), GlobalVariables.MinBetAmount);
            Assert.True(PokerManager.instance!.isOpen);
            Assert.Equal(100 * GlobalVariables.MinBetAmount, GlobalVariables.MaxBuyIn);
        }
        else
        {
            Assert.Equal(50, GlobalVariables.MinBetAmount);
            // Every string starts with "", so the row with 10000 coins at level 3 is decided by
            // the bet and the closed table.
            Assert.StartsWith(expected, dialog);
            Assert.False(PokerManager.instance!.isOpen);
        }
    }

    [Theory]
    [InlineData(20, -1)]       // on level 0's lower bound quick play skips it, and nothing else fits
    [InlineData(21, 0)]
    [InlineData(100, 0)]
    [InlineData(3000000, 3)]   // above every band but level 3's
    public void Quick_play_takes_the_first_band_that_holds_the_coins(long coins, int level)
    {
        var lobby = Lobby();
        PlayerData.owned_coin = coins;
        Assert.Equal(level, lobby.GetSuitableIndex());
        lobby.OnQuickPlay();
        AppWorld.Frames(1);
        // The -1 case has to branch off first, because it can't index minBets.
        if (level < 0) Assert.Equal("Koin anda tidak cukup", MessageManager.instance!.tmpDescription.text);
        else Assert.Equal(lobby.minBets[level], GlobalVariables.MinBetAmount);
    }

    [Fact]
    public void The_lobbys_levels_are_the_levels_the_server_deals()
    {
        var lobby = Lobby();
        var server = new Casino.Server.Poker.PokerOptions();
        Assert.Equal(server.RoomBets, lobby.minBets);
        // Compared level by level in order, so a ceiling changed on only one side fails here.
        Assert.Equal(lobby.minBets.Select(server.MaxBuyIn), lobby.maxBuyIn);
        Assert.All(lobby.minBets, b => Assert.True(HoldemRules.SmallBlindOf(b) >= 1, $"level {b} K has no small blind"));
    }

    [Fact]
    public void The_buy_in_panel_offers_ten_minimum_bets_up_to_the_ceiling_and_a_coupon_table_takes_no_coins()
    {
        Lobby();
        var hud = PokerManager.instance!.buyInHUD;
        GlobalVariables.MinBetAmount = 50;
        GlobalVariables.MaxBuyIn = 2000;
        // 15000 coins exceed the 2000 ceiling, so the ceiling limits the range and not the
        // player's purse.
        PlayerData.owned_coin = 15000;
        hud.Show();
        Assert.Equal((500L, 2000L), (hud.minBuy, hud.maxBuy));
        Assert.Equal(500, hud.lasSliderVal);
        hud.ReturnScrollValue(1f);
        Assert.Equal(2000, hud.lasSliderVal);
        hud.ReturnScrollValue(0.5f);
        Assert.InRange(hud.lasSliderVal, 500, 2000);
        // The plain midpoint of 500 and 2000 is 1250, so passing needs the value snapped to a step
        // of 500.
        Assert.Equal(0, hud.lasSliderVal % 500);

        // With the coin flag off the purse stays at 15000; with it on the same call takes 1000 and
        // leaves 14000.
        GlobalVariables.bIsCoins = false;
        PlayerUtility.BuyInFromBankAccount(1000);
        Assert.Equal(15000, PlayerData.owned_coin);
        GlobalVariables.bIsCoins = true;
        PlayerUtility.BuyInFromBankAccount(1000);
        Assert.Equal(14000, PlayerData.owned_coin);
    }

    [Theory]
    [InlineData(5, "sprLubu")]
    [InlineData(25, "sprHercules")]
    public void The_win_effect_shows_the_players_hero(int costume, string picture)
    {
        Lobby();
        PlayerData.costume_id = costume;
        var screen = PokerManager.instance!;
        Assert.Equal(picture, screen.GetHeroTexture());
        // The flag picks the effect to show, so it's set before switching on; switching off must
        // clear both the object and the flag.
        screen.bRoyalFlush = true;
        screen.SetActivePokerFx(true);
        Assert.True(screen.fxRoyalFlush.activeSelf);
        screen.SetActivePokerFx(false);
        Assert.False(screen.fxRoyalFlush.activeSelf || screen.bRoyalFlush);
    }

    [Theory]
    // The table's city, then the two coupon figures and the jackpot minimum the panel shows.
    [InlineData(EnvironmentType.None, "-", "-", "-")]
    [InlineData(EnvironmentType.Jakarta, "1", "5", "500")]
    [InlineData(EnvironmentType.Surabaya, "10", "75", "7500")]
    [InlineData(EnvironmentType.Papua, "20", "150", "15000")]
    public void The_coupon_panel_opens_from_the_table_with_the_players_coupons_and_its_citys_figures(EnvironmentType city, string win, string mission, string jackpot)
    {
        Lobby();
        var screen = PokerManager.instance!;
        _SceneManager.instance!.SetActiveScene(SceneType.POKER, true, 1);
        AppWorld.Frames(1);
        // City and coupons are set before the click that opens the panel, since the texts are
        // compared right after it.
        GlobalVariables.environment = city;
        PlayerData.owned_coupon = 1500;
        var panel = screen.couponUI;
        Assert.False(panel.isShown);
        Assert.True(EventSystem.Click(panel.btnOpen.gameObject, out var why), why);
        Assert.True(panel.isShown);
        Assert.False(EventSystem.Click(panel.btnOpen.gameObject, out _)); // the open panel covers the table, its button too
        // The expected coupon text comes from the game's own formatter, so this checks which
        // amount is shown, not how it's written.
        Assert.Equal((MyUtility.toCouponShortCurrency(1500L), win, mission, jackpot),
            (panel.txtMyCoupon.text, panel.txtMyCouponValue1.text, panel.txtMyCouponValue2.text, panel.txtJackpotValue.text));
        panel.MisssionCompleted(0);
        panel.UpdateJackpotValue();
        // Neither a completed mission nor a refresh may change the city's jackpot minimum.
        Assert.Equal(jackpot, panel.txtJackpotValue.text);
        Assert.True(EventSystem.Click(panel.btnClose.gameObject, out why), why);
        Assert.False(panel.isShown);
    }
}
