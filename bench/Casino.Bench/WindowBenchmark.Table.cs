using System.Diagnostics;
using System.Globalization;
using Casino.Server;

namespace Casino.Bench;

// The table's cost: the real window playing a full table of eight seats (the --demo poker-table
// demonstration: the player and seven house bots, dealing, betting, chips and cards moving) next to a
// bare raylib scene of the same quads and strings.
public static partial class WindowBenchmark
{
    /// <summary>Seconds of play before the sampling starts: the first deal is done and the betting runs.</summary>
    private const int TableSettleSeconds = 8;

    /// <summary>Runs the table benchmark and writes its figures; returns the process exit code.</summary>
    public static Task<int> RunTableAsync(string[] args, TextWriter output)
    {
        var seconds = Option(args, "--seconds", 15);
        return WithServerAsync("table", async (display, url, _, root) =>
        {
            output.WriteLine($"window-table: Xvfb :{display} 1280x720, {seconds} s sampling per scene, a full table of eight seats mid-match");
            var table = await MeasureGameAsync(display, url, Path.Combine(root, "table"), "Showcase table: dealing", seconds, TableSettleSeconds, "--demo", "poker-table");
            var whole = await MeasureGameAsync(display, url, Path.Combine(root, "whole"), "Showcase table: dealing", seconds, TableSettleSeconds, "--demo", "poker-table", "--redraw-always");
            var bare = await MeasureBareAsync(display, whole.Quads, whole.Texts, seconds);
            output.WriteLine(Line("table, 8 seats mid-match (changed regions drawn)", table));
            output.WriteLine(Line("table, 8 seats mid-match, drawn whole every frame (--redraw-always)", whole));
            output.WriteLine(Line($"bare raylib, {whole.Quads} quads {whole.Texts} strings every frame", bare));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ratio table / bare: frame work {Ratio(table.WorkMs, bare.WorkMs)} (whole frames {Ratio(whole.WorkMs, bare.WorkMs)}), cores {Ratio(table.GameCores + table.XCores, bare.GameCores + bare.XCores)} (whole frames {Ratio(whole.GameCores + whole.XCores, bare.GameCores + bare.XCores)})"));
        });
    }

    /// <summary>Runs <paramref name="body"/> with its own Xvfb display, a server on a free port and a scratch
    /// folder (display, server address, server, folder), all gone afterwards.</summary>
    private static async Task<int> WithServerAsync(string name, Func<int, string, CasinoServerHandle, string, Task> body)
    {
        var root = Path.Combine(Path.GetTempPath(), $"casino-{name}-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var display = FreeDisplay();
        using var xvfb = await StartXvfbAsync(display);
        try
        {
            await using var server = await CasinoServerHost.StartAsync(new CasinoServerOptions
            {
                Urls = "http://127.0.0.1:0", DataDir = Path.Combine(root, "server"),
            });
            await body(display, server.BaseAddress.ToString().TrimEnd('/'), server, root);
            return 0;
        }
        finally
        {
            EndRun(xvfb, root);
        }
    }

    private static string Ratio(double a, double b) =>
        b <= 0 ? "n/a" : (a / b).ToString("0.00", CultureInfo.InvariantCulture) + "x";

    /// <summary>Stops the benchmark's display and deletes its scratch folder.</summary>
    private static void EndRun(Process xvfb, string root)
    {
        if (!xvfb.HasExited) xvfb.Kill();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleaning.
        }
    }

    private static async Task<Process> StartXvfbAsync(int display)
    {
        var xvfb = Process.Start(new ProcessStartInfo("Xvfb", [":" + display, "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start (apt-get install xvfb)");
        for (var i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{display}"); i++) await Task.Delay(100);
        return xvfb;
    }
}
