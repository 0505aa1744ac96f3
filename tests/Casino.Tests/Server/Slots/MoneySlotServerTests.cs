/*
 * Runs the periodic coin prize against a live test server: one test steps a hand-moved clock
 * through a whole period, the other sends a burst of claims together. Each test starts its own
 * server, signs one player in and passes that player's session to every call. The countdown sits
 * in the player object of both the home answer and the prize answer, so the two NextIn overloads
 * end in the same read.
 */
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server.Slots;

/// <summary>"getmoneyslot.php" and the home answer's "money_slot_next_in": one prize per period.</summary>
public sealed class MoneySlotServerTests
{
    private static readonly DateTimeOffset Start = new(2026, 6, 3, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task One_prize_per_period_and_the_home_answer_counts_down_to_the_next()
    {
        // This instance is also registered as the server's TimeProvider, so the period runs only
        // when the test calls Advance.
        var clock = new ManualTimeProvider(Start);
        await using var server = await TestServer.StartAsync(setup: o => o.Economy.MoneySlotIntervalSeconds = 3600,
            services: s => s.AddSingleton<TimeProvider>(clock));
        var p = await SignInAsync(server, "money-slot");
        Assert.Equal(0, NextIn(await server.Client.CallAsync("gethome.php", p.Session)));

        var first = await server.Client.CallAsync("getmoneyslot.php", p.Session);
        var prize = first.Payload!["money_slot"]!.GetValue<long>();
        Assert.Contains(prize, Casino.Server.EconomyOptions.DefaultMoneySlotPrizes);
        Assert.Equal(3600, first.Payload["next_in"]!.GetValue<int>());
        // A new player starts with 5000 coins, so a prize of 200 would read "5200"; coin is a
        // string in this player object.
        Assert.Equal((5000 + prize).ToString(), first.Player["coin"]!.GetValue<string>());
        Assert.Equal(3600, NextIn(first.Player));

        clock.Advance(TimeSpan.FromSeconds(1000));
        var before = await ServerDb.SnapshotAsync(server);
        var early = await server.Client.CallAsync("getmoneyslot.php", p.Session);
        // An early claim is a normal answer, code 0 with a prize of 0, and next_in is what
        // remains: 3600 - 1000 = 2600.
        Assert.Equal((0, 0L, 2600), (early.Code, early.Payload!["money_slot"]!.GetValue<long>(), early.Payload["next_in"]!.GetValue<int>()));
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
        Assert.Equal(2600, NextIn(await server.Client.CallAsync("gethome.php", p.Session)));

        // 1000 + 2600 lands exactly on 3600, so the prize must be open at the boundary itself and
        // not one second later.
        clock.Advance(TimeSpan.FromSeconds(2600));
        Assert.Equal(0, NextIn(await server.Client.CallAsync("gethome.php", p.Session)));
        Assert.True((await server.Client.CallAsync("getmoneyslot.php", p.Session)).Payload!["money_slot"]!.GetValue<long>() > 0);
        // Three claims were made but only two paid, so the early one must leave no ledger row.
        Assert.Equal(2, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND reason = 'money slot'", new { id = p.Id }));
    }

    [Fact]
    public async Task Claims_at_the_same_moment_pay_once()
    {
        await using var server = await TestServer.StartAsync();
        var p = await SignInAsync(server, "money-slot-race");

        var answers = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => server.Client.CallAsync("getmoneyslot.php", p.Session)));

        Assert.All(answers, a => Assert.Equal(0, a.Code));
        var paid = answers.Where(a => a.Payload!["money_slot"]!.GetValue<long>() > 0).ToArray();
        // The losers of the race also answer code 0, so the winner is told apart only by its prize
        // above zero.
        Assert.Single(paid);
        Assert.Equal(5000 + paid[0].Payload!["money_slot"]!.GetValue<long>(), await SlotServerTests.BalanceAsync(server, p.Id));
        Assert.Equal(await SlotServerTests.BalanceAsync(server, p.Id), await SlotServerTests.LedgerSumAsync(server, p.Id));
    }

    private static int NextIn(WireAnswer home) => NextIn(home.Player);

    private static int NextIn(System.Text.Json.Nodes.JsonObject player) => player["money_slot_next_in"]!.GetValue<int>();
}
