/*
 * Checks that sicbo settlement neither creates nor loses coins, and that the start-round endpoint
 * settles only bets the table really holds. RandomRoundsAsync calls SicboSettlement directly, on
 * the default database and on PostgreSQL, and compares its results with the players' balances and
 * ledger. The endpoint test goes over HTTP instead, with FixedTable and StackedDice in place of
 * the room service and the dice, so each payout can be worked out by hand. Taking a bet empties it
 * at the table, which is why a repeated request settles nothing.
 */
using System.Text.Json.Nodes;
using Casino.Server.Api;
using Casino.Server.Sicbo;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Server.Sicbo;

public sealed class SicboSettlementTests
{
    [Fact]
    public async Task Random_rounds_change_the_balances_by_minus_the_house_result_and_the_ledger_agrees() =>
        await RandomRoundsAsync(await TestServer.StartAsync());

    [PostgresFact]
    public async Task The_same_random_rounds_on_PostgreSQL()
    {
        // RandomRoundsAsync disposes the server before it returns, so the scratch database is
        // dropped only after its user has stopped.
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await RandomRoundsAsync(await TestServer.StartAsync(setup: o => o.Postgres = database.ConnectionString));
    }

    static async Task RandomRoundsAsync(TestServer server)
    {
        await using var _ = server;
        var settlement = server.Handle.Services.GetRequiredService<SicboSettlement>();
        // The fixed seed gives the same stakes and dice on every run and on both databases, so a
        // failure can be repeated.
        var random = new Random(20261223);
        var players = new List<int>();
        for (var i = 0; i < 6; i++) players.Add((await SicboPlayers.NewAsync(server, random.Next(0, 3000))).Id);
        var start = new Dictionary<int, long>();
        foreach (var p in players) start[p] = await SicboPlayers.CoinAsync(server, p);
        long house = 0;
        for (var round = 0; round < 25; round++)
        {
            // About three players in four take part, each with one to five stakes on types 1 to
            // 50; Next excludes its upper bound. The ToList calls fix the draws, since reading a
            // lazy query again would draw other stakes.
            var entries = players.Where(_ => random.Next(4) > 0).Select(p => new SicboSettlement.Entry(p,
                Enumerable.Range(0, random.Next(1, 6)).Select(_ => new SicboStake(random.Next(1, 51), new long[] { 100, 200, 500, 1000 }[random.Next(4)])).ToList()))
                .ToList();
            int[] dice = [random.Next(1, 7), random.Next(1, 7), random.Next(1, 7)];
            var before = new Dictionary<int, long>();
            foreach (var p in players) before[p] = await SicboPlayers.CoinAsync(server, p);
            var results = await settlement.SettleAsync(entries, dice, DateTimeOffset.UtcNow.ToUnixTimeSeconds());

            long changes = 0;
            foreach (var r in results)
            {
                var after = await SicboPlayers.CoinAsync(server, r.PlayerId);
                // The result must agree with the stored balance, not merely with itself.
                Assert.Equal(after, r.CoinAfter);
                Assert.Equal(before[r.PlayerId], r.BalanceBefore);
                changes += after - before[r.PlayerId];
                // A refusal leaves the balance as it was; otherwise every bet is paid by the table.
                if (r.Refusal is not null) Assert.Equal((before[r.PlayerId], 0), (after, r.Bets.Count));
                else foreach (var b in r.Bets) Assert.Equal(SicboRules.CoinWon(b.BetType, b.Stake, dice), b.Won);
                Assert.True(after >= 0);
            }
            var houseNow = results.Sum(r => r.HouseResult);
            // What the house gains the players lose: a single lost stake of 100 is +100 for the
            // house and -100 in changes.
            Assert.Equal(-houseNow, changes);
            house += houseNow;
        }
        // The random rounds are not certain to contain a refusal, so a round made for it supplies
        // one. Its two players are new and stay out of the totals below.
        Assert.Contains(SicboRound.NotEnoughCoins, await RefusalsSeen(server, settlement, players));
        foreach (var p in players)
        {
            var (sum, last) = await SicboPlayers.SicboLedgerAsync(server, p);
            var now = await SicboPlayers.CoinAsync(server, p);
            Assert.Equal(now - start[p], sum);
            // A negative last balance is skipped; otherwise the balance recorded by the ledger
            // must be the one the player has now.
            if (last >= 0) Assert.Equal(now, last);
        }
        var end = (await Task.WhenAll(players.Select(p => SicboPlayers.CoinAsync(server, p)))).Sum();
        Assert.Equal(-house, end - start.Values.Sum());
    }

