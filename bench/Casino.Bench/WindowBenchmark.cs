/*
 * Starts the desktop program scene by scene on a private X display and works out from /proc and
 * the program's log what each scene costs. RunAsync gets its display, server and scratch folder
 * from WithServerAsync, saves sign-ins into data folders, then passes those folders to
 * MeasureGameAsync. A measurement waits for a ready line, lets start-up settle, samples CPU ticks
 * over a period and parses the last frame statistics line into Figures. The bare scenes come after
 * the game scenes because they draw the quad and string counts measured there. The table, slot and
 * launch benchmarks share these helpers.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Casino.Platform;
using Casino.Server;

namespace Casino.Bench;

/// <summary>
/// The window's cost: the real desktop program under its own Xvfb (the software renderer), for the still
/// login, home and hero choice screens, the home screen with its announcement ticker running (animated)
/// and the home screen drawn whole every frame, each with the cores it uses (game process and X server,
/// from /proc over a sampling period) and its frame figures (--frame-stats), next to a bare raylib scene
/// drawing the same number of quads and strings in the same run; then launch to the login screen, the
/// median of several runs. Options: --seconds N (sampling, default 10), --runs N (launches, default 5).
/// </summary>
public static partial class WindowBenchmark
{
    /// <summary>
    /// Ticks per second of the CPU times in /proc/PID/stat, 100 on ordinary Linux kernels. The core
    /// figures scale with it: 150 ticks over 10 s give 1.5 CPU seconds, or 0.15 cores.
    /// </summary>
    private const double ClockTicks = 100;

    /// <summary>Runs the benchmark and writes its figures; returns the process exit code.</summary>
    public static Task<int> RunAsync(string[] args, TextWriter output)
    {
        var seconds = Option(args, "--seconds", 10);
        var runs = Option(args, "--runs", 5);
        return WithServerAsync("window", async (display, url, server, root) =>
        {
            output.WriteLine($"window: Xvfb :{display} 1280x720, {seconds} s sampling per scene, server {url}");

            var signedIn = Path.Combine(root, "home");
            var heroless = Path.Combine(root, "begin");
            // Must finish before the scenes start, since the game picks up the saved player from
            // its data folder.
            await SignInAsync(server, signedIn, hero: true);
            await SignInAsync(server, heroless, hero: false);

            // This folder holds no saved sign-in, so the game stays on its login screen. The
            // scenes run one after another, so they do not compete for the processor.
            var login = await MeasureGameAsync(display, url, Path.Combine(root, "login"), "loading done", seconds);
            var home = await MeasureGameAsync(display, url, signedIn, "Return Get Home", seconds);
            var begin = await MeasureGameAsync(display, url, heroless, "Return Get Home", seconds);
            var whole = await MeasureGameAsync(display, url, signedIn, "Return Get Home", seconds, "--redraw-always");
            // The animated screen: home with an announcement running along its ticker (the game reads the
            // announcement index a minute after start).
            var temp = Path.Combine(root, "server", "temp");
            // Written only now, after the still scenes are measured, so that no ticker runs in
            // them. The path lies under the data folder WithServerAsync gives the server.
            Directory.CreateDirectory(temp);
            await File.WriteAllTextAsync(Path.Combine(temp, "announcementindex.brm"), "1");
            await File.WriteAllTextAsync(Path.Combine(temp, "announcement.brm"),
                "{\"announcement\":{\"announcement_id\":1,\"announcement_text\":\"Selamat datang di Royal Casino! Bonus koin harian menunggu anda setiap hari.\",\"priority\":1}}");
            var animated = await MeasureGameAsync(display, url, signedIn, "Update Announcement Session", seconds);
            foreach (var (name, m) in new[]
                     {
                         ("login (still)", login), ("home (still)", home), ("hero choice (still)", begin),
                         ("home with the ticker running (animated)", animated), ("home drawn whole every frame (--redraw-always)", whole),
                     })
                output.WriteLine(Line(name, m));
            // The bare scene repeats the counts of the last drawn frame, so its cost can be set
            // beside the game's for the same load.
            foreach (var (name, m) in new[] { ("login", login), ("animated home", animated) })
            {
                var bare = await MeasureBareAsync(display, m.Quads, m.Texts, seconds);
                output.WriteLine(Line($"bare raylib, {m.Quads} quads {m.Texts} strings (as {name})", bare));
            }

            var launches = new List<double>();
            // A new folder for each run makes every launch a first start, with the server's data
            // created again.
            for (var i = 0; i < runs; i++) launches.Add(await LaunchToLoginAsync(display, Path.Combine(root, "launch" + i)));
            // Sorting puts the median at Count / 2: index 2 of 5 runs, and of 4 runs the upper of
            // the two middle values. Option never returns less than 1, so the list is not empty.
            launches.Sort();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"launch to login (embedded server started by the game): median {launches[launches.Count / 2]:0.00} s of {runs} runs ({string.Join(", ", launches.Select(l => l.ToString("0.00", CultureInfo.InvariantCulture)))})"));
        });
    }

    /// <summary>
    /// The core figures come from /proc and the rest from the statistics line; Frames is 0 when no
    /// such line could be read.
    /// </summary>
    private sealed record Figures(double GameCores, double XCores, double WorkMs, double MaxMs, int Frames, int Drawn, int Shown, int Quads, int Texts);

    private static string Line(string name, Figures f)
    {
        var head = string.Create(CultureInfo.InvariantCulture,
            $"{name}: {f.GameCores:0.000} cores (+{f.XCores:0.000} X server), frame work {f.WorkMs:0.00} ms mean, {f.MaxMs:0.00} ms max");
        var frames = string.Create(CultureInfo.InvariantCulture, $", {f.Drawn}/{f.Frames} frames drawn, {f.Shown} shown, {f.Quads} quads {f.Texts} texts");
        return f.Frames > 0 ? head + frames : head;
    }

    private static async Task SignInAsync(CasinoServerHandle server, string dataDir, bool hero)
    {
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var (playerId, token) = await BackendBenchmark.SignInAsync(http, Path.GetFileName(dataDir));
        if (hero)
        {
            // Without this call the player has no hero, and the game opens the hero choice instead
            // of the home screen.
            var (ok, _) = await BackendBenchmark.CallAsync(http, "sethero.php",
                JsonSerializer.Serialize(new { player_id = playerId, token, hero_gender = 0, hero_id = 1, costume_id = 0, heroes_id = "" }));
            if (!ok) throw new InvalidOperationException("sethero.php failed");
        }
        // Leaves the id and token where a game started with this data folder looks for them, so it
        // passes the login screen.
        var store = FileKeyValueStore.InFolder(dataDir);
        store.SetInt("PLAYER_ID", playerId);
        store.SetString("TOKEN", token);
        store.Save();
    }

    /// <summary>
    /// Settles for 3 s. A string after the seconds selects this overload, a number the one below.
    /// </summary>
    private static Task<Figures> MeasureGameAsync(int display, string url, string dataDir, string ready, int seconds, params string[] extra) =>
        MeasureGameAsync(display, url, dataDir, ready, seconds, 3, extra);

    private static async Task<Figures> MeasureGameAsync(int display, string url, string dataDir, string ready, int seconds, int settleSeconds, params string[] extra)
    {
        await using var game = GameProcess.Start(display, ["--server", url, "--data-dir", dataDir, "--frame-stats", .. extra]);
        if (!await game.WaitForLineAsync(ready, TimeSpan.FromSeconds(120))) throw new InvalidOperationException("The game did not reach " + ready + ":\n" + game.Output);
        // Start-up work (downloads, first frames) settles first.
        await Task.Delay(TimeSpan.FromSeconds(settleSeconds));
        var (cores, x) = await SampleAsync(game.Id, display, seconds);
        // The result is not checked: without a statistics line Parse still returns the sampled
        // cores, with zero frame figures.
        await game.WaitForLineAsync("Frame stats", TimeSpan.FromSeconds(10));
        return Parse(game, cores, x);
    }

    private static Figures Parse(GameProcess process, double cores, double x)
    {
        var stats = process.Lines.LastOrDefault(l => l.Contains("Frame stats", StringComparison.Ordinal)) ?? "";
        var m = FrameStatsLine().Match(stats);
        double D(string g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        int I(string g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        // Success is tested before any group is read, because the groups of a failed match are
        // empty and would not parse as numbers.
        return m.Success
            ? new Figures(cores, x, D("work"), D("max"), I("frames"), I("drawn"), I("shown"), I("quads"), I("texts"))
            : new Figures(cores, x, 0, 0, 0, 0, 0, 0, 0);
    }

    private static async Task<Figures> MeasureBareAsync(int display, int quads, int texts, int seconds)
    {
        // Under the dotnet host the process path is dotnet itself, which needs the assembly as its
        // first argument; a native executable takes the command directly.
        var self = Environment.ProcessPath ?? "dotnet";
        string[] args = self.EndsWith("dotnet", StringComparison.Ordinal)
            ? [typeof(BareScene).Assembly.Location, "window-bare", Num(quads), Num(texts), Num(seconds + 5)]
            : ["window-bare", Num(quads), Num(texts), Num(seconds + 5)];
        await using var bare = GameProcess.Start(display, args, self);
        await Task.Delay(TimeSpan.FromSeconds(2));
        var (cores, x) = await SampleAsync(bare.Id, display, seconds);
        await bare.WaitForLineAsync("Frame stats", TimeSpan.FromSeconds(10));
        return Parse(bare, cores, x);
    }

    private static async Task<double> LaunchToLoginAsync(int display, string dataDir)
    {
        // Started before the process, so process creation counts. The time is read before the game
        // is disposed, so shutting down does not.
        var clock = Stopwatch.StartNew();
        await using var game = GameProcess.Start(display, ["--server", $"http://127.0.0.1:{FreePort()}", "--data-dir", dataDir,
            "--server-data-dir", Path.Combine(dataDir, "server")]);
        if (!await game.WaitForLineAsync("loading done", TimeSpan.FromSeconds(60))) throw new InvalidOperationException("No login screen:\n" + game.Output);
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>Cores used by the process and by the X server over <paramref name="seconds"/>.</summary>
    private static async Task<(double Process, double X)> SampleAsync(int pid, int display, int seconds)
    {
        // Looked up once for both readings; 0 means no X server was found, and its share is then
        // reported as 0.
        var xPid = XServerPid(display);
        var p0 = CpuTicks(pid);
        var x0 = xPid > 0 ? CpuTicks(xPid) : 0;
        var clock = Stopwatch.StartNew();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        // Divides by the time really elapsed, as the delay can overrun. The result can exceed 1
        // when several threads are busy.
        var wall = clock.Elapsed.TotalSeconds;
        var p1 = CpuTicks(pid);
        var x1 = xPid > 0 ? CpuTicks(xPid) : 0;
        return ((p1 - p0) / ClockTicks / wall, (x1 - x0) / ClockTicks / wall);
    }

    private static long CpuTicks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The program name stands in parentheses and may itself hold spaces or parentheses, so the
        // split starts after the last one.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the whole line; the split starts at field 3.
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static int XServerPid(int display)
    {
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            // A process can end between the listing and the read; it is then skipped.
            try
            {
                // Arguments in cmdline are separated by NUL characters. The match relies on
                // StartXvfbAsync passing the display as the first argument.
                var cmd = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
                if (cmd.Length > 1 && cmd[0].EndsWith("Xvfb", StringComparison.Ordinal) && cmd[1] == ":" + Num(display)) return pid;
            }
            catch (IOException)
            {
            }
        }
        return 0;
    }

    private static int FreeDisplay()
    {
        // The process id spreads the starting number over 140 to 339, so benchmarks running
        // together tend to begin apart: id 1234 starts at 174. Either a socket or a lock file
        // marks a number as taken.
        for (var n = 140 + Environment.ProcessId % 200; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return n;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the real number is known only after Start. Disposal on
        // return frees the port for the game's server.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int Option(string[] args, string name, int fallback)
    {
        var value = args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
        // A missing, unreadable, zero or negative value gives the fallback, so "--seconds 0"
        // samples for the default time.
        return int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
    }

    /// <summary>
    /// Must stay in step with the line that the game and the bare scene log; if the wording
    /// differs, the frame figures become zero without an error.
    /// </summary>
    [GeneratedRegex(@"Frame stats: (?<frames>\d+) frames in [\d.]+ s, (?<drawn>\d+) drawn, (?<shown>\d+) shown, work (?<work>[\d.]+) ms mean, (?<max>[\d.]+) ms max, last drawn (?<quads>\d+) quads (?<texts>\d+) texts")]
    private static partial Regex FrameStatsLine();
}
