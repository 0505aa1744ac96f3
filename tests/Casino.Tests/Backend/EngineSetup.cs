using System.Collections;
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.Backend;

/// <summary>A fresh engine with the services the backend client reads: settings, device facts, an in-memory store.</summary>
public static class EngineSetup
{
    /// <summary>One data folder per test process, emptied for every test.</summary>
    static readonly string Dir = Path.Combine(Path.GetTempPath(), "casino-backend-tests-" + Environment.ProcessId);

    /// <summary>A fresh engine on an emptied data folder; the device speaks <paramref name="systemLanguage"/> when given.</summary>
    public static string Fresh(string? systemLanguage = null)
    {
        GameStatics.Reset();
        Engine.Reset();
        Logger.Recent.Clear();
        var dir = Dir;
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        var settings = GameSettings.Parse(systemLanguage == null ? [] : ["--language", systemLanguage], new Hashtable { ["CASINO_DATA_DIR"] = dir });
        Engine.Provide(settings);
        Engine.Provide(new DeviceInfo(settings));
        Engine.Provide<IKeyValueStore>(new FileKeyValueStore(null));
        return dir;
    }
}