    // A round that bets more than one player holds: that player alone is refused.
    static async Task<IEnumerable<string?>> RefusalsSeen(TestServer server, SicboSettlement settlement, List<int> players)
    {
        var rich = (await SicboPlayers.NewAsync(server, 1000)).Id;
        var poor = await SicboPlayers.NewAsync(server, 150);
        // The poor player could pay either stake of 100 but not both out of 150, so the sum is
        // what must be checked. Results come in the order of the entries, so index 1 is the rich
        // player.
        var results = await settlement.SettleAsync(
            [new(poor.Id, [new SicboStake(49, 100), new SicboStake(50, 100)]), new(rich, [new SicboStake(19, 100)])], [1, 1, 1], DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        Assert.Null(results[1].Refusal);
        Assert.Equal(150, await SicboPlayers.CoinAsync(server, poor.Id));
        return results.Select(r => r.Refusal);
    }

    /// <summary>A table whose members published fixed bet strings; taking them empties them, as the room service does.</summary>
    internal sealed class FixedTable(int master) : ISicboTables
    {
        public Dictionary<int, string> Bets { get; } = [];

        public IReadOnlyDictionary<int, string>? TakeBets(int masterPlayerId)
        {
            // Only the master's id yields bets; null tells the caller that this player runs no
            // table.
            if (masterPlayerId != master) return null;
            lock (Bets)
            {
                // Copied before the emptying, or the caller would receive blank strings. The keys
                // remain, so members still count as seated on the next call, only with nothing
                // published. Overwriting existing keys does not invalidate the enumeration; adding
                // one would.
                var taken = new Dictionary<int, string>(Bets);
                foreach (var k in Bets.Keys) Bets[k] = "";
                return taken;
            }
        }
    }

    internal sealed class StackedDice(params int[] dice) : ISicboDice
    {
        public int[] Throw() => dice;
    }

    /// <summary>
    /// One bet as JSON text; the request carries an array of such strings, not of objects.
    /// </summary>
    internal static string Item(int player, int type, long bet) => new JsonObject { ["player_id"] = player, ["sicbo_type"] = type, ["coin_bet"] = bet }.ToJsonString();

    [Fact]
    public async Task Only_published_bets_of_seated_players_with_enough_coins_settle_and_only_once()
    {
        FixedTable? table = null;
        await using var server = await TestServer.StartAsync(services: s =>
        {
            // The factory reads the variable when the service is first resolved. The table needs
            // the master's id, which exists only once the server runs, so nothing may resolve
            // ISicboTables before it is assigned.
            s.AddSingleton<ISicboTables>(_ => table!);
            s.AddSingleton<ISicboDice>(new StackedDice(1, 2, 3));
        });
        var master = await SicboPlayers.NewAsync(server, 1000);
        var seated = await SicboPlayers.NewAsync(server, 1000);
        var poor = await SicboPlayers.NewAsync(server, 200);
        var liar = await SicboPlayers.NewAsync(server, 1000);
        var stranger = await SicboPlayers.NewAsync(server, 1000);
        var gone = await SicboPlayers.NewAsync(server, 1000, session: false);
        table = new FixedTable(master.Id);
        // Published bets read player;type;coins, joined by a bar when there are several.
        table.Bets[master.Id] = $"{master.Id};49;300";
        table.Bets[seated.Id] = $"{seated.Id};18;100|{seated.Id};1;200";
        table.Bets[poor.Id] = $"{poor.Id};50;300";
        // Published 100 while the request says 900. The player holds 1000, so the mismatch alone
        // can cause the refusal.
        table.Bets[liar.Id] = $"{liar.Id};50;100";
        table.Bets[gone.Id] = $"{gone.Id};49;100";
        string[] items =
        [
            Item(master.Id, 49, 100), Item(master.Id, 49, 200), // summed per type: 300 on small
            Item(seated.Id, 18, 100), Item(seated.Id, 1, 200),
            Item(poor.Id, 50, 300),
            Item(liar.Id, 50, 900),   // not what the player published
            Item(stranger.Id, 49, 100),
            Item(gone.Id, 49, 100),
        ];
        var answer = await server.Client.CallAsync("startsicbo.php", new { player_id = master.Id, token = master.Token, event_id = 0, sicbo_player = items });
        Assert.Equal(0, answer.Code);
        Assert.Equal([1, 2, 3], GuestFlowTests.Ints(answer.Payload!["dice"]!));
        var players = answer.Payload!["players"]!.AsArray().ToDictionary(p => p!["player_id"]!.GetValue<int>(), p => p!.AsObject());
        (string After, string Refusal, string Bets) Of(int id) => (players[id]["coin_after"]!.GetValue<string>(), players[id]["refusal"]!.GetValue<string>(),
            string.Join(" ", players[id]["bets"]!.AsArray().Select(b => $"{b!["sicbo_type"]}:{b["coin_bet"]}>{b["coin_won"]}")));
        // The dice 1, 2, 3 add up to 6, which is small: 1000 - 300 + 600 = 1300.
        Assert.Equal(("1300", "", "49:300>600"), Of(master.Id));
        // Type 18 loses its 100 and type 1 returns 400 for 200, as one die shows a 1: 1000 - 300 +
        // 400 = 1100.
        Assert.Equal(("1100", "", "18:100>0 1:200>400"), Of(seated.Id));
        Assert.Equal(("200", SicboRound.NotEnoughCoins, ""), Of(poor.Id));
        Assert.Equal(("1000", SicboEndpoints.NotPublished, ""), Of(liar.Id));
        // The stranger has no entry in the table's bets at all, unlike the liar, whose entry
        // differs.
        Assert.Equal(("1000", SicboEndpoints.NotAtTable, ""), Of(stranger.Id));
        Assert.Equal(("1000", SicboSettlement.NoSession, ""), Of(gone.Id));
        // Every refusal comes in English too, and a settled player has none in either language.
        Assert.All(players.Values, p => Assert.Equal(
            SicboEndpoints.EnglishRefusals.GetValueOrDefault(p["refusal"]!.GetValue<string>(), ""), p["refusal_en"]!.GetValue<string>()));
        Assert.Equal((100L, 1100L), await SicboPlayers.SicboLedgerAsync(server, seated.Id)); // -300 stakes, +400 won
        Assert.Equal(1300, await SicboPlayers.CoinAsync(server, master.Id));
        // Two players settled, and the four refused ones must add no sicbo row. The same count
        // after the repeated request shows that it wrote nothing.
        Assert.Equal(4, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger WHERE reason LIKE 'sicbo%'"));

        // The same request again finds the bets taken: nothing is settled twice.
        var again = await server.Client.CallAsync("startsicbo.php", new { player_id = master.Id, token = master.Token, event_id = 0, sicbo_player = items });
        // The request itself still succeeds; the refusals are given per player.
        Assert.Equal(0, again.Code);
        Assert.All(again.Payload!["players"]!.AsArray(), p => Assert.NotEqual("", p!["refusal"]!.GetValue<string>()));
        Assert.Equal(4, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger WHERE reason LIKE 'sicbo%'"));

        // A member who is not the table's master cannot start a round.
        var refused = await server.Client.CallAsync("startsicbo.php", new { player_id = seated.Id, token = seated.Token, event_id = 0, sicbo_player = Array.Empty<string>() });
        // FixedTable returns null for this id, so the whole request fails instead of each player
        // being refused.
        Assert.Equal(10, refused.Code);
        // Unreadable items are refused whole.
        var bad = await server.Client.CallAsync("startsicbo.php", new { player_id = master.Id, token = master.Token, event_id = 0, sicbo_player = new[] { "{oops" } });
        Assert.Equal(10, bad.Code);
    }
}
