namespace Casino.Platform.Social;

/// <summary>The social sign-in SDK in force: the host's, or the one the game's start-up provided.</summary>
public static class FB
{
    /// <summary>The SDK the host or the game provided.</summary>
    /// <exception cref="InvalidOperationException">Nobody provided an <see cref="IFacebookSdk"/>.</exception>
    public static IFacebookSdk Sdk => Engine.TryGet<IFacebookSdk>()
        ?? throw new InvalidOperationException("No social sign-in SDK was provided to the engine.");
}
