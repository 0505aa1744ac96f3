using System.Globalization;
using Casino.Server;

namespace Casino.Bench;

// Launch and memory: the time from starting the program to the login screen, from the installed package
// and from `dotnet run`, on a first start (empty data folders: the server creates its database and
// bundles, the game downloads them) and on a next start (the same folders again), each the median of
// several runs with the critical path of the median run step by step; then the resident memory of two
// copies seated at one hold'em table the server runs (signed in beforehand, seated by the --demo poker-room
// quick play), the first running the embedded server and the second using it, with what each holds by its own account (--frame-stats memory line) and by kind of
// mapping (smaps: anonymous, C heap, compiled code, LLVM, assemblies), and which server assemblies it maps.
public static partial class WindowBenchmark
{
    /// <summary>The installed game's program.</summary>
    private const string InstalledProgram = "/usr/bin/royal-casino";

    /// <summary>The log lines that mark the steps of start-up, in the order they happen, and their names.</summary>
    private static readonly (string Marker, string Step)[] LaunchSteps =
    [
        ("Display: ", "display found, window opening"),
        ("Scene SeSplash built", "first frame: the splash"),
        ("Scene SeMessage built", "message dialog ready"),
        ("Now listening on", "embedded server listening"),
        ("Server answers at", "server found answering"),
        ("Return Get Version", "version answered"),
        ("downloading", "bundles checked (and fetched)"),
        ("Scene SeHome built", "home screen built"),
        ("Scene SeLobby built", "lobby screens built"),
        ("Scene SeRewards built", "reward screens built"),
        ("Scene SePoker built", "poker table built"),
        ("Scene SeSicbo built", "sicbo table built"),
        ("Scene SeSlot built", "slot machine built"),
        ("Connecting to the room service", "screens looked up, room service called"),
        ("loading done", "login screen shown"),
    ];

