/*
 * Checks how GameSettings.Parse combines a command line with an environment table, and how
 * ServerAddresses steps through a list of servers. Each test passes both inputs in explicitly,
 * with the table built by Env, so results don't depend on the variables of the machine running it.
 * The tests cover defaults, then precedence, then refusals, and finally server lists and the move
 * from one address to the next.
 */
using System.Collections;
using Casino.Platform;

namespace Casino.Tests.Platform;

public sealed class DeviceSettingsTests
{
    /// <summary>
    /// HOME is present from the start because the default data folders are built under it. Pairs go
    /// in through the indexer, so a repeated key overwrites the earlier value, HOME included,
    /// instead of throwing as Add would.
    /// </summary>
    static Hashtable Env(params (string Key, string Value)[] pairs)
    {
        var h = new Hashtable { ["HOME"] = "/home/ana" };
        foreach (var (k, v) in pairs) h[k] = v;
        return h;
    }

    [Fact]
    public void DefaultsNeedNoSettingsAtAll()
    {
        var s = GameSettings.Parse(Array.Empty<string>(), Env());
        Assert.Equal("http://127.0.0.1:5080", s.ServerUrl);
        Assert.Equal("/home/ana/.local/share/casino", s.DataDir);
        Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", s.FontPath);
        Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", s.BoldFontPath);
        Assert.False(s.Offline);
        Assert.True(s.Logging);
        Assert.Null(s.ScreenshotPath);
        Assert.Equal(3.0, s.ScreenshotAfter);
    }

    [Fact]
    public void TheEnvironmentSetsAndTheCommandLineWins()
    {
        // XDG_DATA_HOME is set alongside CASINO_DATA_DIR to show that the specific variable wins.
        // The server URL ends in a slash, which parsing must drop.
        var env = Env(("CASINO_SERVER_URL", "http://10.1.2.3:8080/"), ("CASINO_DATA_DIR", "/tmp/envdir"), ("CASINO_FONT", "/f/A.ttf"),
            ("CASINO_OFFLINE", "1"), ("CASINO_LOGGING", "0"), ("XDG_DATA_HOME", "/xdg"));
        var fromEnv = GameSettings.Parse(Array.Empty<string>(), env);
        Assert.Equal("http://10.1.2.3:8080", fromEnv.ServerUrl);
        Assert.Equal("/tmp/envdir", fromEnv.DataDir);
        // No bold font is given, so its path comes from the regular one: /f/A.ttf becomes
        // /f/A-Bold.ttf.
        Assert.Equal("/f/A-Bold.ttf", fromEnv.BoldFontPath);
        Assert.True(fromEnv.Offline);
        Assert.False(fromEnv.Logging);

        // The same table is passed again, so each value the two sources share must come from the
        // options. Both spellings are used: --name=value and --name value.
        var fromArgs = GameSettings.Parse(new[] { "--server=https://casino.example.com", "--data-dir", "/tmp/argdir", "--screenshot", "shot.png", "--after", "2.5" }, env);
        Assert.Equal("https://casino.example.com", fromArgs.ServerUrl);
        Assert.Equal("/tmp/argdir", fromArgs.DataDir);
        Assert.Equal("shot.png", fromArgs.ScreenshotPath);
        Assert.Equal(2.5, fromArgs.ScreenshotAfter);
    }

    /// <summary>
    /// The second row is the telling one: --data-dir moves only the copy's own folder, while the
    /// server's stays under HOME. Only --server-data-dir moves it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "/home/ana/.local/share/casino/server")]
    [InlineData(new[] { "--data-dir", "/tmp/copy2" }, "/home/ana/.local/share/casino/server")]
    [InlineData(new[] { "--server-data-dir", "/srv/accounts" }, "/srv/accounts")]
    public void TheServerDataFolderIsOnePerUserWhateverTheCopysDataFolder(string[] args, string expected) =>
        Assert.Equal(expected, GameSettings.Parse(args, Env()).ServerDataDir);

