namespace Casino.Platform.Ads;

/// <summary>The advertising network in force: the one the host or the game's start-up provided.</summary>
public static class MobileAds
{
    /// <summary>The provided network.</summary>
    /// <exception cref="InvalidOperationException">Nobody provided an <see cref="IAdNetwork"/>.</exception>
    public static IAdNetwork Network => Engine.TryGet<IAdNetwork>()
        ?? throw new InvalidOperationException("No advertising network was provided to the engine.");

    /// <summary>Readies the network; <paramref name="completion"/> runs on the main loop once it is.</summary>
    public static void Initialize(Action<InitializationStatus> completion) => Network.Initialize(completion);
}
