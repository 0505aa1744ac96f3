using System.Globalization;
using Casino.Server;

namespace Casino.Bench;

/// <summary>
/// "poker": an embedded game server on 127.0.0.1 with tables of eight house-bot seats, each driven by
/// its master over SignalR and watched by a second member. Phase 1 plays matches as fast as the tables
/// can (deal, every step followed by the server's table engine, settlement with ledger rows): matches
/// per second. Phase 2 paces each table at one step every --pace-ms (100) and grows the tables
/// (doubling) until the master-step-to-member p99 passes 50 ms.
/// Options: --seconds N (window, default 5), --tables N (phase 1, default 8), --max-tables N (256), --postgres CS.
/// </summary>
internal static class PokerBenchmark
{
    public static async Task<int> RunAsync(string[] args)
    {
        var seconds = Int(args, "--seconds", 5);
        var fastTables = Int(args, "--tables", 8);
        var maxTables = Int(args, "--max-tables", 256);
        var pace = Int(args, "--pace-ms", 100);
        var postgres = args.SkipWhile(a => a != "--postgres").Skip(1).FirstOrDefault() ?? "";
        var dataDir = Path.Combine(Path.GetTempPath(), "casino-bench-poker-" + Guid.NewGuid().ToString("N"));
        // Every deal and settlement is logged at information level: keep the figures readable.
        Environment.SetEnvironmentVariable("Logging__LogLevel__Default", "Error");
        try
        {
            await using var server = await CasinoServerHost.StartAsync(new CasinoServerOptions
            {
                Urls = "http://127.0.0.1:0", DataDir = dataDir, Postgres = postgres,
            });
            using var http = new HttpClient { BaseAddress = server.BaseAddress };
            Console.WriteLine($"poker: {(postgres.Length > 0 ? "PostgreSQL" : "SQLite")}, server {server.BaseAddress}, {seconds} s windows");

            var stats = new PokerBenchStats();
            var tables = new List<PokerBenchTable>();
            await GrowAsync(tables, fastTables, server.BaseAddress, http, stats);
            var fast = await WindowAsync(tables, 0, seconds, stats);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"phase 1, {tables.Count} tables flat out: {fast.Settled / (double)seconds:0.0} matches dealt, followed and settled per second " +
                $"({fast.Settled} settled, {fast.Failed} failed, {fast.Sent / (double)seconds:0} calls/s, {fast.Refused} refused); " +
                $"step to member p50 {fast.P50:0.00} ms, p99 {fast.P99:0.00} ms"));

            Console.WriteLine($"phase 2, one step every {pace} ms per table:");
            Console.WriteLine("tables  steps/s  matches/s  p50-ms  p99-ms  samples  refused");
            int? knee = null;
            for (var n = 1; n <= maxTables; n *= 2)
            {
                await GrowAsync(tables, n, server.BaseAddress, http, stats);
                var w = await WindowAsync(tables.Take(n).ToList(), pace, seconds, stats);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{n,6}  {w.Sent / (double)seconds,7:0}  {w.Settled / (double)seconds,9:0.0}  {w.P50,6:0.00}  {w.P99,6:0.00}  {w.Samples,7}  {w.Refused,7}"));
                if (w.P99 >= 50) break;
                knee = n;
            }
            Console.WriteLine(knee is { } k
                ? $"tables of 8 bot seats with the step's p99 under 50 ms: at least {k}"
                : "the step's p99 passed 50 ms with one table");
            foreach (var t in tables) t.Disconnect();
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static async Task GrowAsync(List<PokerBenchTable> tables, int count, Uri server, HttpClient http, PokerBenchStats stats)
    {
        while (tables.Count < count)
        {
            var t = new PokerBenchTable(server, http, "PB_" + tables.Count, stats);
            await t.JoinAsync();
            tables.Add(t);
        }
    }

    private static async Task<(long Settled, long Failed, long Sent, long Refused, double P50, double P99, int Samples)> WindowAsync(
        List<PokerBenchTable> tables, int pace, int seconds, PokerBenchStats stats)
    {
        using var stop = new CancellationTokenSource();
        var runs = tables.Select(t => t.PlayAsync(pace, stop.Token)).ToList();
        await Task.Delay(TimeSpan.FromSeconds(1));
        stats.Take();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        var w = stats.Take();
        await stop.CancelAsync();
        await Task.WhenAll(runs);
        return w;
    }

    private static int Int(string[] args, string name, int fallback) =>
        int.TryParse(args.SkipWhile(a => a != name).Skip(1).FirstOrDefault(), out var n) && n > 0 ? n : fallback;
}
