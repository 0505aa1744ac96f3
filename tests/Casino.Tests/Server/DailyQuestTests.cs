/*
 * Follows a daily quest from recorded play to its reward and into the next day. Play goes in
 * through the QuestProgress service taken from the running server, while progress and claims are
 * read over the wire, so both must meet in the same stored rows. A manual clock decides which day
 * it is. The second test covers the input that RecordAsync rejects or ignores.
 */
using Casino.Server.Rewards;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>The daily quests: play recorded through <see cref="QuestProgress"/>, listed and claimed over the wire.</summary>
public sealed class DailyQuestTests
{
    // 23:00 in Jakarta.
    private static readonly DateTimeOffset Evening = new(2026, 6, 3, 16, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The steps build on each other: an early claim must fail, then the goal is passed, then
    /// claims compete, and the clock moves last.
    /// </summary>
    [Fact]
    public async Task Recorded_play_finishes_a_quest_whose_reward_is_claimed_once_and_the_next_day_starts_again()
    {
        var clock = new ManualTimeProvider(Evening);
        // With the welcome mail coins at 0, that option adds nothing to the balance of 8000
        // checked below.
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 0,
            services: s => s.AddSingleton<TimeProvider>(clock));
        var me = await SignInAsync(server, "device-quests");
        var quests = server.Handle.Services.GetRequiredService<QuestProgress>();
        var session = new { player_id = me.Id, token = me.Token, quest_id = 1 };
        // Asks the server again on each call, so every use sees current progress. Single also
        // fails the test if the list holds no poker quest or two of them.
        async Task<System.Text.Json.Nodes.JsonNode> Poker() => (await server.Client.CallAsync("getdailyquest.php", session))
            .Payload!["quests"]!.AsArray().Single(q => q!["quest_kind"]!.GetValue<string>() == QuestKind.PokerHand)!;

        await quests.RecordAsync(me.Id, QuestKind.PokerHand, 4);
        // Slot spins must not count for the poker quest, whose progress stays at 4 below.
        await quests.RecordAsync(me.Id, QuestKind.SlotSpin, 30);
        var started = await Poker();
        Assert.Equal((4, 10, false), ((int)started["progress"]!, (int)started["goal"]!, (bool)started["is_done"]!));
        var early = await server.Client.CallAsync("claimdailyquest.php", session);
        Assert.Equal((10, "This quest is not finished yet."), (early.Code, early.Text));

        await quests.RecordAsync(me.Id, QuestKind.PokerHand, 7);
        var done = await Poker();
        // 4 + 7 makes 11 hands, but the progress shown stops at the goal of 10.
        Assert.Equal((10, true), ((int)done["progress"]!, (bool)done["is_done"]!));
        // The three claims are started before any is awaited, so they can overlap. One must win
        // and the other two get code 21; paying twice would also break the 8000 checked in the
        // database.
        var claims = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => server.Client.CallAsync("claimdailyquest.php", session)));
        var won = Assert.Single(claims, c => c.Code == 0);
        Assert.Equal("8000", won.Player["coin"]!.GetValue<string>());
        Assert.All(claims.Where(c => c.Code != 0), c => Assert.Equal(21, c.Code));
        Assert.True((bool)(await Poker())["is_claimed"]!);

        // Past midnight in Jakarta the quests start from nothing.
        clock.Advance(TimeSpan.FromHours(1.5));
        // 16:00 UTC plus 1.5 hours is 17:30 UTC, or 00:30 on 4 June in Jakarta. The UTC date is
        // still 3 June, so a reset by UTC day would fail here.
        var fresh = await Poker();
        Assert.Equal((0, false), ((int)fresh["progress"]!, (bool)fresh["is_claimed"]!));
        Assert.Equal(8000, await ServerDb.ScalarAsync(server, "SELECT coin FROM players WHERE player_id = @id", new { id = me.Id }));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task Recording_an_unknown_kind_is_a_programming_error_and_nothing_or_an_unknown_player_counts_nothing()
    {
        await using var server = await TestServer.StartAsync();
        var quests = server.Handle.Services.GetRequiredService<QuestProgress>();
        await Assert.ThrowsAsync<ArgumentException>(() => quests.RecordAsync(1, "chess_move", 1));
        await quests.RecordAsync(1, QuestKind.SicboRound, 0);
        await quests.RecordAsync(0, QuestKind.SicboRound, 3);
        // Covers all three calls: the one that threw and the two that returned quietly left no row
        // behind.
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM quest_progress"));
    }
}
