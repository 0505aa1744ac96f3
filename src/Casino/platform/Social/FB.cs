namespace Casino.Platform.Social;

/// <summary>The SDK in force: the host's, or the sign-in page of the game's own server.</summary>
public static class FB
{
    /// <summary>The SDK the host provided, made on first use otherwise.</summary>
    public static IFacebookSdk Sdk
    {
        get
        {
            var sdk = Engine.TryGet<IFacebookSdk>();
            if (sdk != null) return sdk;
            sdk = new ServerFacebookSdk();
            Engine.Provide(sdk);
            return sdk;
        }
    }
}
