/*
 * Runs a program as a child process on a chosen X display, collects what it prints and ends it
 * with signals. Start prepares the command line and environment and gives the process to the
 * constructor, which begins reading; the reader callbacks then add lines to two queues while
 * callers read them or poll with WaitForLineAsync. DisposeAsync asks the direct children to end,
 * then the process itself, and kills the tree if it lingers. Finding children reads /proc, so that
 * part needs Linux.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Casino.Bench;

/// <summary>A child process on the benchmark's display, its output lines kept as they come.</summary>
internal sealed class GameProcess : IAsyncDisposable
{
    private readonly Process process;
    /// <summary>
    /// Filled from callback threads while callers read, hence the concurrent queue. Nothing is
    /// taken out, so a search also finds lines printed before it began.
    /// </summary>
    private readonly ConcurrentQueue<string> lines = new();
    private readonly ConcurrentQueue<(double At, string Line)> timed = new();
    /// <summary>
    /// Started just before the process, so line times include its start-up.
    /// </summary>
    private readonly Stopwatch clock;

    private GameProcess(Process process, Stopwatch clock)
    {
        this.process = process;
        this.clock = clock;
        // The handlers are attached before reading begins, otherwise the first lines could be
        // lost.
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    /// <summary>The output lines with the seconds since the process was started at which each arrived.</summary>
    public IEnumerable<(double At, string Line)> TimedLines => timed;

    private void Keep(string? line)
    {
        // A null marks the end of one stream and is not a line of output.
        if (line == null) return;
        timed.Enqueue((clock.Elapsed.TotalSeconds, line));
        lines.Enqueue(line);
    }

    /// <summary>
    /// The live queue: each enumeration sees the lines present when it begins.
    /// </summary>
    public IEnumerable<string> Lines => lines;

    public string Output => string.Join('\n', lines);

    /// <summary>Starts the desktop program (or <paramref name="program"/>) with <paramref name="args"/> on display :<paramref name="display"/>.</summary>
    public static GameProcess Start(int display, IEnumerable<string> args, string? program = null)
    {
        var start = new ProcessStartInfo(program ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (program == null)
        {
            // dotnet takes the assembly path as its first argument, so it has to precede the
            // program's own arguments. TryAdd below lets a variable already set in the caller's
            // environment win over the launch profile.
            start.ArgumentList.Add(DesktopAssembly());
            // The program runs with the environment `dotnet run` gives it (the installed one's script sets its own).
            foreach (var (name, value) in LaunchEnvironment()) start.Environment.TryAdd(name, value);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        // Set after the launch profile is applied, so the requested display wins. For the same
        // reason the removals below also drop values that came from the profile.
        start.Environment["DISPLAY"] = ":" + display;
        start.Environment.Remove("XAUTHORITY");
        foreach (var name in new[] { "CASINO_SERVER_URL", "CASINO_DATA_DIR", "CASINO_SERVER_DATA_DIR", "CASINO_OFFLINE" }) start.Environment.Remove(name);
        var clock = Stopwatch.StartNew();
        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("The process did not start."), clock);
    }

    /// <summary>
    /// Returns true if any line since the start contains the text, and false when the limit passes
    /// or the process ends without it.
    /// </summary>
    public async Task<bool> WaitForLineAsync(string text, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            // Lines are checked before the exit test, so one already collected from a process that
            // has ended still counts.
            if (lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            if (process.HasExited) return false;
            await Task.Delay(20);
        }
        return false;
    }

    public async ValueTask DisposeAsync()
    {
        // A launcher (dotnet run) may end on the signal and leave its game behind: the game is asked first.
        foreach (var child in Children(process.Id))
        {
            using var term = Process.Start("kill", ["-TERM", child.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            await term.WaitForExitAsync();
        }
        // A launcher may already have ended together with its child, in which case no signal is
        // needed.
        if (!process.HasExited)
        {
            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync();
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                // After ten seconds without an exit, the process and its descendants are killed.
                process.Kill(entireProcessTree: true);
            }
        }
        process.Dispose();
    }

    /// <summary>The environment variables of the desktop program's launch profile (Properties/launchSettings.json).</summary>
    private static IEnumerable<(string Name, string Value)> LaunchEnvironment()
    {
        // A missing file or a missing level in the JSON yields no variables, and the program
        // starts without them. A JSON null becomes an empty string.
        var settings = Path.Combine(RepositoryRoot(), "src", "Casino.Desktop", "Properties", "launchSettings.json");
        if (!File.Exists(settings)) yield break;
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(settings));
        if (!json.RootElement.TryGetProperty("profiles", out var profiles)
            || !profiles.TryGetProperty("Casino.Desktop", out var profile)
            || !profile.TryGetProperty("environmentVariables", out var variables)) yield break;
        foreach (var v in variables.EnumerateObject()) yield return (v.Name, v.Value.GetString() ?? "");
    }

    /// <summary>
    /// Climbs from the build output to the nearest folder holding Casino.slnx, or falls back to the
    /// current folder.
    /// </summary>
    private static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Casino.slnx"))) root = root.Parent;
        return root?.FullName ?? ".";
    }

    private static string DesktopAssembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        // The benchmark's own output path supplies the build flavour: a folder ending in Release/X
        // gives configuration Release and framework X, so the desktop program is taken from the
        // matching build.
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Casino.slnx"))) root = root.Parent;
        var dll = Path.Combine(root?.FullName ?? ".", "src", "Casino.Desktop", "bin", configuration, framework, "Casino.Desktop.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException($"Build the desktop program first: {dll} is missing");
        return dll;
    }

    /// <summary>The processes whose parent is <paramref name="pid"/>.</summary>
    public static List<int> Children(int pid)
    {
        var children = new List<int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            // Entries in /proc whose names are not numbers are not processes.
            if (!int.TryParse(Path.GetFileName(dir), out var id)) continue;
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // The command name sits in parentheses and may itself hold spaces or brackets, so
                // splitting starts after the last one. From "42 (my app) S 7 ..." remains "S 7
                // ...", and field 1 is the parent, 7.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture) == pid) children.Add(id);
            }
            catch (IOException)
            {
                // The process ended meanwhile.
            }
        }
        return children;
    }
}
