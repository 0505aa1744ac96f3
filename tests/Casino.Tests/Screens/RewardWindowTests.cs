/*
 * Plays through the daily reward, the weekly calendar and the daily quests on a real server,
 * checking that a claim pays, locks its button and leaves client and server with the same balance.
 * Each test starts a server without welcome coins, boots a game on it, opens a window, clicks, and
 * takes the received items before reading the results. The managers are static instances, so the
 * tests share the "Engine" collection and run one at a time.
 */
using Casino.App;
using Casino.Screens;
using Casino.Server.Rewards;
using Casino.Tests.Backend;
using Casino.Tests.Server;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Screens;

/// <summary>The daily reward, weekly calendar and daily quest windows against the real server.</summary>
[Collection("Engine")]
public sealed class RewardWindowTests
{
    [Fact]
    public async Task The_daily_reward_is_claimed_once_and_the_weekly_day_marks_today_and_moves_the_bar()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 0);
        using var g = EconomyGame.InIndonesian(server);

        g.Open(SceneType.DAILY_REWARDS);
        var daily = DailyRewardsManager.instance!;
        Assert.Equal(1f, daily.trFrame.localScale.X, 2);
        Assert.True(daily.btnClaim.interactable, "a new player may claim on the first day");
        g.Click(daily.btnClaim);
        // The button must be off right after the click, before the reward is taken, so that a
        // second press cannot claim again; it must stay off afterwards too.
        Assert.False(daily.btnClaim.interactable);
        Assert.Equal([MyUtility.toShortCurrency(2000)], g.TakeReceived());
        Assert.False(daily.btnClaim.interactable);
        Assert.Equal("Hadiah hari ini sudah diambil. Datang lagi besok!", daily.txtStatus.text);
        // 5000 coins at the start plus the first day's 2000 make 7000.
        Assert.Equal(7000, PlayerData.owned_coin);
        Assert.Equal(7000, await g.ServerCoinAsync());
        _SceneManager.instance!.SetActiveScene(SceneType.DAILY_REWARDS, false, 1);
        g.Game.Until(() => !daily.isOpen && LiveGame.Active == SceneType.HOME, "the daily window closed");

        g.Open(SceneType.WEEKLY_REWARDS);
        var weekly = WeeklyRewardsManager.instance!;
        // today counts from 1 while the day items count from 0, so day 1 is item 0, hence today -
        // 1 below.
        var today = weekly.json!.today;
        g.Game.Until(() => weekly.itemWeeklyDays[0].txtRewardAmount.text.Length > 0, "the calendar filled");
        for (var i = 0; i < 7; i++) Assert.Equal(i != today - 1, weekly.itemWeeklyDays[i].objDimmer.activeSelf);
        Assert.Equal(0f, weekly.fillProgressBar.fillAmount);
        var day = weekly.itemWeeklyDays[today - 1];
        g.Click(day.btnClaim);
        // The day's amount is not fixed here; it is enough that one item arrives and that the
        // client's balance equals the server's.
        var got = g.TakeReceived();
        Assert.Single(got);
        Assert.True(day.objClaimed.activeSelf);
        Assert.False(day.btnClaim.interactable);
        // One day of seven claimed fills a seventh of the bar, up from 0 before the click.
        Assert.Equal(1 / 7f, weekly.fillProgressBar.fillAmount, 3);
        Assert.Equal(1, weekly.json.login_count);
        Assert.Equal(PlayerData.owned_coin, await g.ServerCoinAsync());
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task A_finished_quest_gives_its_reward_and_an_unfinished_one_offers_its_game()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 0);
        using var g = EconomyGame.InIndonesian(server);
        // Records ten poker hands straight in the server's progress service, before the window
        // opens, so the list already shows 10 / 10. The slot quest gets no progress and stays
        // unfinished.
        await server.Handle.Services.GetRequiredService<QuestProgress>().RecordAsync(g.PlayerId, QuestKind.PokerHand, 10);

        g.Open(SceneType.DAILY_QUEST);
        var quests = DailyQuestManager.instance!;
        g.Game.Until(() => quests.items.Count == 3, "three quests");
        var poker = quests.items.Single(q => q.quest!.quest_kind == QuestKind.PokerHand);
        var slots = quests.items.Single(q => q.quest!.quest_kind == QuestKind.SlotSpin);
        Assert.Equal("10 / 10", poker.txtProgress.text);
        Assert.True(poker.btnGet.gameObject.activeSelf && !poker.btnStart.gameObject.activeSelf);
        Assert.True(slots.btnStart.gameObject.activeSelf && !slots.btnGet.gameObject.activeSelf);

        g.Click(poker.btnGet);
        Assert.Equal([MyUtility.toShortCurrency(3000)], g.TakeReceived());
        Assert.Equal("Selesai", AppUi.LabelOf(poker.btnGet)!.text);
        Assert.False(poker.btnGet.interactable);
        // 5000 coins plus the quest's 3000.
        Assert.Equal(8000, await g.ServerCoinAsync());

        g.Click(slots.btnStart);
        g.Game.Until(() => LiveGame.Active == SceneType.SLOTO, "the slot machine");
        // The slot machine may already be active while the quest window is still closing, so a
        // window on its way out counts as gone.
        Assert.False(quests.isOpen && !quests.isClosing);
    }
}
