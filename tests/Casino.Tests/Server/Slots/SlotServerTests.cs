/*
 * Drives the slot machine endpoint through a real test server and checks each answer against the
 * database. Refusals are proved by comparing a snapshot taken before the call with one taken after
 * it; accepted spins are proved by adding up payouts and stakes and matching the player's coin and
 * the ledger. The concurrent test runs the same body on the default store and on PostgreSQL. Spin,
 * BalanceAsync and LedgerSumAsync are the shared helpers, and the last two also serve the money
 * slot tests.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server.Slots;

/// <summary>"startslot.php" over the wire: what it refuses, what one answer settles, and many spins at once.</summary>
public sealed class SlotServerTests
{
    /// <summary>
    /// Takes id and token from one player, so the test that mixes two players has to build its body
    /// by hand.
    /// </summary>
    internal static object Spin(Player p, int slotType, long stake) => new { player_id = p.Id, token = p.Token, slot_type = slotType, slot_cost = stake };

    internal static Task<long> BalanceAsync(TestServer server, int id) => ServerDb.ScalarAsync(server, "SELECT coin FROM players WHERE player_id = @id", new { id });

    /// <summary>
    /// COALESCE turns the empty sum of a player without rows into 0. The result equals the coin
    /// column only while every change of coin, the starting balance included, has its ledger row.
    /// </summary>
    internal static Task<long> LedgerSumAsync(TestServer server, int id) =>
        ServerDb.ScalarAsync(server, "SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE player_id = @id AND currency = 'coin'", new { id });

    /// <summary>
    /// 4294967396 is 2^32 + 100: cut to 32 bits it would become 100, a valid stake, so the amount
    /// has to be checked at full width. 20000 is a valid stake, but more than the 5000 coins a new
    /// player holds.
    /// </summary>
    [Theory]
    [InlineData(1, 150L, "stake")]
    [InlineData(2, 0L, "stake")]
    [InlineData(1, -100L, "stake")]
    [InlineData(2, 25000L, "stake")]
    [InlineData(1, 4294967396L, "stake")]
    [InlineData(3, 100L, "machine")]
    [InlineData(0, 100L, "machine")]
    [InlineData(1, 20000L, "balance")]
    public async Task A_refused_spin_is_a_clear_error_and_changes_nothing(int slotType, long stake, string why)
    {
        await using var server = await TestServer.StartAsync();
        var p = await SignInAsync(server, "slot-refuse");
        var before = await ServerDb.SnapshotAsync(server);

        var answer = await server.Client.CallAsync("startslot.php", Spin(p, slotType, stake));

        Assert.Equal(10, answer.Code);
        Assert.Contains(why, answer.Text);
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
    }

    [Fact]
    public async Task Another_players_session_cannot_spin_on_an_account()
    {
        await using var server = await TestServer.StartAsync();
        var me = await SignInAsync(server, "slot-me");
        var other = await SignInAsync(server, "slot-other");
        var before = await ServerDb.SnapshotAsync(server);

        // The id of one player goes with the token of the other; this gets code 19, not the code
        // 10 of a spin that breaks a rule.
        var answer = await server.Client.CallAsync("startslot.php", new { player_id = me.Id, token = other.Token, slot_type = 1, slot_cost = 100L });

        Assert.Equal(19, answer.Code);
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task An_answer_is_the_paid_spin_and_its_free_spins_settled_in_the_ledger(int slotType)
    {
        await using var server = await TestServer.StartAsync();
        var p = await SignInAsync(server, "slot-play-" + slotType);
        await ExecAsync(server, "UPDATE players SET coin = 1000000 WHERE player_id = @id", new { id = p.Id });
        // Keeps the ledger in step with the balance set by hand above: 5000 from the sign-in plus
        // 995000 makes 1000000. Without this row the closing ledger sum would be 995000 short.
        await ExecAsync(server, "INSERT INTO ledger (player_id, currency, amount, balance_after, reason, created_at) VALUES (@id, 'coin', 995000, 1000000, 'test', 0)", new { id = p.Id });

        var balance = 1000000L;
        for (var i = 0; i < 40; i++)
        {
            // Walks the first 16 stakes in turn, so 40 rounds play the first eight three times and
            // the other eight twice.
            var stake = Casino.Protocol.Backend.SlotStakes.All[i % 16];
            var payload = Ok(await server.Client.CallAsync("startslot.php", Spin(p, slotType, stake)));
            var slot = payload["slot"]!;
            var spins = slot["slot_spin"]!.AsArray();
            // One paid spin and at most eight free ones.
            Assert.InRange(spins.Count, 1, 9);
            long total = 0;
            foreach (var spin in spins)
            {
                var cells = spin!["slot_matrix"]!.AsArray().Select(c => c!.GetValue<int>()).ToArray();
                Assert.Equal(15, cells.Length);
                // Cells hold symbols, 0 to 13, while combination_matrix below holds positions in
                // the 15-cell grid, 0 to 14.
                Assert.All(cells, c => Assert.InRange(c, 0, 13));
                var wins = spin["slot_combination"]!.AsArray();
                Assert.All(wins, w => Assert.All(w!["combination_matrix"]!.AsArray(), c => Assert.InRange(c!.GetValue<int>(), 0, 14)));
                var bonus = spin["slot_bonus_id"]!.GetValue<int>();
                // A bonus id of 0 or more means the wheel turned. That must happen exactly when
                // machine 1 shows symbol 0 in the first cell, and never on machine 2.
                Assert.Equal(slotType == 1 && cells[0] == 0, bonus >= 0);
                var payout = spin["slot_payout"]!.GetValue<long>();
                Assert.Equal(wins.Sum(w => w!["combination_payout"]!.GetValue<long>()) + spin["slot_bonus_coin"]!.GetValue<long>(), payout);
                total += payout;
            }
            Assert.Equal(total, slot["total_payout"]!.GetValue<long>());
            // The stake is taken once per answer, however many free spins it holds: a stake of 100
            // with payouts of 250 in all moves the balance by +150.
            balance += total - stake;
            Assert.Equal(balance, payload["player"]!["coin"]!.GetValue<long>());
        }
        Assert.Equal(balance, await BalanceAsync(server, p.Id));
        Assert.Equal(balance, await LedgerSumAsync(server, p.Id));
        // One stake row per call; a free spin that wrote its own would push the count above 40.
        Assert.Equal(40, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND reason = @r", new { id = p.Id, r = $"slot {slotType} stake" }));
    }

    [Fact]
    public async Task Concurrent_spins_of_one_player_lose_none_and_never_go_below_zero() =>
        await ConcurrentSpinsAsync(null);

    [PostgresFact]
    public async Task Concurrent_spins_of_one_player_lose_none_and_never_go_below_zero_on_PostgreSQL()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await ConcurrentSpinsAsync(database.ConnectionString);
    }

    /// <summary>
    /// A null connection string leaves the server on its default store. The low starting balance of
    /// 1000 pays for only ten stakes of 100, so later spins depend on what earlier ones won.
    /// </summary>
    private static async Task ConcurrentSpinsAsync(string? postgres)
    {
        await using var server = await TestServer.StartAsync(setup: o =>
        {
            if (postgres != null) o.Postgres = postgres;
            o.Economy.StartingCoin = 1000;
        });
        var p = await SignInAsync(server, "slot-race");

        // 48 spins of 100 against 1000: some are refused for the balance, none is lost or doubled.
        var answers = await Task.WhenAll(Enumerable.Range(0, 48).Select(_ => server.Client.CallAsync("startslot.php", Spin(p, 1, 100))));

        var won = answers.Where(a => a.Code == 0).ToArray();
        Assert.All(answers.Where(a => a.Code != 0), a => Assert.Equal((10, "Your balance does not cover this stake."), (a.Code, a.Text)));
        // The number of accepted spins cannot be fixed in advance, because payouts can fund more
        // of them; the sums below use the actual count.
        Assert.NotEmpty(won);
        var final = await BalanceAsync(server, p.Id);
        // With 12 accepted spins paying 500 in all, the balance must be 1000 - 1200 + 500 = 300.
        Assert.Equal(1000 - 100L * won.Length + won.Sum(a => a.Payload!["slot"]!["total_payout"]!.GetValue<long>()), final);
        Assert.Equal(final, await LedgerSumAsync(server, p.Id));
        Assert.Equal(won.Length, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND reason = 'slot 1 stake'", new { id = p.Id }));
        // Looks at the balance after each entry, so a dip below zero is caught even if a later
        // payout covered it.
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND balance_after < 0", new { id = p.Id }));
        // Each answer's balance is one the ledger passed through.
        foreach (var a in won)
        {
            var coin = a.Payload!["player"]!["coin"]!.GetValue<long>();
            Assert.True(await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND balance_after = @coin", new { id = p.Id, coin }) >= 1,
                $"answered balance {coin} is not in the ledger");
        }
    }

    /// <summary>
    /// Checks the code before handing out the payload, so a refused call fails with the server's
    /// own text.
    /// </summary>
    private static JsonObject Ok(WireAnswer answer)
    {
        Assert.True(answer.Code == 0, $"error {answer.Code}: {answer.Text}");
        return answer.Payload!;
    }
}
