/*
 * Measures how fast SicboSettlement settles rounds against a real server host and database.
 * RunAsync does the whole run on SQLite, then again on PostgreSQL if a connection is given. Each
 * run starts a server on its own data folder, seats fresh players, and passes a settle call to
 * MeasureAsync, first for one table and then for one worker per table. The server is disposed
 * before the clean-up removes its database and folder.
 */
using System.Diagnostics;
using System.Globalization;
using Casino.Server;
using Casino.Server.Accounts;
using Casino.Server.Data;
using Casino.Server.Sicbo;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Bench;

/// <summary>
/// Settled Sicbo rounds per second: each round is one transaction for ten players with three bets each
/// (stakes debited, winnings credited, their ledger rows), dice from the cryptographic generator. One
/// table in turn, then several tables at once. SQLite always; PostgreSQL with --postgres CS (or
/// CASINO_TEST_POSTGRES). Options: --seconds N (per phase, default 5), --tables N (default 8).
/// </summary>
public static class SicboBenchmark
{
    const int Players = 10;

    /// <summary>Runs the benchmark and writes its figures; returns the process exit code.</summary>
    public static async Task<int> RunAsync(string[] args, TextWriter output)
    {
        var seconds = Option(args, "--seconds", 5);
        var tables = Option(args, "--tables", 8);
        // The option wins over the environment variable; with neither, the PostgreSQL run is
        // skipped.
        var postgres = args.SkipWhile(a => a != "--postgres").Skip(1).FirstOrDefault()
            ?? Environment.GetEnvironmentVariable("CASINO_TEST_POSTGRES") ?? "";
        await RunOnAsync("", seconds, tables, output);
        if (postgres.Length > 0) await RunOnAsync(postgres, seconds, tables, output);
        else output.WriteLine("sicbo on PostgreSQL: skipped (give --postgres CONNECTION or set CASINO_TEST_POSTGRES)");
        return 0;
    }

