namespace Casino.Platform;

/// <summary>Unity-style static access to the application: version, platform, data folder, reachability, quitting.</summary>
public static class Application
{
    static DeviceInfo Device => Engine.Get<DeviceInfo>();

    public static RuntimePlatform platform => Device.platform;

    /// <summary>The game's version ("1.0.0").</summary>
    public static string version => Engine.TryGet<DeviceInfo>()?.version ?? DeviceInfo.VersionOf(typeof(Application).Assembly);

    public static SystemLanguage systemLanguage => Device.systemLanguage;

    /// <summary>Checked when asked: offline setting, network interfaces, the server's address.</summary>
    public static NetworkReachability internetReachability => Device.internetReachability;

    /// <summary>The user's data folder of the game.</summary>
    public static string persistentDataPath => GameSettings.Current.DataDir;

    /// <summary>Whether the game keeps running when its window loses focus (the desktop always runs).</summary>
    public static bool runInBackground
    {
        get => Engine.TryGet<ScreenState>()?.runInBackground ?? true;
        set
        {
            var s = Engine.TryGet<ScreenState>();
            if (s == null) Engine.Provide(s = new ScreenState());
            s.runInBackground = value;
        }
    }

    /// <summary>True while the game runs (the engine has not quit).</summary>
    public static bool isPlaying => !Engine.quitRequested;

    /// <summary>Saves the store and asks the host to end the game.</summary>
    public static void Quit()
    {
        Engine.TryGet<IKeyValueStore>()?.Save();
        Engine.Quit();
    }
}