    /// <summary>Runs the launch and memory benchmark and writes its figures; returns the process exit code.</summary>
    public static async Task<int> RunLaunchAsync(string[] args, TextWriter output)
    {
        var runs = Option(args, "--runs", 5);
        var settle = Option(args, "--seconds", 15);
        var installed = args.SkipWhile(a => a != "--installed").Skip(1).FirstOrDefault() ?? InstalledProgram;
        var root = Path.Combine(Path.GetTempPath(), "casino-launch-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var display = FreeDisplay();
        using var xvfb = await StartXvfbAsync(display);
        try
        {
            output.WriteLine($"launch: Xvfb :{display} 1280x720, median of {runs} runs, time from starting the program to the login screen");
            var programs = new List<(string Name, string Program, string[] Args)>();
            if (File.Exists(installed)) programs.Add(("installed package " + installed, installed, []));
            else output.WriteLine($"installed package: {installed} is missing (apt-get install ./artifacts/royal-casino_VERSION_amd64.deb), skipped");
            programs.Add(("dotnet run -c Release --no-build", "dotnet", ["run", "-c", "Release", "--no-build", "--project", DesktopProject(), "--"]));

            // --memory-only leaves the launches out: only the two copies at a table are measured.
            foreach (var (name, program, prefix) in args.Contains("--memory-only") ? [] : programs)
            {
                var first = new List<Timeline>();
                var next = new List<Timeline>();
                var warm = Path.Combine(root, "warm-" + programs.FindIndex(p => p.Name == name));
                first.Add(await LaunchAsync(display, program, prefix, warm));
                for (var i = 0; i < runs; i++)
                {
                    if (i > 0) first.Add(await LaunchAsync(display, program, prefix, Path.Combine(root, $"first-{Guid.NewGuid():N}")));
                    next.Add(await LaunchAsync(display, program, prefix, warm));
                }
                Report(output, name + ", first start", first);
                Report(output, name + ", next start", next);
            }

            var memoryProgram = File.Exists(installed) ? installed : null;
            output.WriteLine($"memory: two copies at one hold'em table the server runs (--demo poker-room), {settle} s after the second sat down and the match was dealt, program {(memoryProgram ?? "dotnet Casino.Desktop.dll")}");
            await MeasureMemoryAsync(output, display, memoryProgram, root, settle);
            return 0;
        }
        finally
        {
            EndRun(xvfb, root);
        }
    }

    private sealed record Timeline(double Login, IReadOnlyList<(double At, string Line)> Lines);

    private static async Task<Timeline> LaunchAsync(int display, string program, string[] prefix, string dataDir)
    {
        string[] settings = ["--server", $"http://127.0.0.1:{FreePort()}", "--data-dir", dataDir, "--server-data-dir", Path.Combine(dataDir, "server")];
        await using var game = GameProcess.Start(display, [.. prefix, .. settings], program);
        if (!await game.WaitForLineAsync("loading done", TimeSpan.FromSeconds(60))) throw new InvalidOperationException("No login screen:\n" + game.Output);
        var lines = game.TimedLines.ToList();
        return new Timeline(lines.First(l => l.Line.Contains("loading done", StringComparison.Ordinal)).At, lines);
    }

    private static void Report(TextWriter output, string name, List<Timeline> runs)
    {
        var sorted = runs.OrderBy(r => r.Login).ToList();
        var median = sorted[sorted.Count / 2];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: launch to login median {median.Login:0.00} s of {runs.Count} runs ({string.Join(", ", runs.Select(r => r.Login.ToString("0.00", CultureInfo.InvariantCulture)))})"));
        output.WriteLine("  critical path of the median run:");
        var last = 0.0;
        foreach (var (marker, step) in LaunchSteps)
        {
            var hit = median.Lines.FirstOrDefault(l => l.Line.Contains(marker, StringComparison.Ordinal));
            if (hit.Line == null) continue;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {hit.At,6:0.000} s  (+{(hit.At - last) * 1000,4:0} ms)  {step}"));
            last = hit.At;
        }
    }

    private static async Task MeasureMemoryAsync(TextWriter output, int display, string? program, string root, int settle)
    {
        var url = $"http://127.0.0.1:{FreePort()}";
        var serverDir = Path.Combine(root, "memory-server");
        string DataDir(string who) => Path.Combine(root, "memory-" + who);
        // Two players with their heroes, signed in on the server folder the first copy's server will open,
        // so each copy starts on its home screen and quick play seats it at one table the server runs.
        await using (var server = await CasinoServerHost.StartAsync(new CasinoServerOptions { Urls = "http://127.0.0.1:0", DataDir = serverDir }))
        {
            await SignInAsync(server, DataDir("a"), hero: true);
            await SignInAsync(server, DataDir("b"), hero: true);
        }
        string[] Settings(string who) => ["--server", url, "--data-dir", DataDir(who), "--server-data-dir", serverDir, "--demo", "poker-room", "--frame-stats"];
        await using var embedding = GameProcess.Start(display, Settings("a"), program);
        if (!await embedding.WaitForLineAsync("Table message SeatTaken", TimeSpan.FromSeconds(60))) throw new InvalidOperationException("The first copy did not sit down:\n" + embedding.Output);
        await using var guest = GameProcess.Start(display, Settings("b"), program);
        // Both seated: the server deals the first match to the two of them.
        if (!await guest.WaitForLineAsync("Table message MatchDealt", TimeSpan.FromSeconds(60))) throw new InvalidOperationException("The second copy did not sit down:\n" + guest.Output);
        await Task.Delay(TimeSpan.FromSeconds(settle));
        foreach (var (name, copy) in new[] { ("copy running the embedded server", embedding), ("copy using the other copy's server", guest) })
        {
            var status = File.ReadAllLines($"/proc/{copy.Id}/status");
            string Field(string key) => status.FirstOrDefault(l => l.StartsWith(key + ":", StringComparison.Ordinal))?[(key.Length + 1)..].Trim() ?? "?";
            var rssKb = long.Parse(Field("VmRSS").Split(' ')[0], CultureInfo.InvariantCulture);
            var held = copy.Lines.LastOrDefault(l => l.Contains("Memory: ", StringComparison.Ordinal)) ?? "";
            var frames = copy.Lines.LastOrDefault(l => l.Contains("Frame stats", StringComparison.Ordinal)) ?? "";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: rss {rssKb / 1024.0:0.0} MB (anonymous {Field("RssAnon")}, files {Field("RssFile")}), threads {Field("Threads")}"));
            output.WriteLine("  resident by mapping: " + ResidentByMapping(copy.Id));
            if (held.Length > 0) output.WriteLine("  its own account: " + held[(held.IndexOf("Memory: ", StringComparison.Ordinal) + 8)..]);
            if (frames.Length > 0) output.WriteLine("  frames: " + frames[(frames.IndexOf("Frame stats: ", StringComparison.Ordinal) + 13)..]);
        }
        var serving = embedding.Lines.Any(l => l.Contains("this copy runs the server", StringComparison.Ordinal));
        var guestUses = guest.Lines.Any(l => l.Contains("Server answers at", StringComparison.Ordinal));
        if (!serving || !guestUses) output.WriteLine("  note: the copies did not split the server as intended (first runs it, second uses it)");
    }

    /// <summary>
    /// The process's resident memory by kind of mapping (from /proc/PID/smaps), largest first, and whether
    /// the server's assemblies are mapped: what to look at when a copy holds more than it should.
    /// </summary>
    private static string ResidentByMapping(int pid)
    {
        var kb = new Dictionary<string, long>();
        var server = new SortedSet<string>(StringComparer.Ordinal);
        var kind = "";
        var mapping = "";
        var largest = new List<(string Mapping, long Kb)>();
        foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Contains('-', StringComparison.Ordinal) && !parts[0].EndsWith(':'))
            {
                var path = parts.Length > 5 ? parts[5].Trim() : "";
                kind = MappingKind(path);
                var range = parts[0].Split('-');
                var size = (Convert.ToInt64(range[1], 16) - Convert.ToInt64(range[0], 16)) / 1024;
                mapping = string.Create(CultureInfo.InvariantCulture, $"{(path.Length == 0 ? "anonymous" : Path.GetFileName(path))} ({size / 1024.0:0.#} MB mapped)");
                var file = Path.GetFileName(path);
                if (file.StartsWith("Casino.Server", StringComparison.Ordinal) || file.StartsWith("Orleans", StringComparison.Ordinal)
                    || file.StartsWith("Npgsql", StringComparison.Ordinal) || file.StartsWith("Microsoft.AspNetCore.Server", StringComparison.Ordinal)
                    || file.StartsWith("Microsoft.Data.Sqlite", StringComparison.Ordinal)) server.Add(file);
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var rss = long.Parse(parts[1], CultureInfo.InvariantCulture);
                kb[kind] = kb.GetValueOrDefault(kind) + rss;
                largest.Add((mapping, rss));
            }
        }
        var kinds = string.Join(", ", kb.OrderByDescending(e => e.Value).Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Key} {e.Value / 1024.0:0.0} MB")));
        var top = string.Join(", ", largest.OrderByDescending(m => m.Kb).Take(12)
            .Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Mapping} {m.Kb / 1024.0:0.0} MB")));
        return kinds + "; server assemblies mapped: " + (server.Count == 0 ? "none" : string.Join(" ", server))
            + "\n  largest single mappings (resident): " + top;
    }

    private static string MappingKind(string path) => path switch
    {
        "" => "anonymous (managed heap, stacks, renderer buffers)",
        "[heap]" => "C heap",
        _ when path.StartsWith("/memfd:doublemapper", StringComparison.Ordinal) => "compiled code (JIT, W^X)",
        _ when path.Contains("libLLVM", StringComparison.Ordinal) => "LLVM (software renderer)",
        _ when path.EndsWith(".dll", StringComparison.Ordinal) => "assemblies",
        _ when path.Contains(".so", StringComparison.Ordinal) => "native libraries",
        _ => "other",
    };

    private static string DesktopProject()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Casino.slnx"))) root = root.Parent;
        return Path.Combine(root?.FullName ?? ".", "src", "Casino.Desktop");
    }
}