    static async Task RunOnAsync(string postgres, int seconds, int tableCount, TextWriter output)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "casino-bench-" + Guid.NewGuid().ToString("N"));
        var name = postgres.Length > 0 ? "PostgreSQL" : "SQLite";
        // Keeps the caller's connection, since postgres is pointed at the new database below. The
        // drop at the end needs it, because PostgreSQL will not drop the database a session is
        // connected to.
        var admin = postgres;
        var benchDb = "";
        if (postgres.Length > 0)
        {
            // A database of its own, so the figures do not depend on what else the server holds.
            var b = new Npgsql.NpgsqlConnectionStringBuilder(postgres);
            benchDb = "casino_bench_" + Guid.NewGuid().ToString("N")[..12];
            await AdminAsync(admin, $"CREATE DATABASE {benchDb}");
            b.Database = benchDb;
            postgres = b.ConnectionString;
        }
        try
        {
            await using var server = await CasinoServerHost.StartAsync(new CasinoServerOptions
            {
                Urls = "http://127.0.0.1:0",
                DataDir = dataDir,
                Postgres = postgres,
            });
            var settlement = server.Services.GetRequiredService<SicboSettlement>();
            var tables = new List<List<SicboSettlement.Entry>>();
            for (var t = 0; t < tableCount; t++) tables.Add(await SeatAsync(server.Services));
            var dice = new CryptoSicboDice();
            // Each call throws new dice and takes the current time, but reuses the table's same
            // entries and bets.
            Task Round(List<SicboSettlement.Entry> table) => settlement.SettleAsync(table, dice.Throw(), DateTimeOffset.UtcNow.ToUnixTimeSeconds());

            // One second of warm-up, whose result is dropped, so that first-use costs do not weigh
            // on the figures.
            await MeasureAsync(1, 1, _ => Round(tables[0]));
            var one = await MeasureAsync(seconds, 1, _ => Round(tables[0]));
            // Worker i settles only tables[i], so no player is in two rounds at once and the
            // workers compete for the database rather than for the same accounts.
            var many = await MeasureAsync(seconds, tableCount, i => Round(tables[i]));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"sicbo on {name}: {Players} players x 3 bets per round; one table {one.PerSecond:0} rounds/s ({one.Count} in {one.Elapsed.TotalSeconds:0.00} s); " +
                $"{tableCount} tables at once {many.PerSecond:0} rounds/s ({many.Count} in {many.Elapsed.TotalSeconds:0.00} s, {many.Failures} failed)"));
        }
        finally
        {
            if (benchDb.Length > 0)
            {
                // Idle pooled connections would still hold the database open; they are closed
                // first, and FORCE ends any sessions that remain.
                Npgsql.NpgsqlConnection.ClearAllPools();
                await AdminAsync(admin, $"DROP DATABASE IF EXISTS {benchDb} WITH (FORCE)");
            }
            try
            {
                // A folder that cannot be removed because of an I/O error is left behind, so that
                // it does not hide the figures or an earlier exception.
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // The name is made here, never taken from input.
    static async Task AdminAsync(string connection, string sql)
    {
        await using var admin = new Npgsql.NpgsqlConnection(connection);
        await admin.OpenAsync();
        await using var command = new Npgsql.NpgsqlCommand(sql, admin);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>Ten players with a large balance and a live session, each with three bets.</summary>
    static async Task<List<SicboSettlement.Entry>> SeatAsync(IServiceProvider services)
    {
        var db = services.GetRequiredService<CasinoDatabase>();
        var accounts = services.GetRequiredService<AccountStore>();
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var entries = new List<SicboSettlement.Entry>();
        for (var i = 0; i < Players; i++)
        {
            // Account, balance and session are written in one transaction, so a failure leaves no
            // half-made player.
            var id = await db.InTransactionAsync(async (c, tx) =>
            {
                var row = await accounts.CreateAsync(c, tx, new NewAccount(1, Guid.NewGuid().ToString("N"), "", "", "", 11, "bench", "1.0"), now);
                await Ledger.ApplyAsync(c, tx, row.PlayerId, Currency.Coin, 1_000_000_000, "bench balance", now);
                await accounts.IssueSessionAsync(c, tx, row.PlayerId, now);
                return row.PlayerId;
            });
            // Every player shares the 49 bet, while the other two vary with the seat: i = 0 gives
            // 1 and 34, i = 7 gives 2 and 41, i = 9 gives 4 and 43.
            entries.Add(new SicboSettlement.Entry(id, [new SicboStake(49, 100), new SicboStake(1 + i % 6, 200), new SicboStake(34 + i, 500)]));
        }
        return entries;
    }

    /// <summary>
    /// Count holds completed rounds only, so failed ones lower the rate instead of raising it.
    /// </summary>
    sealed record Result(int Count, int Failures, TimeSpan Elapsed)
    {
        public double PerSecond => Count / Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Each worker runs its rounds one after another and checks the clock only between them, so the
    /// last round may end after the limit. Elapsed is read once all workers are done, and the rate
    /// uses that real time: 5000 rounds in 5.1 s are about 980 a second, not 1000.
    /// </summary>
    static async Task<Result> MeasureAsync(int seconds, int workers, Func<int, Task> round)
    {
        var count = 0;
        var failures = 0;
        var clock = Stopwatch.StartNew();
        var until = TimeSpan.FromSeconds(seconds);
        await Task.WhenAll(Enumerable.Range(0, workers).Select(async w =>
        {
            while (clock.Elapsed < until)
            {
                try
                {
                    await round(w);
                    Interlocked.Increment(ref count);
                }
                catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException)
                {
                    // Database errors and invalid operations are counted and the worker goes on;
                    // any other exception ends the measurement.
                    Interlocked.Increment(ref failures);
                }
            }
        }));
        return new Result(count, failures, clock.Elapsed);
    }

    /// <summary>
    /// Accepts plain digits only, so "-5" or a missing value gives the fallback, while "0" is taken
    /// as it stands.
    /// </summary>
    static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
