/*
 * Builds one settings object from the command line and environment. FromProcess first gathers the
 * options into a dictionary, then resolves each setting: the option wins, then an environment
 * variable where one is read, then the built-in default. An unknown, valueless or malformed option
 * throws before an object exists.
 */
using System.Globalization;

namespace Casino.Desktop;

/// <summary>
/// The window's settings from the command line and environment. Stands in until the engine's own
/// settings type lands; the property names are the same so the switch is a rename.
/// </summary>
sealed class DesktopSettings
{
    /// <summary>
    /// FromProcess assigns each property itself, so a default changed only here does not alter its
    /// result.
    /// </summary>
    public string ServerUrl { get; init; } = "http://127.0.0.1:5080";
    public string DataDir { get; init; } = "";
    public string FontPath { get; init; } = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public string BoldFontPath { get; init; } = "";
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAfter { get; init; } = 3;

    /// <exception cref="ArgumentException">An option is unknown, lacks its value or is malformed.</exception>
    public static DesktopSettings FromProcess(string[] args)
    {
        var values = new Dictionary<string, string>();
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (name is not ("--server" or "--data-dir" or "--font" or "--screenshot" or "--after"))
                throw new ArgumentException($"Unknown option {name}.");
            if (i + 1 >= args.Length) throw new ArgumentException($"Option {name} needs a value.");
            // The value is taken as it comes, even if it starts with dashes; a repeated option
            // overwrites the earlier one.
            values[name[2..]] = args[++i];
        }
        // An empty variable counts as unset, so the ?? chains move on to the next source.
        string? Env(string n) => Environment.GetEnvironmentVariable(n) is { Length: > 0 } v ? v : null;
        var xdg = Env("XDG_DATA_HOME");
        var home = Env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // A relative XDG_DATA_HOME is ignored in favour of .local/share/casino under the home
        // folder.
        var dataDir = values.GetValueOrDefault("data-dir") ?? Env("CASINO_DATA_DIR") ??
            (xdg != null && Path.IsPathRooted(xdg) ? Path.Combine(xdg, "casino") : Path.Combine(home, ".local", "share", "casino"));
        // The bold path below derives from this one: DejaVuSans.ttf gives DejaVuSans-Bold.ttf in
        // the same folder.
        var font = values.GetValueOrDefault("font") ?? Env("CASINO_FONT") ?? "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        var after = 3.0;
        // Without --after, TryParse is not reached and 3 stays.
        if (values.TryGetValue("after", out var a) && (!double.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out after) || after < 0))
            throw new ArgumentException($"--after needs a number of seconds, not '{a}'.");
        return new DesktopSettings
        {
            ServerUrl = (values.GetValueOrDefault("server") ?? Env("CASINO_SERVER_URL") ?? "http://127.0.0.1:5080").TrimEnd('/'),
            DataDir = Path.GetFullPath(dataDir),
            FontPath = font,
            BoldFontPath = Path.Combine(Path.GetDirectoryName(font) ?? "", Path.GetFileNameWithoutExtension(font) + "-Bold" + Path.GetExtension(font)),
            ScreenshotPath = values.GetValueOrDefault("screenshot"),
            ScreenshotAfter = after,
        };
    }
}
