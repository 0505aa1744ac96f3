using Casino.App;
using Casino.Desktop;
using Casino.Platform;

Logger.Sink = (level, message) => (level == 'D' ? Console.Out : Console.Error).WriteLine($"{level} {message}");

GameSettings settings;
try
{
    settings = GameSettings.FromProcess(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message + " (--help lists the settings)");
    return 2;
}
if (settings.Help)
{
    Console.WriteLine(GameSettings.Usage);
    return 0;
}

if (!DisplayCheck.HasDisplay(out var display))
{
    Console.Error.WriteLine("No display: set DISPLAY or run under xvfb-run");
    return 3;
}
Logger.D($"Display: {display}");

// Ctrl+C and SIGTERM end the game as its own quit does: the window closes, the store is saved and the
// embedded server stops, instead of the runtime ending only the server.
using var stopSignals = new StopSignals();

// The server starts while the window opens; the game's requests wait for it.
// Only a single loopback address may be served by this copy: a list names the nodes of a cluster.
await using var server = EmbeddedServer.Launch(settings.ServerUrl, settings.ServerDataDir, mayHost: settings.Servers.Single);
var exitCode = 3;
var window = stopSignals.Requested ? null : DesktopWindow.Open(settings.FontPath, settings.BoldFontPath);
if (window == null)
{
    if (!stopSignals.Requested) Console.Error.WriteLine($"The window could not open on {display}: set DISPLAY or run under xvfb-run");
    else exitCode = 0;
}
else
{
    using (window)
    using (var http = new HttpWebClient())
    {
        var audio = RaylibAudioOutput.TryOpen();
        try
        {
            DesktopServices.Provide(settings, window, audio, new ReadyGateWebClient(http, server.Ready));
            Engine.Time.startUtc = DateTime.UtcNow;
            GameBoot.Start();
            exitCode = window.Run(settings.ScreenshotPath, settings.ScreenshotAfter, () => audio?.Update(), () => stopSignals.Requested,
                settings.FrameStats ? new FrameStats() : null, settings.RedrawAlways);
            // Quitting saves the store; saving once more covers a quit that came from the window.
            Engine.Quit();
            PlayerPrefs.Save();
        }
        finally
        {
            audio?.Dispose();
        }
    }
}
return exitCode;
