using System.Collections;
using System.Globalization;

namespace Casino.Platform;

/// <summary>
/// The settings of one run of the game, parsed once from the command line and the environment
/// (the command line wins). The host registers them with <see cref="Engine.Provide{T}"/>.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The backend's base URL at start (--server URL, CASINO_SERVER_URL): the first of <see cref="Servers"/>.</summary>
    public string ServerUrl { get; init; } = DefaultServerUrl;

    /// <summary>Every server address given (comma-separated), and the one in use now.</summary>
    public ServerAddresses Servers { get; init; } = ServerAddresses.Parse(DefaultServerUrl);

    /// <summary>The user's data folder: store, device id, bundles (--data-dir DIR, CASINO_DATA_DIR).</summary>
    public string DataDir { get; init; } = "";

    /// <summary>
    /// The embedded server's data folder, one per user and shared by every copy of the game whatever its
    /// <see cref="DataDir"/> (--server-data-dir DIR, CASINO_SERVER_DATA_DIR; default "server" in the default data folder).
    /// </summary>
    public string ServerDataDir { get; init; } = "";

    /// <summary>The window logs frame figures every few seconds (--frame-stats, CASINO_FRAME_STATS=1).</summary>
    public bool FrameStats { get; init; }

    /// <summary>The window draws every frame even when nothing changed (--redraw-always, for measuring an animated screen).</summary>
    public bool RedrawAlways { get; init; }

    /// <summary>The window draws each frame it draws by changed regions also whole and logs where the two differ (--check-regions).</summary>
    public bool CheckRegions { get; init; }

    /// <summary>A demonstration the game opens instead of its first screen (--demo NAME, for measuring and pictures), or null.</summary>
    public string? Demo { get; init; }

    /// <summary>--help was given: the host prints <see cref="Usage"/> and ends.</summary>
    public bool Help { get; init; }

    /// <summary>The regular font file (--font PATH, CASINO_FONT).</summary>
    public string FontPath { get; init; } = DefaultFontPath;

    /// <summary>The bold font file, beside the regular one unless given (--bold-font PATH, CASINO_BOLD_FONT).</summary>
    public string BoldFontPath { get; init; } = "";

    /// <summary>Report no network to the reachability check (CASINO_OFFLINE=1, --offline).</summary>
    public bool Offline { get; init; }

    /// <summary>The log switch (--no-log, CASINO_LOGGING=0 turn it off).</summary>
    public bool Logging { get; init; } = true;

    /// <summary>Overrides the device's language, as a culture name such as "id" or "en" (--language, CASINO_LANGUAGE).</summary>
    public string? Language { get; init; }

    /// <summary>The desktop saves a PNG of the window here and quits (--screenshot FILE).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of play before the screenshot (--after SECONDS, default 3).</summary>
    public double ScreenshotAfter { get; init; } = 3;

    public const string DefaultServerUrl = "http://127.0.0.1:5080";
    public const string DefaultFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>The settings the host provided.</summary>
    /// <exception cref="InvalidOperationException">The host provided none.</exception>
    public static GameSettings Current => Engine.Get<GameSettings>();

    /// <summary>Parses the command line and the environment of this process.</summary>
    /// <exception cref="ArgumentException">An option is unknown, lacks its value or has a malformed value.</exception>
    public static GameSettings FromProcess(string[] args) => Parse(args, Environment.GetEnvironmentVariables());

    /// <summary>
    /// Parses settings from <paramref name="args"/> (options as "--name value" or "--name=value") over
    /// <paramref name="env"/> (the CASINO_* variables, plus XDG_DATA_HOME and HOME for the default data folder).
    /// </summary>
    /// <exception cref="ArgumentException">An option is unknown, lacks its value or has a malformed value.</exception>
    public static GameSettings Parse(string[] args, IDictionary env)
    {
        string? Env(string name) => env.Contains(name) ? env[name]?.ToString() : null;

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var flags = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"Unexpected argument '{a}'.");
            var name = a[2..];
            string? inline = null;
            var eq = name.IndexOf('=');
            if (eq >= 0)
            {
                inline = name[(eq + 1)..];
                name = name[..eq];
            }
            if (name is "offline" or "no-log" or "help" or "frame-stats" or "redraw-always" or "check-regions")
            {
                if (inline != null) throw new ArgumentException($"Option --{name} takes no value.");
                flags.Add(name);
                continue;
            }
            if (!ValueOptions.Contains(name)) throw new ArgumentException($"Unknown option --{name}.");
            if (inline == null)
            {
                if (i + 1 >= args.Length) throw new ArgumentException($"Option --{name} needs a value.");
                inline = args[++i];
            }
            values[name] = inline;
        }

        string? Pick(string option, string variable) =>
            values.TryGetValue(option, out var v) ? v : NonEmpty(Env(variable));

        var servers = ServerAddresses.Parse(Pick("server", "CASINO_SERVER_URL") ?? DefaultServerUrl);

        var defaultDataDir = DefaultDataDir(Env("XDG_DATA_HOME"), Env("HOME"));
        var dataDir = Pick("data-dir", "CASINO_DATA_DIR") ?? defaultDataDir;
        var serverDataDir = Pick("server-data-dir", "CASINO_SERVER_DATA_DIR") ?? Path.Combine(defaultDataDir, "server");
        var font = Pick("font", "CASINO_FONT") ?? DefaultFontPath;
        var bold = Pick("bold-font", "CASINO_BOLD_FONT") ?? BoldBeside(font);

        var after = 3.0;
        if (values.TryGetValue("after", out var afterText) &&
            (!double.TryParse(afterText, NumberStyles.Float, CultureInfo.InvariantCulture, out after) || after < 0 || double.IsNaN(after) || double.IsInfinity(after)))
            throw new ArgumentException($"--after needs a number of seconds, not '{afterText}'.");
        if (values.ContainsKey("after") && !values.ContainsKey("screenshot"))
            throw new ArgumentException("--after only goes with --screenshot FILE.");

        return new GameSettings
        {
            ServerUrl = servers.Current,
            Servers = servers,
            DataDir = Path.GetFullPath(dataDir),
            ServerDataDir = Path.GetFullPath(serverDataDir),
            Help = flags.Contains("help"),
            FrameStats = flags.Contains("frame-stats") || Env("CASINO_FRAME_STATS") == "1",
            RedrawAlways = flags.Contains("redraw-always"),
            CheckRegions = flags.Contains("check-regions"),
            FontPath = font,
            BoldFontPath = bold,
            Offline = flags.Contains("offline") || Env("CASINO_OFFLINE") == "1",
            Logging = !flags.Contains("no-log") && Env("CASINO_LOGGING") != "0",
            Language = Pick("language", "CASINO_LANGUAGE"),
            ScreenshotPath = values.GetValueOrDefault("screenshot"),
            ScreenshotAfter = after,
            Demo = values.GetValueOrDefault("demo"),
        };
    }

    static readonly HashSet<string> ValueOptions = new(StringComparer.Ordinal)
    {
        "server", "data-dir", "server-data-dir", "font", "bold-font", "language", "screenshot", "after", "demo",
    };

    /// <summary>The usage text: every setting with its option, variable and default.</summary>
    public const string Usage = """
        Usage: Casino.Desktop [options]

        option                 environment              default
        --server URL[,URL…]    CASINO_SERVER_URL        http://127.0.0.1:5080
                               the game server; on this machine a server is started when none answers;
                               several addresses (nodes of one cluster): the next is used when one is lost
        --data-dir DIR         CASINO_DATA_DIR          $XDG_DATA_HOME/casino or ~/.local/share/casino
                               this copy's store, device id and downloads
        --server-data-dir DIR  CASINO_SERVER_DATA_DIR   "server" in the default data folder
                               accounts of the embedded server, shared by every copy
        --font PATH            CASINO_FONT              /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf
        --bold-font PATH       CASINO_BOLD_FONT         the -Bold file beside --font
        --language NAME        CASINO_LANGUAGE          the system's language
        --offline              CASINO_OFFLINE=1         off: pretend the network is down
        --no-log               CASINO_LOGGING=0         logging on
        --screenshot FILE                               off: save the window as PNG and quit
        --after SECONDS                                 3: seconds of play before the screenshot
        --frame-stats          CASINO_FRAME_STATS=1     off: log frame figures every 5 s
        --redraw-always                                 off: draw every frame even when nothing changed
        --check-regions                                 off: draw changed frames whole too, log where they differ
        --demo NAME                                     off: open a demonstration instead of the first screen;
                               poker-table[:SEED] plays a full table on this device (no coins);
                               poker-room takes a signed-in player to a server's table (quick play)
                               CASINO_PASS_PHRASE       the built-in development phrase
        --help                                          print this text
        """;

    static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;

    /// <summary>$XDG_DATA_HOME/casino, else ~/.local/share/casino (XDG asks for an absolute XDG_DATA_HOME).</summary>
    static string DefaultDataDir(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "casino");
        var h = string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
        return Path.Combine(h, ".local", "share", "casino");
    }

    /// <summary>DejaVuSans.ttf → DejaVuSans-Bold.ttf in the same folder.</summary>
    static string BoldBeside(string font)
    {
        var dir = Path.GetDirectoryName(font) ?? "";
        return Path.Combine(dir, Path.GetFileNameWithoutExtension(font) + "-Bold" + Path.GetExtension(font));
    }
}
