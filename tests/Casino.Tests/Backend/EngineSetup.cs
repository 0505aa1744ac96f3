using System.Collections;
using Casino.Platform;

namespace Casino.Tests.Backend;

/// <summary>A fresh engine with the services the backend client reads: settings, device facts, an in-memory store.</summary>
public static class EngineSetup
{
    public static string Fresh()
    {
        Engine.Reset();
        Logger.Recent.Clear();
        var dir = Path.Combine(Path.GetTempPath(), "casino-backend-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var settings = GameSettings.Parse([], new Hashtable { ["CASINO_DATA_DIR"] = dir });
        Engine.Provide(settings);
        Engine.Provide(new DeviceInfo(settings));
        Engine.Provide<IKeyValueStore>(new FileKeyValueStore(null));
        return dir;
    }
}
