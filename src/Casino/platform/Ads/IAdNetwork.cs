namespace Casino.Platform.Ads;

/// <summary>An advertising network as the advertisement objects use it. Every callback comes on the main loop.</summary>
public interface IAdNetwork
{
    /// <summary>The network is ready to load.</summary>
    bool IsInitialized { get; }

    /// <summary>Readies the network; <paramref name="completion"/> runs once it is (on a later frame).</summary>
    void Initialize(Action<InitializationStatus> completion);

    /// <summary>Asks for a creative of <paramref name="format"/> for an ad unit; <paramref name="done"/> gets it or the reason there is none.</summary>
    void Load(string adUnitId, AdFormat format, AdRequest request, Action<AdCreative?, string?> done);

    /// <summary>Shows a loaded full-screen creative; false (and nothing shown) when the network cannot show it now.</summary>
    bool Show(AdCreative creative, AdPresentation presentation);

    /// <summary>Shows a banner creative.</summary>
    void ShowBanner(AdCreative creative, AdSize size, AdPosition position);

    /// <summary>Takes the banner away.</summary>
    void HideBanner();
}
