namespace Casino.Tests.Desktop;

/// <summary>
/// The real window under a virtual display, clicked the way xdotool (or a player during a long frame)
/// clicks: the press and the release arrive together, before the game's next frame.
/// </summary>
public sealed class QuickClickTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("casino-click-").FullName;

    [XdotoolFact]
    public async Task One_quick_click_on_the_guest_button_of_a_fresh_start_signs_in()
    {
        var log = Path.Combine(dataDir, "game.log");
        // The script waits on the game's own log lines, not on a clock; its limits only end a run that went wrong.
        var script = $"""
            dotnet '{DesktopProcess.Assembly()}' --data-dir '{dataDir}' --server-data-dir '{dataDir}/server' --server http://127.0.0.1:{DesktopProcess.FreePort()} > '{log}' 2>&1 &
            game=$!
            for i in $(seq 1 600); do grep -q 'loading done' '{log}' && break; sleep 0.1; done
            xdotool mousemove 640 330 click 1
            for i in $(seq 1 300); do grep -q 'Return User Login' '{log}' && break; sleep 0.1; done
            kill -9 $game; wait $game 2>/dev/null
            cat '{log}'
            """;
        var (_, output) = await XvfbRun.RunAsync(["bash", "-c", script], TimeSpan.FromSeconds(120));
        Assert.Contains("loading done", output);
        Assert.True(output.Contains("Return User Login", StringComparison.Ordinal), "The one click did not reach the guest button:\n" + output);
    }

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
