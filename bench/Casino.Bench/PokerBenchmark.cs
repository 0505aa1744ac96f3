using System.Globalization;
using Casino.Server;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Bench;

/// <summary>
/// "poker": an embedded game server on 127.0.0.1 with tables of eight house-bot seats, each driven by
/// its master over SignalR and watched by a second member. Phase 1 plays matches as fast as the tables
/// can (deal, every step followed by the server's table engine, settlement with ledger rows): matches
/// per second. Phase 2 paces each table at one step every --pace-ms (100) and grows the tables
/// (doubling) until the master-step-to-member p99 passes 50 ms.
/// Then the tables the server runs itself (the dealer, the clock, the house's bots): phase 3 runs tables of one
/// player and seven bots with no pauses (matches dealt, run and settled per second); phase 4 lets the bots
/// think --pace-ms and grows the tables until the p99 from the player's action to every member passes 50 ms.
/// Options: --seconds N (window, default 5), --tables N (phases 1 and 3, default 8), --max-tables N (256), --postgres CS,
/// --server-run (phases 3 and 4 only).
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
        if (args.Contains("--server-run"))
        {
            await ServerRunAsync(postgres, seconds, fastTables, maxTables, pace);
            return 0;
        }
        var dataDir = Path.Combine(Path.GetTempPath(), "casino-bench-poker-" + Guid.NewGuid().ToString("N"));
        // Every deal and settlement is logged at information level: keep the figures readable.
        Environment.SetEnvironmentVariable("Logging__LogLevel__Default", Environment.GetEnvironmentVariable("CASINO_BENCH_LOG") ?? "Error");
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
            Console.WriteLine("tables  steps/s  p50-ms  p99-ms  samples  refused");
            var knee = await KneeAsync(maxTables, async n =>
            {
                await GrowAsync(tables, n, server.BaseAddress, http, stats);
                var w = await WindowAsync(tables.Take(n).ToList(), pace, seconds, stats);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{n,6}  {w.Sent / (double)seconds,7:0}  {w.P50,6:0.00}  {w.P99,6:0.00}  {w.Samples,7}  {w.Refused,7}"));
                return w.P99;
            });
            Console.WriteLine(knee is { } k
                ? $"tables of 8 bot seats with the step's p99 under 50 ms: at least {k}"
                : "the step's p99 passed 50 ms with one table");
            foreach (var t in tables) t.Disconnect();
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
        await ServerRunAsync(postgres, seconds, fastTables, maxTables, pace);
        return 0;
    }

    /// <summary>Phases 3 and 4: tables the server runs, on a server of their own for each phase (their pauses differ).</summary>
    private static async Task ServerRunAsync(string postgres, int seconds, int fastTables, int maxTables, int pace)
    {
        await OnServerAsync(postgres, 0, async (server, http) =>
        {
            var stats = new PokerBenchStats();
            var tables = await GrowServerRunAsync([], fastTables, server, http, stats);
            var w = await ServerRunWindowAsync(seconds, stats);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"phase 3, {tables.Count} server-run tables of 1 player and 7 bots, no pauses: {w.Settled / (double)seconds:0.0} matches dealt, " +
                $"run and settled per second ({w.Settled} settled, {w.Refused} refused); action to member p50 {w.P50:0.00} ms, p99 {w.P99:0.00} ms"));
            foreach (var t in tables) t.Disconnect();
        });
        await OnServerAsync(postgres, pace / 1000.0, async (server, http) =>
        {
            Console.WriteLine($"phase 4, server-run tables, bots think and the streets pause {pace} ms:");
            Console.WriteLine("tables  matches/s  p50-ms  p99-ms  samples");
            var stats = new PokerBenchStats();
            var tables = new List<ServerTableBenchTable>();
            var knee = await KneeAsync(maxTables, async n =>
            {
                await GrowServerRunAsync(tables, n, server, http, stats);
                var w = await ServerRunWindowAsync(seconds, stats);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{n,6}  {w.Settled / (double)seconds,9:0.0}  {w.P50,6:0.00}  {w.P99,6:0.00}  {w.Samples,7}"));
                return w.P99;
            });
            Console.WriteLine(knee is { } k
                ? $"server-run tables of 8 seats with the action-to-member p99 under 50 ms: at least {k}"
                : "the action-to-member p99 passed 50 ms with one table");
            foreach (var t in tables) t.Disconnect();
        });
    }

    /// <summary>Doubles the tables from one up to <paramref name="max"/> while the measured p99 stays under 50 ms; the last count that did.</summary>
    private static async Task<int?> KneeAsync(int max, Func<int, Task<double>> p99At)
    {
        int? knee = null;
        for (var n = 1; n <= max; n *= 2)
        {
            // NaN too: nothing reached the members.
            if (!(await p99At(n) < 50)) break;
            knee = n;
        }
        return knee;
    }

    private static async Task OnServerAsync(string postgres, double pause, Func<Uri, HttpClient, Task> run)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "casino-bench-holdem-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new CasinoServerOptions { Urls = "http://127.0.0.1:0", DataDir = dataDir, Postgres = postgres };
            options.Poker.BotSeats = 8;
            options.Poker.SoloBotSeconds = 0;
            options.Poker.BotThinkMinSeconds = options.Poker.BotThinkMaxSeconds = pause;
            options.Poker.StepPauseSeconds = pause;
            options.Poker.NextMatchSeconds = pause;
            // Cautious bots (they call before the flop, check or fold after it) keep the player in chips, so no
            // table stops for want of a player who can play.
            await using var server = await CasinoServerHost.StartAsync(options,
                s => s.AddSingleton<Casino.Holdem.IBotDice>(new CautiousBotDice()), CancellationToken.None);
            using var http = new HttpClient { BaseAddress = server.BaseAddress };
            await run(server.BaseAddress, http);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static async Task<List<ServerTableBenchTable>> GrowServerRunAsync(List<ServerTableBenchTable> tables, int count, Uri server,
        HttpClient http, PokerBenchStats stats)
    {
        while (tables.Count < count)
        {
            var t = new ServerTableBenchTable(server, http, "SR_" + Guid.NewGuid().ToString("N")[..8], stats);
            await t.JoinAsync();
            tables.Add(t);
        }
        return tables;
    }

    private static async Task<(long Settled, long Failed, long Sent, long Refused, double P50, double P99, int Samples)> ServerRunWindowAsync(
        int seconds, PokerBenchStats stats)
    {
        await Task.Delay(TimeSpan.FromSeconds(1));
        stats.Take();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        return stats.Take();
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
