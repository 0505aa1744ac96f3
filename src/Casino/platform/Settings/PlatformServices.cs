namespace Casino.Platform;

/// <summary>Wires the services every host gives the game, in one place.</summary>
public static class PlatformServices
{
    /// <summary>
    /// Provides the settings, the key-value store in the data folder (saved when the game quits), the
    /// device facts, the random generator, the web client, the sound output and the text measure; sets
    /// the log switch and installs the tween runner.
    /// </summary>
    public static void Provide(GameSettings settings, ITextMeasurer measurer, IAudioOutput audio, IWebClient web)
    {
        Logger.isLogging = settings.Logging;
        Engine.Provide(settings);
        var store = FileKeyValueStore.InFolder(settings.DataDir);
        Engine.Provide<IKeyValueStore>(store);
        Engine.quitting += () => store.Save();
        Engine.Provide(new DeviceInfo(settings));
        Engine.Provide(new RandomSource());
        Engine.Provide(web);
        Engine.Provide(audio);
        Engine.Provide(measurer);
        _ = ResourceRegistry.Current;
        Tween.Install();
    }
}
