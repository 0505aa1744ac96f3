/*
 * Checks the desktop program from outside, as a child process, once with a display and once
 * without. The first test runs it through XvfbRun, has it write a screenshot and judges the
 * decoded pixels by size and colour spread, not against a stored picture. The second starts it
 * directly and reads its exit code and error text. Each test gets its own temporary folder,
 * removed in Dispose.
 */
namespace Casino.Tests.Desktop;

/// <summary>Starts the real desktop program under a virtual display and looks at what it drew.</summary>
public sealed class ScreenshotTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("casino-desktop-").FullName;

    [XvfbFact]
    public async Task Screenshot_after_three_seconds_shows_a_drawn_frame()
    {
        var png = Path.Combine(dataDir, "shot.png");
        var (exitCode, output) = await XvfbRun.RunAsync(
            ["dotnet", DesktopAssembly(), "--data-dir", dataDir, "--server-data-dir", Path.Combine(dataDir, "server"), "--server", $"http://127.0.0.1:{FreePort()}", "--screenshot", png, "--after", "3"],
            TimeSpan.FromSeconds(60));

        // Checked before the file so that a failed start shows the program's output; XvfbRun
        // reports -1 when the time limit killed it.
        Assert.True(exitCode == 0, $"The desktop program ended with {exitCode}:\n{output}");
        Assert.True(File.Exists(png), $"No screenshot was written:\n{output}");
        var image = PngImage.Decode(await File.ReadAllBytesAsync(png));
        // The same size as the virtual screen that XvfbRun sets up.
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // Pixels per distinct colour, largest first: the length is the number of colours and
        // counts[0] the commonest one, which must stay below 903,168 of the 921,600 pixels.
        var counts = image.Pixels.GroupBy(p => p).Select(g => g.Count()).OrderDescending().ToArray();
        Assert.True(counts.Length >= 10, $"The frame has only {counts.Length} colours");
        Assert.True(counts[0] < image.Pixels.Length * 0.98, "One colour covers nearly the whole frame");
    }

    [Fact]
    public async Task Without_a_display_the_program_says_so_and_exits_with_code_3()
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        foreach (var a in new[] { DesktopAssembly(), "--data-dir", dataDir, "--server", $"http://127.0.0.1:{FreePort()}" })
            start.ArgumentList.Add(a);
        // The child inherits the test process's environment, so a developer's own display would
        // otherwise let the window open.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = System.Diagnostics.Process.Start(start)!;
        // Both pipes are drained while the program runs; a full one would block it and it would
        // never exit.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(3, process.ExitCode);
        Assert.Contains("No display: set DISPLAY or run under xvfb-run", await stderr);
        Assert.False(Directory.Exists(Path.Combine(dataDir, "server")), "No server should start when the window cannot open");
    }

    static string DesktopAssembly() => DesktopProcess.Assembly();

    static int FreePort() => DesktopProcess.FreePort();

    public void Dispose()
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