    [Fact]
    public void HelpIsAFlagAndTheUsageNamesEverySetting()
    {
        Assert.True(GameSettings.Parse(["--help"], Env()).Help);
        foreach (var option in new[] { "--server", "--data-dir", "--server-data-dir", "--font", "--bold-font", "--language", "--offline",
                     "--no-log", "--screenshot", "--after", "CASINO_PASS_PHRASE" })
            Assert.Contains(option, GameSettings.Usage);
    }

    /// <summary>
    /// Only an absolute XDG path is used; a relative or empty one falls back to HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/xdg/casino")]
    [InlineData("relative/xdg", "/home/ana/.local/share/casino")]
    [InlineData("", "/home/ana/.local/share/casino")]
    public void TheDefaultDataFolderFollowsXdg(string xdg, string expected) =>
        Assert.Equal(expected, GameSettings.Parse(Array.Empty<string>(), Env(("XDG_DATA_HOME", xdg))).DataDir);

    /// <summary>
    /// The less obvious rows: --after 2 is a valid number but is refused without --screenshot,
    /// flags take no value, and one empty or non-HTTP entry refuses the whole server list.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--server")]
    [InlineData("--server", "ftp://x")]
    [InlineData("--server", "not a url")]
    [InlineData("--after", "soon")]
    [InlineData("--after", "-1")]
    [InlineData("--offline=yes")]
    [InlineData("loose")]
    [InlineData("--after", "2")]
    [InlineData("--help=yes")]
    [InlineData("--server", "http://a:1,,http://b:2")]
    [InlineData("--server", "http://a:1,ftp://b")]
    [InlineData("--server", ",")]
    public void MalformedCommandLinesAreRefusedWithAReason(params string[] args)
    {
        var ex = Assert.Throws<ArgumentException>(() => GameSettings.Parse(args, Env()));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    [Theory]
    [InlineData("http://127.0.0.1:5191", new[] { "http://127.0.0.1:5191" })]
    [InlineData("http://127.0.0.1:5191/, http://127.0.0.1:5192 ,https://casino.example.com/",
        new[] { "http://127.0.0.1:5191", "http://127.0.0.1:5192", "https://casino.example.com" })]
    [InlineData("http://a:1,http://A:1/,http://b:2", new[] { "http://a:1", "http://b:2" })]
    public void SeveralServerAddressesAreReadInOrderAndTheFirstIsUsedFirst(string list, string[] expected)
    {
        // The list is read once from the option and once from the variable, so both routes must
        // give the same result.
        foreach (var settings in new[] { GameSettings.Parse(["--server", list], Env()), GameSettings.Parse([], Env(("CASINO_SERVER_URL", list))) })
        {
            Assert.Equal(expected, settings.Servers.All);
            Assert.Equal(expected[0], settings.ServerUrl);
            Assert.Equal(expected[0], settings.Servers.Current);
            Assert.Equal(expected.Length == 1, settings.Servers.Single);
        }
    }

    [Fact]
    public void ALostServerGivesWayToTheNextAndTheLastToTheFirst()
    {
        var servers = ServerAddresses.Parse("http://n1:1,http://n2:2,http://n3:3");
        // MoveNext advances before it returns, so the first call gives n2, not n1, and the fourth
        // has wrapped round to n2 again. ToArray runs the four moves exactly once; enumerating the
        // lazy query again would move further.
        Assert.Equal(["http://n2:2", "http://n3:3", "http://n1:1", "http://n2:2"],
            Enumerable.Range(0, 4).Select(_ => servers.MoveNext()).ToArray());
        Assert.Equal("http://n2:2", servers.Current);

        var one = ServerAddresses.Parse("http://127.0.0.1:5080");
        Assert.Equal("http://127.0.0.1:5080", one.MoveNext());
        Assert.True(one.Single);
    }
}
