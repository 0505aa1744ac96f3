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
    Console.Error.WriteLine(e.Message);
    return 2;
}

if (!DisplayCheck.HasDisplay(out var display))
{
    Console.Error.WriteLine("No display: set DISPLAY or run under xvfb-run");
    return 3;
}
Logger.D($"Display: {display}");

var server = await EmbeddedServer.StartIfNeededAsync(settings.ServerUrl, settings.DataDir);
var exitCode = 3;
var window = DesktopWindow.Open(settings.FontPath, settings.BoldFontPath);
if (window == null)
{
    Console.Error.WriteLine($"The window could not open on {display}: set DISPLAY or run under xvfb-run");
}
else
{
    using (window)
    using (var web = new HttpWebClient())
    {
        var audio = RaylibAudioOutput.TryOpen();
        try
        {
            DesktopServices.Provide(settings, window, audio, web);
            Engine.Time.startUtc = DateTime.UtcNow;
            GameBoot.Start();
            exitCode = window.Run(settings.ScreenshotPath, settings.ScreenshotAfter, () => audio?.Update());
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
if (server != null) await server.StopAsync();
return exitCode;
