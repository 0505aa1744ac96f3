/*
 * Measures the mean time of one counted call in four ways: a cluster counter on the node that
 * first counted the key, the same kind of counter on the other node, an in-process counter, and a
 * PostgreSQL upsert. RunAsync creates a throwaway database, starts two nodes inside this process
 * through StartNodeAsync and passes each way as a delegate to PerCallAsync, which warms it up and
 * then times calls made one after another. The nodes are disposed before the database is dropped.
 */
using System.Diagnostics;
using System.Globalization;
using Casino.Server;
using Casino.Server.Limits;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Bench;

/// <summary>
/// What one counted call costs on a cluster node: the node's call counter for a key it counts itself (the usual
/// case behind a proxy that keeps a caller on one node), for a key another node counts (a hop between silos),
/// the count of a server alone, and, for comparison, the same count kept as a PostgreSQL row with a window.
/// </summary>
public static class ClusterLimitsBenchmark
{
    public static async Task<int> RunAsync(string[] args, TextWriter output)
    {
        var calls = ClusterBenchmark.Option(args, "--calls") is { } given ? int.Parse(given, CultureInfo.InvariantCulture) : 20_000;
        var postgres = ClusterBenchmark.Option(args, "--postgres") ?? Environment.GetEnvironmentVariable("CASINO_TEST_POSTGRES") ?? "";
        if (postgres.Length == 0)
        {
            output.WriteLine("cluster-limits: skipped (give --postgres CONNECTION or set CASINO_TEST_POSTGRES)");
            return 0;
        }
        // A database of its own keeps the two nodes' cluster tables away from whatever the given
        // connection points at.
        var database = "casino_bench_" + Guid.NewGuid().ToString("N")[..12];
        await ClusterBenchmark.AdminAsync(postgres, $"CREATE DATABASE {database}");
        var shared = new Npgsql.NpgsqlConnectionStringBuilder(postgres) { Database = database }.ConnectionString;
        var nodes = new List<CasinoServerHandle>();
        try
        {
            // Each node joins the list as soon as it is up, so the finally block also disposes the
            // first one if the second fails to start.
            foreach (var name in new[] { "bench-a", "bench-b" }) nodes.Add(await StartNodeAsync(shared, name));
            var (a, b) = (nodes[0].Services.GetRequiredService<IWindowCounter>(), nodes[1].Services.GetRequiredService<IWindowCounter>());
            // No third server is started for this figure: the in-process counter is taken from the
            // first node's services and called directly.
            var alone = nodes[0].Services.GetRequiredService<LocalWindowCounter>();
            // The remote case: the key's count lives on node A (counted there first), node B counts it.
            await a.TryTakeAsync("bench|remote", int.MaxValue, TimeSpan.FromHours(1));
            foreach (var (what, take) in new (string, Func<ValueTask<bool>>)[]
                     {
                         ("cluster counter, key counted on this node", () => a.TryTakeAsync("bench|local", int.MaxValue, TimeSpan.FromHours(1))),
                         ("cluster counter, key counted on the other node", () => b.TryTakeAsync("bench|remote", int.MaxValue, TimeSpan.FromHours(1))),
                         ("server alone, in-process counter", () => alone.TryTakeAsync("bench|alone", int.MaxValue, TimeSpan.FromHours(1))),
                     })
                output.WriteLine($"{what}: {await PerCallAsync(take, calls):F1} µs per call");

            // The data source pools connections by default, so the row figure does not include a
            // new login for each call.
            await using var source = Npgsql.NpgsqlDataSource.Create(shared);
            await using (var create = source.CreateCommand("CREATE TABLE bench_counts (key text PRIMARY KEY, window_start bigint NOT NULL, used int NOT NULL)"))
                await create.ExecuteNonQueryAsync();
            // The window lasts 60 seconds. With window_start 1000, a call at 1059 adds one to
            // used, while a call at 1060 meets 1000 + 60 <= 1060 and restarts the row with used 1
            // and window_start 1060. Both CASE expressions read the old row, so their order does
            // not matter.
            var upsert = """
                INSERT INTO bench_counts AS c (key, window_start, used) VALUES ('bench|row', $1, 1)
                ON CONFLICT (key) DO UPDATE SET
                    used = CASE WHEN c.window_start + 60 <= $1 THEN 1 ELSE c.used + 1 END,
                    window_start = CASE WHEN c.window_start + 60 <= $1 THEN $1 ELSE c.window_start END
                RETURNING used
                """;
            // The row way gets a tenth of the calls but at least one: 20,000 calls become 2,000,
            // and 5 become 1.
            var rows = Math.Max(1, calls / 10);
            // The unnamed parameter fills $1 with Unix seconds as a long, matching bigint.
            // RETURNING hands back an int, so the delegate reports success as long as the row was
            // written.
            output.WriteLine($"PostgreSQL counter row (upsert per call): {await PerCallAsync(async () =>
            {
                await using var command = source.CreateCommand(upsert);
                command.Parameters.AddWithValue(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
                return await command.ExecuteScalarAsync() is int;
            }, rows):F1} µs per call ({rows} calls)");
        }
        finally
        {
            foreach (var node in nodes) await node.DisposeAsync();
            Npgsql.NpgsqlConnection.ClearAllPools();
            await ClusterBenchmark.AdminAsync(postgres, $"DROP DATABASE IF EXISTS {database} WITH (FORCE)");
        }
        return 0;
    }

    /// <summary>
    /// Returns microseconds per call, averaged over strictly sequential calls, so it shows latency
    /// and not throughput under load.
    /// </summary>
    static async Task<double> PerCallAsync(Func<ValueTask<bool>> take, int calls)
    {
        // Up to 500 untimed calls come first, so that JIT compilation and opening connections
        // weigh less on the mean. They count against the same key, which the int.MaxValue limit
        // leaves room for.
        for (var i = 0; i < Math.Min(calls, 500); i++) await take();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++)
        {
            // A refused call may do different work from a counted one, so the run stops instead of
            // averaging it in.
            if (!await take()) throw new InvalidOperationException("The benchmark's count was refused.");
        }
        return clock.Elapsed.TotalMicroseconds / calls;
    }

    /// <summary>
    /// The web address uses port 0 and gets its port when the server binds, whereas the silo and
    /// gateway ports are picked beforehand. Both nodes share the database but have separate data
    /// folders.
    /// </summary>
    static Task<CasinoServerHandle> StartNodeAsync(string postgres, string name) =>
        CasinoServerHost.StartAsync(new CasinoServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDir = Directory.CreateTempSubdirectory("casino-bench-node-").FullName,
            Postgres = postgres,
            Cluster = true,
            NodeName = name,
            SiloPort = ClusterBenchmark.FreePort(),
            GatewayPort = ClusterBenchmark.FreePort(),
        });
}
