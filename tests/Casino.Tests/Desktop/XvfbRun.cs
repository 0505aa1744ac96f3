using System.Diagnostics;

namespace Casino.Tests.Desktop;

/// <summary>Runs a program under xvfb-run with a time limit, so a stuck window cannot hang the tests.</summary>
static class XvfbRun
{
    /// <summary>The xvfb-run executable on PATH, or null.</summary>
    public static string? Path { get; } = Find();

    static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => System.IO.Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);

    /// <summary>Runs <paramref name="args"/> under a fresh 1280x720 display; returns the exit code and output.</summary>
    public static async Task<(int ExitCode, string Output)> RunAsync(IEnumerable<string> args, TimeSpan limit)
    {
        var start = new ProcessStartInfo(Path ?? throw new InvalidOperationException("xvfb-run is not installed."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["-a", "-s", "-screen 0 1280x720x24", .. args]) start.ArgumentList.Add(a);
        // The run must not pick up the developer's own settings.
        foreach (var name in new[] { "CASINO_SERVER_URL", "CASINO_DATA_DIR", "CASINO_FONT", "CASINO_OFFLINE" })
            start.Environment.Remove(name);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            return (-1, $"killed after {limit.TotalSeconds:0} s\n{await stdout}\n{await stderr}");
        }
        return (process.ExitCode, await stdout + "\n" + await stderr);
    }
}
