using System.Collections;
using Casino.Platform;

namespace Casino.Tests.App;

/// <summary>
/// The host services a headless shell test needs (settings with a temporary data folder, device facts
/// that can report no network, a silent sound output), found by name so the tests run on whichever
/// engine services the build has.
/// </summary>
static class HostServices
{
    static readonly string DataDir = Path.Combine(Path.GetTempPath(), "casino-app-tests-" + Environment.ProcessId);

    public static void Provide(bool offline)
    {
        var asm = typeof(Engine).Assembly;
        var settingsType = asm.GetType("Casino.Platform.GameSettings");
        var deviceType = asm.GetType("Casino.Platform.DeviceInfo");
        if (settingsType != null && deviceType != null)
        {
            var env = new Hashtable { ["CASINO_DATA_DIR"] = DataDir };
            if (offline) env["CASINO_OFFLINE"] = "1";
            var settings = settingsType.GetMethod("Parse", [typeof(string[]), typeof(IDictionary)])!.Invoke(null, [Array.Empty<string>(), env])!;
            Register(settingsType, settings);
            Register(deviceType, Activator.CreateInstance(deviceType, settings, null)!);
        }
        else
        {
            typeof(Application).GetField("simulateOffline")?.SetValue(null, offline);
        }

        var output = asm.GetType("Casino.Platform.IAudioOutput");
        var silent = asm.GetType("Casino.Platform.SilentAudioOutput");
        if (output != null && silent != null) Register(output, Activator.CreateInstance(silent, [null])!);
    }

    static void Register(Type type, object service) =>
        typeof(Engine).GetMethod(nameof(Engine.Provide))!.MakeGenericMethod(type).Invoke(null, [service]);
}
