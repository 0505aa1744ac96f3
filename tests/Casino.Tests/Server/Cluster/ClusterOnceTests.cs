/*
 * Sends the same one-time action to two nodes that share a scratch database and checks that it
 * takes effect once. The theory runs the entries of Takes: each prepares something on node A and
 * returns an attempt that can be repeated on either node. The other tests cover sessions, a
 * repeated spin and a repeated sicbo round, where copies carrying the same salt must get the first
 * answer back. Results are checked in the answers and again in the balances, ledger and stored
 * answers of the database.
 */
using Casino.Server.Sicbo;
using Casino.Tests.Server.Sicbo;
using Casino.Tests.Server.Slots;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server.Cluster;

/// <summary>
/// What counts once counts once over the whole cluster: one-time codes, claims and spins are settled in the shared
/// database, so two nodes taking the same thing at once, or one after the other, grant it once.
/// </summary>
public sealed class ClusterOnceTests
{
    /// <summary>Readies something to take on node A; the attempt tries to take it on a node and tells whether it got it.</summary>
    internal delegate Task<Func<TestServer, Task<bool>>> Ready(TestServer a);

    /// <summary>
    /// Each outer function does the setup once and returns a closure over its result, so every
    /// later attempt goes for the same code, mail or prize, whichever node it is sent to.
    /// </summary>
    private static readonly Dictionary<string, Ready> Takes = new()
    {
        ["a one-time code"] = async a =>
        {
            var device = "once-otp-" + Guid.NewGuid().ToString("N");
            var otp = (await a.Client.GetOtpAsync(device)).Payload!["otp"]!["otp_key"]!.GetValue<string>();
            return async node => (await node.Client.CallAsync("userlogin.php", WireClient.LoginRecord(device, 1, "", "", "", ""), otp)).Code == 0;
        },
        ["a mail's gift"] = async a =>
        {
            var me = await SignInAsync(a, "once-mail-" + Guid.NewGuid().ToString("N"));
            // The first inbox entry exists because TwoNodesAsync sets WelcomeMailCoins, which
            // gives a new player a mail with a gift. Without that setting the index would fail.
            var id = (await a.Client.CallAsync("getinbox.php", new { player_id = me.Id, token = me.Token, as_sender = 0, mail_id = 0L }))
                .Payload!["inboxs"]![0]!["item_send_history_id"]!.GetValue<long>();
            return async node => (await node.Client.CallAsync("claiminbox.php", new { player_id = me.Id, token = me.Token, as_sender = 0, mail_id = id })).Code == 0;
        },
        ["the money slot's prize"] = async a =>
        {
            var me = await SignInAsync(a, "once-money-slot-" + Guid.NewGuid().ToString("N"));
            return async node =>
            {
                // This call answers with code 0 even when there is nothing left to give, so the
                // amount and not the code tells whether the prize was taken.
                var answer = await node.Client.CallAsync("getmoneyslot.php", me.Session);
                Assert.Equal(0, answer.Code);
                return answer.Payload!["money_slot"]!.GetValue<long>() > 0;
            };
        },
    };

    public static TheoryData<string> Things() => new(Takes.Keys);

