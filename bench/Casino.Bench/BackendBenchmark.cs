/*
 * Measures how many encrypted backend calls per second an embedded server settles, next to a bare
 * endpoint of the same server. RunAsync starts the server on a temporary data directory, signs in
 * one player, then runs three timed phases through MeasureAsync: home, spin and health. CallAsync
 * does the encrypted round trip and SignInAsync uses it twice to get a player id and token, which
 * the later request bodies carry. The poker benchmark's tables reuse both methods.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Casino.Protocol.Backend;
using Casino.Server;

namespace Casino.Bench;

/// <summary>
/// Encrypted "gethome.php" and "startslot.php" (a paid spin settled in one transaction) calls per second against an embedded server on 127.0.0.1, and the bare
/// "/health" endpoint of the same server in the same run, with their ratio.
/// Options: --seconds N (per phase, default 5), --clients N (concurrent, default 16), --postgres CS.
/// </summary>
public static class BackendBenchmark
{
    /// <summary>Runs the benchmark and writes its figures; returns the process exit code.</summary>
    public static async Task<int> RunAsync(string[] args, TextWriter output)
    {
        var seconds = Option(args, "--seconds", 5);
        var clients = Option(args, "--clients", 16);
        // Takes the argument after the first --postgres; without the option the empty string is
        // passed on, and the heading then names SQLite.
        var postgres = args.SkipWhile(a => a != "--postgres").Skip(1).FirstOrDefault() ?? "";
        // A new GUID for each run gives the server an empty data directory, so no earlier run's
        // data weighs on the figures.
        var dataDir = Path.Combine(Path.GetTempPath(), "casino-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            await using var server = await CasinoServerHost.StartAsync(new CasinoServerOptions
            {
                Urls = "http://127.0.0.1:0",
                DataDir = dataDir,
                Postgres = postgres,
                // Enough for every spin of the run at the smallest stake.
                Economy = new EconomyOptions { StartingCoin = 1_000_000_000 },
            });
            using var http = new HttpClient { BaseAddress = server.BaseAddress };
            var session = await SignInAsync(http);
            // Both bodies are built once and shared, so all the clients act as the same player
            // with the same token; only the salt, time and encryption are made anew for each call.
            var home = JsonSerializer.Serialize(new { player_id = session.PlayerId, token = session.Token });
            var spin = JsonSerializer.Serialize(new { player_id = session.PlayerId, token = session.Token, slot_type = 1, slot_cost = 100L });

            output.WriteLine($"backend: {clients} clients, {seconds} s per phase, {(postgres.Length > 0 ? "PostgreSQL" : "SQLite")}, server {server.BaseAddress}");
            await MeasureAsync(TimeSpan.FromSeconds(1), clients, () => CallAsync(http, "gethome.php", home)); // warm-up
            var encrypted = await MeasureAsync(TimeSpan.FromSeconds(seconds), clients, () => CallAsync(http, "gethome.php", home));
            // Each phase has its own unmeasured second first, because the warm-up of one endpoint
            // does not run the code of the next.
            await MeasureAsync(TimeSpan.FromSeconds(1), clients, () => CallAsync(http, "startslot.php", spin));
            var spins = await MeasureAsync(TimeSpan.FromSeconds(seconds), clients, () => CallAsync(http, "startslot.php", spin));
            await MeasureAsync(TimeSpan.FromSeconds(1), clients, () => HealthAsync(http));
            var bare = await MeasureAsync(TimeSpan.FromSeconds(seconds), clients, () => HealthAsync(http));

            output.WriteLine(Line("gethome (encrypted, database)", encrypted));
            output.WriteLine(Line("startslot (encrypted, one transaction with ledger rows)", spins));
            output.WriteLine(Line("health (bare endpoint)", bare));
            output.WriteLine($"ratio gethome/health: {encrypted.PerSecond / bare.PerSecond:0.000}");
            output.WriteLine($"ratio startslot/health: {spins.PerSecond / bare.PerSecond:0.000}");
            // One slot player spins every two or three seconds.
            output.WriteLine($"slot players one server settles at 2.5 s a spin: {spins.PerSecond * 2.5:N0}");
            // Only the three measured phases decide the exit code: one failed call in any of them
            // gives 1, while results of the warm-up runs are discarded.
            return encrypted.Failures + spins.Failures + bare.Failures == 0 ? 0 : 1;
        }
        finally
        {
            // The server is disposed when the try block is left, so it has stopped before its
            // files are deleted. An IOException here, a missing directory included, is swallowed
            // so that it can't replace the benchmark's own result or exception.
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string Line(string name, Result r) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}: {r.PerSecond:0} req/s ({r.Count} in {r.Elapsed.TotalSeconds:0.00} s, {r.Failures} failed)");

    /// <summary>
    /// Signs in with two calls: the first returns a one-time key for the device, the second sends
    /// the login encrypted with that key as its salt. If either is refused its payload is empty and
    /// JsonDocument.Parse throws, so no caller goes on without a token. Different device names let
    /// one caller sign in several times.
    /// </summary>
    internal static async Task<(int PlayerId, string Token)> SignInAsync(HttpClient http, string device = "bench")
    {
        var otp = await CallAsync(http, "getotp.php", JsonSerializer.Serialize(new { device_id = device, device_type = 0, otp_type = 0 }));
        var key = JsonDocument.Parse(otp.Payload).RootElement.GetProperty("otp").GetProperty("otp_key").GetString()!;
        var login = await CallAsync(http, "userlogin.php", JsonSerializer.Serialize(new
        {
            device_id = device, device_type = 0, device_detail = "", apk_ver = "", login_type = 1,
            login_id = "", login_email = "", login_name = "", login_picture = "",
        }), key);
        var player = JsonDocument.Parse(login.Payload).RootElement.GetProperty("player");
        return (player.GetProperty("player_id").GetInt32(), player.GetProperty("token").GetString()!);
    }

    /// <summary>
    /// Posts the JSON encrypted under the salt, which travels in the same form so that the server
    /// can derive the same key. The reply is decrypted with the salt it carries itself, not with
    /// the one sent. A non-zero error code gives (false, "") without decryption; a body that is not
    /// JSON throws.
    /// </summary>
    internal static async Task<(bool Ok, string Payload)> CallAsync(HttpClient http, string uri, string json, string? salt = null)
    {
        // Callers pass a salt only where the server has issued one, as for the login or a poker
        // report; the others get a fresh one.
        salt ??= BackendWire.NewSalt();
        using var form = new FormUrlEncodedContent(
        [
            new(BackendWire.PostId, salt),
            new(BackendWire.PostTime, DateTime.Now.ToString(BackendWire.DeviceTimeFormat, CultureInfo.InvariantCulture)),
            new(BackendWire.PostData, BackendWire.Encrypt(json, salt, BackendWire.DefaultPassPhrase)),
        ]);
        using var response = await http.PostAsync(BackendWire.ApiPath.TrimStart('/') + uri, form);
        using var envelope = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var root = envelope.RootElement;
        if (root.GetProperty(BackendWire.ErrorCode).GetInt32() != 0) return (false, "");
        var payload = BackendWire.Decrypt(root.GetProperty(BackendWire.PostData).GetString()!, root.GetProperty(BackendWire.PostId).GetString()!,
            BackendWire.DefaultPassPhrase);
        return (true, payload);
    }

    /// <summary>
    /// Counts as good only with a success status and the exact body "ok". The empty payload is
    /// there to fit the delegate that MeasureAsync takes.
    /// </summary>
    private static async Task<(bool Ok, string Payload)> HealthAsync(HttpClient http)
    {
        using var response = await http.GetAsync("health");
        return (response.IsSuccessStatusCode && await response.Content.ReadAsStringAsync() == "ok", "");
    }

    /// <summary>
    /// Runs the given number of loops side by side, each starting its next call when the last one
    /// has returned, so at most that many calls are in flight. An exception from a call is not
    /// counted as a failure: it ends its loop and comes out of WhenAll once the others finish.
    /// </summary>
    private static async Task<Result> MeasureAsync(TimeSpan duration, int clients, Func<Task<(bool Ok, string Payload)>> call)
    {
        var count = 0;
        var failures = 0;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, clients).Select(async _ =>
        {
            // The time is checked only between calls, so a call begun just before the limit still
            // completes and is counted.
            while (clock.Elapsed < duration)
            {
                var (ok, _) = await call();
                if (ok) Interlocked.Increment(ref count);
                else Interlocked.Increment(ref failures);
            }
        });
        await Task.WhenAll(workers);
        // Read after the last call has ended, so the rate covers the real time: 50,000 good calls
        // in 5.02 s give about 9,960 a second, not 10,000. Failed calls are left out of the rate.
        var elapsed = clock.Elapsed;
        return new Result(count, failures, elapsed, count / elapsed.TotalSeconds);
    }

    /// <summary>
    /// Reads the argument after the first occurrence of the name. A missing, unreadable, zero or
    /// negative value gives the fallback, so "--seconds 0" runs 5 seconds.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var value = args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
        return int.TryParse(value, out var n) && n > 0 ? n : fallback;
    }

    private sealed record Result(int Count, int Failures, TimeSpan Elapsed, double PerSecond);
}
