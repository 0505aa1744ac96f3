using Casino.Ads;
using Casino.App;
using Casino.Platform;
using Casino.Screens;
using Casino.Server.Ads;
using Casino.Tests.Backend;
using Casino.Tests.Screens;
using Casino.Tests.Server;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Ads;

/// <summary>The watch-ads window against the real server: a rewarded house promotion watched to its end is paid by the server.</summary>
[Collection("Engine")]
public sealed class WatchAdsWindowTests
{
    // Noon in Jakarta: the reward day does not turn during a test.
    private static readonly DateTimeOffset Noon = new(2026, 6, 3, 5, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Without welcome mail coins the balances below count from 5000, and the manual clock keeps
    /// the claims of a test on one reward day.
    /// </summary>
    private static Task<TestServer> StartAsync() => TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 0,
        services: s => s.AddSingleton<TimeProvider>(new ManualTimeProvider(Noon)));

    private static WatchAdsManager OpenWindow(EconomyGame g)
    {
        g.Open(SceneType.WATCH_ADS);
        var w = WatchAdsManager.instance!;
        // Today's rewards and the advertisement are two separate conditions, and a click on the
        // watch button needs both.
        g.Game.Until(() => !w.isLoading && AdManager.instance!.RewardedAdController!.AdLoaded, "today's rewards and a loaded advertisement");
        return w;
    }

    private static HousePromotionManager StartAd(EconomyGame g, WatchAdsManager w)
    {
        g.Click(w.btnWatchAds);
        var ad = HousePromotionManager.instance!;
        g.Game.Until(() => ad.isShowing, "the rewarded promotion");
        return ad;
    }

    private static void WatchToTheEnd(EconomyGame g, WatchAdsManager w)
    {
        var ad = StartAd(g, w);
        // At 60 frames a second this plays the promotion's full length; the two extra frames make
        // up for the fraction the cast cuts off and for rounding in the summed steps.
        g.Game.Frames((int)(HousePromotions.RewardedSeconds * 60) + 2);
        Assert.True(ad.presentation!.HasEarned);
        Assert.Equal(LocalisationManager.Text("ID_Ads_Reward_Earned"), ad.txtReward.text);
        // Once the reward is earned one click closes the promotion; before that the same button
        // brings up a confirmation.
        g.Click(ad.btnClose);
        Assert.False(ad.isShowing);
    }

    [Fact]
    public async Task Two_ads_watched_to_the_end_are_credited_by_the_server_and_the_third_is_refused()
    {
        await using var server = await StartAsync();
        using var g = new EconomyGame(server);
        var w = OpenWindow(g);
        Assert.Equal("0/2", w.txtProgress.text);
        Assert.True(w.btnWatchAds.interactable);

        for (var i = 1; i <= 2; i++)
        {
            WatchToTheEnd(g, w);
            Assert.Equal([MyUtility.toShortCurrency(10000)], g.TakeReceived());
            Assert.Equal($"{i}/2", w.txtProgress.text);
            // The first round gives 5000 + 10000 = 15000 and the second 25000, on the client and
            // then on the server.
            Assert.Equal(5000 + i * 10000L, PlayerData.owned_coin);
            Assert.Equal(5000 + i * 10000L, await g.ServerCoinAsync());
            // This also runs after the second round, so the disabled button below comes from the
            // daily limit and not from a missing advertisement.
            g.Game.Until(() => AdManager.instance!.RewardedAdController!.AdLoaded, "the next advertisement");
        }

        // The third of the day: the window says so and shows no advertisement.
        Assert.False(w.btnWatchAds.interactable);
        Assert.Equal(LocalisationManager.Text("ID_Ads_Watch_Done"), w.txtStatus.text);
        // Calling the handler directly goes past the disabled button and shows that the handler
        // itself refuses too.
        w.OnWatch();
        g.Game.Frames(2);
        Assert.False(HousePromotionManager.instance!.isShowing);
        Assert.Equal(25000, await g.ServerCoinAsync());
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task An_ad_paid_elsewhere_today_is_refused_by_the_server_with_its_message_and_pays_nothing()
    {
        await using var server = await StartAsync();
        using var g = EconomyGame.InIndonesian(server);
        var w = OpenWindow(g);
        Assert.Equal("0/2", w.txtProgress.text);
        // Another device of the same player takes today's two rewards while this window still shows 0/2.
        var ads = server.Handle.Services.GetRequiredService<AdRewards>();
        for (var i = 0; i < 2; i++) await ads.ClaimAsync(g.PlayerId, Noon);

        WatchToTheEnd(g, w);

        g.Game.Until(() => LiveGame.Dialog != null, "the server's refusal");
        Assert.Equal("Kamu sudah mendapat 2 hadiah iklan hari ini. Datang lagi besok!", g.TakeDialog());
        Assert.Equal("2/2", w.txtProgress.text);
        Assert.False(w.btnWatchAds.interactable);
        Assert.False(w.pendingClaim);
        // The refused ad added nothing, here or on the server.
        Assert.Equal(25000, await g.ServerCoinAsync());
        // The device follows the server's balance (the other device's rewards), never one the refused ad made up.
        g.Game.Until(() => PlayerData.owned_coin == 25000, "the server's balance on the device");
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task An_ad_closed_before_its_end_pays_nothing_and_asks_the_server_nothing()
    {
        await using var server = await StartAsync();
        using var g = new EconomyGame(server);
        var w = OpenWindow(g);
        var ad = StartAd(g, w);
        // The two stretches of five seconds must together stay shorter than the promotion, or the
        // reward would be earned before the close.
        g.Game.Frames(60 * 5);

        // Closing asks first; "keep watching" goes on, "close ad" ends it without the reward.
        g.Click(ad.btnClose);
        Assert.True(ad.objConfirm.activeSelf);
        g.Click(ad.btnKeepWatching);
        Assert.False(ad.objConfirm.activeSelf);
        g.Game.Frames(60 * 5);
        g.Click(ad.btnClose);
        g.Click(ad.btnCloseAd);
        g.Game.Frames(10);

        Assert.False(ad.isShowing);
        Assert.False(ad.presentation!.HasEarned);
        Assert.Equal(LocalisationManager.Text("ID_Ads_Watch_ClosedEarly"), w.txtStatus.text);
        Assert.Equal("0/2", w.txtProgress.text);
        Assert.Equal(5000, PlayerData.owned_coin);
        // No row in the table means no claim was stored, which an unchanged balance alone would
        // not show.
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ad_rewards"));

        // The next advertisement watched to its end still pays.
        g.Game.Until(() => AdManager.instance!.RewardedAdController!.AdLoaded, "the next advertisement");
        WatchToTheEnd(g, w);
        Assert.Equal([MyUtility.toShortCurrency(10000)], g.TakeReceived());
        // 5000 + 10000: the advertisement closed early added nothing and did not block this one.
        Assert.Equal(15000, await g.ServerCoinAsync());
    }
}