    /// <summary>Two nodes of one cluster on a scratch database, all gone when disposed.</summary>
    private sealed record TwoNodes(PostgresFlowTests.ScratchDatabase Database, TestServer A, TestServer B) : IAsyncDisposable
    {
        /// <summary>
        /// The nodes stop before their database goes, since both use it until they are down.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            await B.DisposeAsync();
            await A.DisposeAsync();
            await Database.DisposeAsync();
        }
    }

    private static async Task<TwoNodes> TwoNodesAsync(Action<IServiceCollection>? services = null)
    {
        var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        // Both nodes get the same reward setting and the same extra services, so it makes no
        // difference which one handles a call.
        var a = await ClusterNodes.ServerAsync(database.ConnectionString, "oa", o => o.Rewards.WelcomeMailCoins = 1500, services);
        var b = await ClusterNodes.ServerAsync(database.ConnectionString, "ob", o => o.Rewards.WelcomeMailCoins = 1500, services);
        return new TwoNodes(database, a, b);
    }

    [PostgresTheory]
    [MemberData(nameof(Things))]
    public async Task Taken_on_both_nodes_at_once_and_again_afterwards_it_is_granted_once(string thing)
    {
        await using var nodes = await TwoNodesAsync();
        var (a, b) = (nodes.A, nodes.B);
        var take = await Takes[thing](a);
        // Six attempts are in flight together, three on each node, and exactly one may succeed.
        // The two attempts afterwards cover the plain case of something long taken.
        var got = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => take(i % 2 == 0 ? a : b)));
        Assert.Single(got, g => g);
        Assert.False(await take(b), "taken on A, it is refused on B");
        Assert.False(await take(a));
        await ServerDb.AssertLedgerBalancesAsync(a);
    }

    [PostgresFact]
    public async Task A_session_made_on_one_node_is_the_same_session_on_the_other()
    {
        await using var nodes = await TwoNodesAsync();
        var (a, b) = (nodes.A, nodes.B);
        var fromA = await SignInAsync(a, "once-session");
        var home = await b.Client.CallAsync("gethome.php", fromA.Session);
        Assert.True(home.Code == 0, home.Text);
        Assert.Equal(fromA.Id, home.Player["player_id"]!.GetValue<int>());
        // Signing in again on B, the same device is the same player; both sessions work on both nodes.
        var fromB = await SignInAsync(b, "once-session");
        Assert.Equal(fromA.Id, fromB.Id);
        // Each session is used on the node that did not make it, and the first one also on its own
        // node after the second sign-in, which must not have ended it.
        foreach (var (node, session) in new[] { (a, fromB), (b, fromA), (a, fromA) })
            Assert.Equal(0, (await node.Client.CallAsync("gethome.php", session.Session)).Code);
        // One extra character makes the token wrong, which shows that node B really checks it and
        // does not accept any token for a known player id.
        Assert.Equal(19, (await b.Client.CallAsync("gethome.php", new { player_id = fromA.Id, token = fromA.Token + "x" })).Code);
    }

    [PostgresFact]
    public async Task A_spin_sent_again_to_the_other_node_pays_once_and_gets_its_first_answer()
    {
        await using var nodes = await TwoNodesAsync();
        var (a, b) = (nodes.A, nodes.B);
        var me = await SignInAsync(a, "once-spin");
        // One salt for all copies marks them as the same request sent again; a new salt would make
        // each a spin of its own.
        var salt = WireClient.NewSalt();
        var spin = SlotServerTests.Spin(me, 1, 100);
        var answers = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => (i % 2 == 0 ? a : b).Client.CallAsync("startslot.php", spin, salt)));

        // Each copy gets the first answer, or (while the other node still runs it) a plain "still being handled".
        var first = Assert.Single(answers.Where(x => x.Code == 0).Select(x => x.Payload!.ToJsonString()).Distinct());
        Assert.All(answers, x => Assert.True(x.Code is 0 or 29, x.Text));
        foreach (var node in new[] { b, a })
            Assert.Equal(first, (await node.Client.CallAsync("startslot.php", spin, salt)).Payload!.ToJsonString());
        var slot = System.Text.Json.Nodes.JsonNode.Parse(first)!;
        // The player starts with 5000 coins and stakes 100 once: a payout of 250 would give 5150.
        // The welcome mail's 1500 is not included because it is never claimed here.
        var balance = 5000 - 100 + slot["slot"]!["total_payout"]!.GetValue<long>();
        Assert.Equal(balance, slot["player"]!["coin"]!.GetValue<long>());
        Assert.Equal(balance, await SlotServerTests.BalanceAsync(a, me.Id));
        Assert.Equal(await SlotServerTests.BalanceAsync(a, me.Id), await SlotServerTests.LedgerSumAsync(a, me.Id));
        // Eight calls were made, six at once and two later, yet a single stored answer serves
        // them.
        Assert.Equal(1, await ServerDb.ScalarAsync(a, "SELECT COUNT(*) FROM call_answers WHERE player_id = @id AND uri = 'startslot.php'", new { id = me.Id }));
    }

    [PostgresFact]
    public async Task A_sicbo_round_sent_to_both_nodes_settles_once()
    {
        // One table, wherever its master's round request lands; its bets go to the first round that takes them.
        SicboSettlementTests.FixedTable? table = null;
        // The lambda captures the variable, not its value: table is still null while the nodes
        // start and is set once the players exist. It must be set before anything resolves
        // ISicboTables, and both nodes then share the one object.
        await using var nodes = await TwoNodesAsync(s =>
        {
            s.AddSingleton<ISicboTables>(_ => table!);
            // Fixed dice make the outcome known in advance, so the final balances can be written
            // as plain numbers.
            s.AddSingleton<ISicboDice>(new SicboSettlementTests.StackedDice(1, 2, 3));
        });
        var (a, b) = (nodes.A, nodes.B);
        var master = await SicboPlayers.NewAsync(a, 1000);
        var seated = await SicboPlayers.NewAsync(a, 1000);
        table = new SicboSettlementTests.FixedTable(master.Id);
        // The table's bets and the request's sicbo_player items name the same players, numbers and
        // stakes, so they must be changed together.
        table.Bets[master.Id] = $"{master.Id};49;300";
        table.Bets[seated.Id] = $"{seated.Id};18;100";
        var round = new
        {
            player_id = master.Id, token = master.Token, event_id = 0,
            sicbo_player = new[] { SicboSettlementTests.Item(master.Id, 49, 300), SicboSettlementTests.Item(seated.Id, 18, 100) },
        };
        var salt = WireClient.NewSalt();
        var answers = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => (i % 2 == 0 ? a : b).Client.CallAsync("startsicbo.php", round, salt)));
        var first = Assert.Single(answers.Where(x => x.Code == 0).Select(x => x.Payload!.ToJsonString()).Distinct());
        Assert.All(answers, x => Assert.True(x.Code is 0 or 29, x.Text));
        Assert.Equal(first, (await b.Client.CallAsync("startsicbo.php", round, salt)).Payload!.ToJsonString());
        // The same round under a new salt on the other node finds its bets taken.
        var fresh = await b.Client.CallAsync("startsicbo.php", round, WireClient.NewSalt());
        Assert.All(fresh.Payload!["players"]!.AsArray(), p => Assert.NotEqual("", p!["refusal"]!.GetValue<string>()));

        // Both began with 1000: the master's 300 bet leaves him 300 up and the other player's 100
        // bet is lost. A second settlement would move both figures again.
        Assert.Equal((1300L, 900L), (await SicboPlayers.CoinAsync(a, master.Id), await SicboPlayers.CoinAsync(a, seated.Id)));
        // Three rows are what one settlement of these two bets writes, so a higher count would
        // mean that a copy was settled too.
        Assert.Equal(3, await ServerDb.ScalarAsync(a, "SELECT COUNT(*) FROM ledger WHERE reason LIKE 'sicbo%'"));
        await ServerDb.AssertLedgerBalancesAsync(a);
    }
}
