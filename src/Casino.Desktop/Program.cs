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

// The log a player can send: the console's lines also go to rotating files in the data folder, secrets and cards taken out.
using var logFile = settings.Logging ? LogFile.Open(Path.Combine(settings.DataDir, "logs"), clock: () => DateTime.UtcNow, report: Console.Error.WriteLine) : null;
if (logFile != null)
{
    var console = Logger.Sink;
    Logger.Sink = (level, message) =>
    {
        console?.Invoke(level, message);
        logFile.Write(level, message);
    };
    AppDomain.CurrentDomain.UnhandledException += (_, e) => Logger.E("The game stopped on an error: " + e.ExceptionObject);
    Logger.D($"Royal Casino {typeof(GameBoot).Assembly.GetName().Version} starts; log file {logFile.CurrentPath}");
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

// The slot machine's pictures are the slowest part of building the screens at start-up; they are
// painted on other cores while the server starts and the window opens.
_ = Task.Run(Casino.Slots.SlotArt.PaintAhead).ContinueWith(t => Logger.W($"Painting ahead failed: {t.Exception?.GetBaseException().Message}"),
    TaskContinuationOptions.OnlyOnFaulted);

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
            using var compaction = new CancellationTokenSource();
            _ = StartupCompaction.AfterAsync(server.Ready, compaction.Token);
            exitCode = window.Run(settings.ScreenshotPath, settings.ScreenshotAfter, () => audio?.Update(), () => stopSignals.Requested,
                settings.FrameStats ? new FrameStats() : null, settings.RedrawAlways, settings.CheckRegions);
            await compaction.CancelAsync();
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
