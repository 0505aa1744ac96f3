namespace Casino.Platform.Ads;

/// <summary>A banner of one ad unit at a side of the screen: shown once loaded, until hidden or destroyed.</summary>
public sealed class BannerView
{
    readonly IAdNetwork network;
    bool destroyed, hidden;

    /// <summary>A banner of <paramref name="adUnitId"/> on the engine's network.</summary>
    /// <exception cref="InvalidOperationException">No network was provided (see <see cref="MobileAds"/>).</exception>
    public BannerView(string adUnitId, AdSize size, AdPosition position, IAdNetwork? network = null)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        this.network = network ?? MobileAds.Network;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>The banner's creative, once one loaded.</summary>
    public AdCreative? Creative { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    /// <summary>Loads a creative and shows it (unless the banner was hidden meanwhile).</summary>
    public void LoadAd(AdRequest request)
    {
        if (destroyed) return;
        network.Load(AdUnitId, AdFormat.Banner, request, (creative, why) =>
        {
            if (destroyed) return;
            if (creative == null)
            {
                OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(why ?? "no advertisement"));
                return;
            }
            Creative = creative;
            if (!hidden) network.ShowBanner(creative, Size, Position);
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        });
    }

    /// <summary>Shows the loaded banner again.</summary>
    public void Show()
    {
        hidden = false;
        if (!destroyed && Creative != null) network.ShowBanner(Creative, Size, Position);
    }

    /// <summary>Takes the banner off the screen.</summary>
    public void Hide()
    {
        hidden = true;
        if (!destroyed) network.HideBanner();
    }

    /// <summary>Takes the banner away for good.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        Hide();
        destroyed = true;
    }
}
