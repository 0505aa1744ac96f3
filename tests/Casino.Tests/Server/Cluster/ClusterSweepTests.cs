using Casino.Server.Poker;
using Casino.Tests.Server.Poker;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Casino.Tests.Server.Cluster;

/// <summary>A node's start-up and periodic sweeps leave the tables of the other live nodes alone and take over a dead node's.</summary>
public sealed class ClusterSweepTests
{
    private static PokerWalletSweeper Sweeper(TestServer node) =>
        node.Handle.Services.GetServices<IHostedService>().OfType<PokerWalletSweeper>().Single();

    private static Task<long> CashOutsAsync(TestServer node, RigPlayer p) => ServerDb.ScalarAsync(node,
        "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND currency = 'coin' AND reason LIKE 'poker cash-out%'", new { id = p.Id });

    [PostgresFact]
    public async Task A_starting_node_leaves_a_live_nodes_match_alone_and_a_dead_nodes_wallets_go_back_once()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        // The nodes sweep at their start and when the test says: no periodic pass runs in between.
        static void Rare(Casino.Server.CasinoServerOptions o) => o.Poker.WalletSweepSeconds = 3600;
        await using var a = await ClusterNodes.ServerAsync(database.ConnectionString, "sa", Rare);
        var b = await ClusterNodes.ServerAsync(database.ConnectionString, "sb", Rare);
        var bRunning = true;
        TestServer? c = null;
        try
        {
            // Two players at a table of node B, mid-match: their chips are in B's wallets and the match is dealt.
            var rig = PokerRig.On(b);
            var (p, q) = (await rig.SitAsync("sweep-p", 0), await rig.SitAsync("sweep-q", 1));
            var deal = await rig.StartPokerAsync(p, 10, PokerRig.Claim(0, p.Id, 700), PokerRig.Claim(1, q.Id, 400));
            Assert.Equal(0, deal.Code);
            var chips = await ServerDb.PokerChipsAsync(a);
            Assert.Equal(["sb", "sb"], await ServerDb.TextsAsync(a, "SELECT node FROM poker_wallets ORDER BY player_id"));
            Assert.Equal("sb", (await ServerDb.TextsAsync(a, "SELECT node FROM poker_matches WHERE state = 'dealt'")).Single());

            // Node C starts (its start-up sweep runs), then every other node sweeps and a seated player asks C for home.
            c = await ClusterNodes.ServerAsync(database.ConnectionString, "sc", Rare);
            await Task.WhenAll(Sweeper(a).SweepAsync(CancellationToken.None), Sweeper(c).SweepAsync(CancellationToken.None));
            var home = await Social.SocialFixture.OkAsync(c, new HomeReadsTests.Player(p.Id, p.Token), "gethome.php", new { });
            Assert.Equal("700", home["table_coin"]!.GetValue<string>());
            Assert.Equal((700, 400), (await rig.WalletAsync(p), await rig.WalletAsync(q)));
            Assert.Equal(1, await ServerDb.ScalarAsync(a, "SELECT COUNT(*) FROM poker_matches WHERE state = 'dealt'"));
            Assert.Equal(0, await CashOutsAsync(a, p) + await CashOutsAsync(a, q));

            // B goes away with its players still seated; its wallets stay until a sweep of a surviving node.
            await b.DisposeAsync();
            bRunning = false;
            await ClusterNodes.Until(async () => !(await ClusterNodes.NotDeadAsync(database.ConnectionString)).Contains("sb"), "node sb out of the cluster");
            Assert.Equal(1100, await ServerDb.ScalarAsync(a, "SELECT COALESCE(SUM(amount), 0) FROM poker_wallets"));

            // Both survivors sweep at once, twice: each wallet goes back exactly once, and B's match is called off.
            await Task.WhenAll(Sweeper(a).SweepAsync(CancellationToken.None), Sweeper(c).SweepAsync(CancellationToken.None),
                Sweeper(a).SweepAsync(CancellationToken.None), Sweeper(c).SweepAsync(CancellationToken.None));
            Assert.Equal(0, await ServerDb.ScalarAsync(a, "SELECT COUNT(*) FROM poker_wallets"));
            Assert.Equal((1L, 1L), (await CashOutsAsync(a, p), await CashOutsAsync(a, q)));
            Assert.Equal(chips, await ServerDb.PokerChipsAsync(a));
            Assert.Equal(5000, await ServerDb.CoinAsync(a, p.Id));
            Assert.Equal(PokerMatchStore.Void, (await ServerDb.TextsAsync(a, "SELECT state FROM poker_matches")).Single());
        }
        finally
        {
            if (bRunning) await b.DisposeAsync();
            if (c is not null) await c.DisposeAsync();
        }
    }

    [PostgresFact]
    public async Task A_killed_nodes_wallet_and_match_stay_while_it_is_a_member_and_go_back_once_when_it_is_dead()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await using var a = await ClusterNodes.ServerAsync(database.ConnectionString, "ka");
        // Node B sweeps only at its start here, so what it holds below stays its own until it dies.
        var (process, _) = await ClusterNodes.StartProcessAsync(database.ConnectionString, "kb", "--Casino:Poker:WalletSweepSeconds=3600");
        TestServer? c = null;
        try
        {
            var player = await Sicbo.SicboPlayers.NewAsync(a, 1000);
            // A buy-in and a dealt match written as node B writes them: on a connection that carries B's name.
            var asB = new Npgsql.NpgsqlConnectionStringBuilder(database.ConnectionString) { Options = "-c casino.node=kb" }.ConnectionString;
            await using (var connection = new Npgsql.NpgsqlConnection(asB))
            {
                await connection.OpenAsync();
                await using var tx = await connection.BeginTransactionAsync();
                var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
                Assert.Equal(600, await PokerWallets.BuyInAsync(connection, tx, player.Id, "kb-table", 600, 10_000, now));
                await PokerMatchStore.InsertAsync(connection, tx, "kb-table", 10, player.Id, "", [1, 2, 3], [], now);
                await tx.CommitAsync();
            }
            c = await ClusterNodes.ServerAsync(database.ConnectionString, "kc");
            await Task.WhenAll(Sweeper(a).SweepAsync(CancellationToken.None), Sweeper(c).SweepAsync(CancellationToken.None));
            Assert.Equal(600, await ServerDb.ScalarAsync(a, "SELECT COALESCE(SUM(amount), 0) FROM poker_wallets WHERE node = 'kb'"));
            Assert.Equal(1, await ServerDb.ScalarAsync(a, "SELECT COUNT(*) FROM poker_matches WHERE state = 'dealt' AND node = 'kb'"));

            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            await ClusterNodes.Until(async () => !(await ClusterNodes.NotDeadAsync(database.ConnectionString)).Contains("kb"), "node kb declared dead");
            await Task.WhenAll(Sweeper(a).SweepAsync(CancellationToken.None), Sweeper(c).SweepAsync(CancellationToken.None),
                Sweeper(c).SweepAsync(CancellationToken.None));
            Assert.Equal(0, await ServerDb.ScalarAsync(a, "SELECT COUNT(*) FROM poker_wallets"));
            Assert.Equal(1000, await ServerDb.CoinAsync(a, player.Id));
            Assert.Equal(1, await ServerDb.ScalarAsync(a,
                "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND currency = 'coin' AND reason LIKE 'poker cash-out%'", new { id = player.Id }));
            Assert.Equal(PokerMatchStore.Void, (await ServerDb.TextsAsync(a, "SELECT state FROM poker_matches")).Single());
            await ServerDb.AssertLedgerBalancesAsync(a);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
            if (c is not null) await c.DisposeAsync();
        }
    }
}
