using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Casino.Tests.Desktop;

/// <summary>
/// One running copy of the real desktop program under its own virtual display: its output lines as they
/// come, stop signals sent to the game itself (not to xvfb-run), and its end.
/// </summary>
sealed class DesktopProcess : IAsyncDisposable
{
    readonly Process process;
    readonly ConcurrentQueue<string> lines = new();
    readonly SemaphoreSlim arrived = new(0);

    DesktopProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    void Add(string? line)
    {
        if (line == null) return;
        lines.Enqueue(line);
        arrived.Release();
    }

    /// <summary>Everything written so far.</summary>
    public string Output => string.Join('\n', lines);

    /// <summary>Starts the program with <paramref name="args"/> under xvfb-run.</summary>
    public static DesktopProcess Start(params string[] args)
    {
        // A test runner started in the background inherits SIGINT ignored, and so would the game; env puts the
        // stop signals back to their default so the game hears them as a player's terminal would send them.
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["--default-signal=INT,TERM", XvfbRun.Path ?? throw new InvalidOperationException("xvfb-run is not installed."), "-a", "-s", "-screen 0 1280x720x24", "dotnet", Assembly(), .. args]) start.ArgumentList.Add(a);
        foreach (var name in new[] { "CASINO_SERVER_URL", "CASINO_DATA_DIR", "CASINO_SERVER_DATA_DIR", "CASINO_FONT", "CASINO_OFFLINE" })
            start.Environment.Remove(name);
        return new DesktopProcess(Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start."));
    }

    /// <summary>Waits until a line contains <paramref name="text"/>; false when the program ended or the limit passed first.</summary>
    public async Task<bool> WaitForLineAsync(string text, TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit);
        while (!lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
        {
            if (process.HasExited) return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            try
            {
                await arrived.WaitAsync(TimeSpan.FromMilliseconds(200), timeout.Token);
            }
            catch (OperationCanceledException)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Sends a signal ("INT", "TERM") to the game's own process.</summary>
    public async Task SignalAsync(string signal)
    {
        var game = GameProcessId() ?? throw new InvalidOperationException("The game's process was not found under xvfb-run.");
        using var kill = Process.Start("kill", ["-" + signal, game.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        await kill.WaitForExitAsync();
    }

    /// <summary>Waits for the end; the exit code, or null when it did not end within <paramref name="limit"/>.</summary>
    public async Task<int?> WaitForExitAsync(TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
            return process.ExitCode;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    /// <summary>The process under xvfb-run that runs the game's assembly.</summary>
    int? GameProcessId()
    {
        var children = new Dictionary<int, List<int>>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var parent = int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
                (children.TryGetValue(parent, out var list) ? list : children[parent] = []).Add(pid);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                // The process ended while it was read.
            }
        }
        var queue = new Queue<int>([process.Id]);
        while (queue.TryDequeue(out var pid))
        {
            foreach (var child in children.GetValueOrDefault(pid, []))
            {
                string cmdline;
                try
                {
                    cmdline = File.ReadAllText($"/proc/{child}/cmdline");
                }
                catch (IOException)
                {
                    continue;
                }
                if (cmdline.Contains("Casino.Desktop.dll", StringComparison.Ordinal) && !cmdline.StartsWith("/bin/sh", StringComparison.Ordinal)
                    && !cmdline.Contains("xvfb-run", StringComparison.Ordinal)) return child;
                queue.Enqueue(child);
            }
        }
        return null;
    }

    /// <summary>Casino.Desktop.dll of the same configuration as this test assembly.</summary>
    public static string Assembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Casino.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var dll = Path.Combine(root.FullName, "src", "Casino.Desktop", "bin", configuration, framework, "Casino.Desktop.dll");
        Assert.True(File.Exists(dll), $"Casino.Desktop is not built at {dll}");
        return dll;
    }

    /// <summary>A loopback port nobody listens on right now.</summary>
    public static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>Ends the program (and its display) if it still runs.</summary>
    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        process.Dispose();
    }
}
