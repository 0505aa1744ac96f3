/*
 * Runs a child program on a chosen X display and collects what it prints. Start builds the command
 * and environment, and the constructor begins reading both output streams into one queue.
 * WaitForLineAsync polls that queue, and DisposeAsync ends the child if it is still running.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Casino.Bench;

/// <summary>A child process on the benchmark's display, its output lines kept as they come.</summary>
internal sealed class GameProcess : IAsyncDisposable
{
    private readonly Process process;
    /// <summary>
    /// The stream handlers run on other threads than the readers, hence a concurrent queue. Lines
    /// are only ever added, so a later search still sees the early ones.
    /// </summary>
    private readonly ConcurrentQueue<string> lines = new();

    private GameProcess(Process process)
    {
        this.process = process;
        // Both handlers are attached before reading begins, so no line is missed. A null Data
        // marks the end of the stream and is not a line.
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public IEnumerable<string> Lines => lines;

    public string Output => string.Join('\n', lines);

    /// <summary>Starts the desktop program (or <paramref name="program"/>) with <paramref name="args"/> on display :<paramref name="display"/>.</summary>
    public static GameProcess Start(int display, IEnumerable<string> args, string? program = null)
    {
        var start = new ProcessStartInfo(program ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        // Without a program the command is "dotnet", which needs the assembly's path ahead of the
        // program's own arguments.
        if (program == null) start.ArgumentList.Add(DesktopAssembly());
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = ":" + display;
        start.Environment.Remove("XAUTHORITY");
        // The child inherits this process's environment, so these settings are removed lest the
        // caller's shell change what is measured.
        foreach (var name in new[] { "CASINO_SERVER_URL", "CASINO_DATA_DIR", "CASINO_SERVER_DATA_DIR", "CASINO_OFFLINE" }) start.Environment.Remove(name);
        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("The process did not start."));
    }

    /// <summary>
    /// Matches any line since the start, including those printed before the call. Gives false at
    /// the limit, or sooner if the process has exited without such a line.
    /// </summary>
    public async Task<bool> WaitForLineAsync(string text, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            if (process.HasExited) return false;
            await Task.Delay(20);
        }
        return false;
    }

    /// <summary>
    /// Asks with SIGTERM first so the program can shut down by itself, and kills it with its
    /// children only after 10 seconds.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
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
                process.Kill(entireProcessTree: true);
            }
        }
        process.Dispose();
    }

    /// <summary>
    /// Takes configuration and framework from this program's own output folder, so bin/Release/X
    /// here leads to bin/Release/X of the desktop program. The root is the nearest parent holding
    /// Casino.slnx.
    /// </summary>
    private static string DesktopAssembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Casino.slnx"))) root = root.Parent;
        var dll = Path.Combine(root?.FullName ?? ".", "src", "Casino.Desktop", "bin", configuration, framework, "Casino.Desktop.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException($"Build the desktop program first: {dll} is missing");
        return dll;
    }
}
