using Casino.Platform;

namespace Casino.Tests.App;

/// <summary>
/// The host services a shell test needs: settings with a temporary data folder, device facts that can
/// report no network, and a silent sound output.
/// </summary>
static class HostServices
{
    static readonly string DataDir = Path.Combine(Path.GetTempPath(), "casino-app-tests-" + Environment.ProcessId);

    public static void Provide(bool offline, string? systemLanguage = null)
    {
        var env = new Dictionary<string, string> { ["CASINO_DATA_DIR"] = DataDir };
        if (offline) env["CASINO_OFFLINE"] = "1";
        var settings = GameSettings.Parse(systemLanguage == null ? [] : ["--language", systemLanguage], env);
        Engine.Provide(settings);
        Engine.Provide(new DeviceInfo(settings));
        Engine.Provide<IAudioOutput>(new SilentAudioOutput());
    }
}
