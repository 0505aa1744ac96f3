/*
 * Checks what the game learns about its device: the stored identifier, network reachability,
 * system language, application facts and the random generator. Tests either call DeviceInfo
 * directly or give one to Engine.Provide and read it back through the static Application,
 * SystemInfo and Screen. That state is shared, so the constructor resets the engine before each
 * test. Files go into a temporary folder of the test's own, which Dispose removes.
 */
using System.Collections;
using System.Globalization;
using Casino.Platform;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class DeviceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives every test its own folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "casino-device-" + Guid.NewGuid().ToString("N"));

    public DeviceTests()
    {
        Engine.Reset();
        Logger.Recent.Clear();
    }

    public void Dispose()
    {
        // Tests that write nothing never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Puts the data folder first and uses an empty environment, so variables set on the machine
    /// cannot change a result.
    /// </summary>
    GameSettings Settings(params string[] args) =>
        GameSettings.Parse(new[] { "--data-dir", dir }.Concat(args).ToArray(), new Hashtable());

    [Fact]
    public void TheDeviceIdentifierIsMadeOnceKeptAndRemadeWhenDamaged()
    {
        var first = new DeviceInfo(Settings()).deviceUniqueIdentifier;
        Assert.True(Guid.TryParse(first, out _));
        // A second DeviceInfo over the same folder must read the identifier back from disk;
        // nothing is shared between the two objects but the settings' path.
        Assert.Equal(first, new DeviceInfo(Settings()).deviceUniqueIdentifier);
        // The identifier file is readable and writable by its owner only; Windows has no Unix file
        // modes to check.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, "device-id")));

        // Text that is no Guid must be replaced by a new identifier and logged as a warning, not
        // returned or thrown on.
        File.WriteAllText(Path.Combine(dir, "device-id"), "garbage");
        var remade = new DeviceInfo(Settings()).deviceUniqueIdentifier;
        Assert.NotEqual(first, remade);
        Assert.True(Guid.TryParse(remade, out _));
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Level == 'W' && l.Text.Contains("not valid"));

        var other = Path.Combine(dir, "other");
        Assert.NotEqual(remade, new DeviceInfo(GameSettings.Parse(new[] { "--data-dir", other }, new Hashtable())).deviceUniqueIdentifier);
    }

    static readonly NetworkInterfaceState Lan = new(Up: true, Loopback: false);
    static readonly NetworkInterfaceState LanDown = new(Up: false, Loopback: false);
    static readonly NetworkInterfaceState Lo = new(Up: true, Loopback: true);

    public static TheoryData<bool, NetworkInterfaceState[], string, NetworkReachability> ReachabilityCases() => new()
    {
        { false, new[] { Lo, Lan }, "https://casino.example.com", NetworkReachability.ReachableViaLocalAreaNetwork },
        { true, new[] { Lo, Lan }, "https://casino.example.com", NetworkReachability.NotReachable },
        { false, new[] { Lo, LanDown }, "https://casino.example.com", NetworkReachability.NotReachable },
        { false, new[] { Lo }, "http://127.0.0.1:5080", NetworkReachability.ReachableViaLocalAreaNetwork },
        { false, new[] { Lo }, "http://localhost:5080", NetworkReachability.ReachableViaLocalAreaNetwork },
        { false, new[] { Lo }, "http://[::1]:5080", NetworkReachability.ReachableViaLocalAreaNetwork },
        { true, new[] { Lo }, "http://127.0.0.1:5080", NetworkReachability.NotReachable },
        { false, new[] { Lo }, "http://10.0.0.5:5080", NetworkReachability.NotReachable },
        { false, Array.Empty<NetworkInterfaceState>(), "http://127.0.0.1:5080", NetworkReachability.NotReachable },
    };

    [Theory]
    [MemberData(nameof(ReachabilityCases))]
    public void ReachabilityFollowsTheOfflineSettingTheInterfacesAndTheServer(bool offline, NetworkInterfaceState[] interfaces, string server, NetworkReachability expected) =>
        Assert.Equal(expected, DeviceInfo.Reachability(offline, interfaces, server));

    [Fact]
    public void TheOfflineEnvironmentSwitchReachesApplication()
    {
        var settings = GameSettings.Parse(new[] { "--data-dir", dir }, new Hashtable { ["CASINO_OFFLINE"] = "1" });
        Engine.Provide(settings);
        // The interface list is supplied as a function, so the result does not depend on the
        // machine's real network; Lan alone would count as reachable were the offline switch not
        // set.
        Engine.Provide(new DeviceInfo(settings, () => new[] { Lan }));
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        // Providing a second DeviceInfo replaces the first, and the same static property now
        // answers from it.
        Engine.Provide(new DeviceInfo(Settings(), () => new[] { Lan }));
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);
        Assert.Equal(dir, Application.persistentDataPath);
    }

    /// <summary>
    /// Only the language part decides, so en-US and en-GB agree and the script in zh-Hans-CN is
    /// ignored; a language without a match, such as sw, gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("id-ID", SystemLanguage.Indonesian)]
    [InlineData("id", SystemLanguage.Indonesian)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("zh-Hans-CN", SystemLanguage.Chinese)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void TheSystemLanguageComesFromTheCulture(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceInfo.LanguageOf(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void FactsAboutTheApplicationAndTheDevice()
    {
        // The --language option stands in for the system culture, which makes the expected
        // language the same on any machine.
        var device = new DeviceInfo(Settings("--language", "id"));
        Engine.Provide(device);
        Assert.Equal("1.0.0", Application.version);
        Assert.Equal(SystemLanguage.Indonesian, Application.systemLanguage);
        Assert.Equal(OperatingSystem.IsLinux() ? RuntimePlatform.LinuxPlayer : Application.platform, Application.platform);
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.deviceModel));
        Assert.Equal(Environment.MachineName, SystemInfo.deviceName);
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.operatingSystem));
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        Application.runInBackground = false;
        Assert.False(Application.runInBackground);
    }

    [Fact]
    public void RandomRangesKeepTheirBoundsAndASeedReplays()
    {
        // The upper bound of the integer range is excluded, so 103 must not appear; with 5000
        // draws, missing one of the three values by chance is practically impossible.
        var ints = Enumerable.Range(0, 5000).Select(_ => Casino.Platform.Random.Range(100, 103)).ToList();
        Assert.Equal(new[] { 100, 101, 102 }, ints.Distinct().Order());
        // An empty or reversed range returns its first bound instead of throwing.
        Assert.Equal(7, Casino.Platform.Random.Range(7, 7));
        Assert.Equal(7, Casino.Platform.Random.Range(7, 3));
        for (var i = 0; i < 2000; i++)
        {
            // Unlike the integer range, the float range may return either bound.
            Assert.InRange(Casino.Platform.Random.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(Casino.Platform.Random.value, 0f, 1f);
        }

        Casino.Platform.Random.InitState(42);
        var a = Enumerable.Range(0, 20).Select(_ => Casino.Platform.Random.Range(0, 1000)).ToList();
        Casino.Platform.Random.InitState(42);
        var b = Enumerable.Range(0, 20).Select(_ => Casino.Platform.Random.Range(0, 1000)).ToList();
        Assert.Equal(a, b);

        // Each engine has its own generator.
        Engine.Reset();
        Casino.Platform.Random.InitState(1);
        // The range is wide so that two generators in different states would hardly agree by
        // chance.
        var c = Casino.Platform.Random.Range(0, int.MaxValue);
        Engine.Reset();
        Casino.Platform.Random.InitState(1);
        Assert.Equal(c, Casino.Platform.Random.Range(0, int.MaxValue));
    }
}
