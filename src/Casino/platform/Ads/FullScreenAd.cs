namespace Casino.Platform.Ads;

/// <summary>
/// A full-screen advertisement of one ad unit: load it, ask whether it is loaded, show it once. Its
/// notifications come on the main loop; a destroyed advertisement sends none (not even for a load it started).
/// </summary>
public abstract class FullScreenAd
{
    readonly IAdNetwork network;
    AdCreative? loaded;
    bool loading, destroyed;

    /// <summary>An advertisement of <paramref name="adUnitId"/> on the engine's network.</summary>
    /// <exception cref="InvalidOperationException">No network was provided (see <see cref="MobileAds"/>).</exception>
    protected FullScreenAd(string adUnitId, AdFormat format, IAdNetwork? network = null)
    {
        AdUnitId = adUnitId;
        Format = format;
        this.network = network ?? MobileAds.Network;
    }

    /// <summary>The ad unit it belongs to.</summary>
    public string AdUnitId { get; }

    /// <summary>Its kind.</summary>
    public AdFormat Format { get; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>An advertisement is loaded and not yet shown.</summary>
    public bool IsLoaded() => loaded != null && !destroyed;

    /// <summary>Asks the network for an advertisement; <see cref="OnAdLoaded"/> or <see cref="OnAdFailedToLoad"/> follows.</summary>
    public void LoadAd(AdRequest request)
    {
        if (destroyed || loading) return;
        loading = true;
        network.Load(AdUnitId, Format, request, (creative, why) =>
        {
            loading = false;
            if (destroyed) return;
            if (creative == null)
            {
                OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(why ?? "no advertisement"));
                return;
            }
            loaded = creative;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        });
    }

    /// <summary>Shows the loaded advertisement (it is used up); <see cref="OnAdFailedToShow"/> when none is loaded or it cannot show.</summary>
    public void Show()
    {
        if (destroyed) return;
        var creative = loaded;
        loaded = null;
        if (creative == null)
        {
            Post(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("no advertisement is loaded")));
            return;
        }
        var presentation = new AdPresentation(creative,
            opened: () => Raise(OnAdOpening),
            earned: reward => Post(() => Earned(reward)),
            clicked: () => Raise(OnAdLeavingApplication),
            closed: () => Raise(OnAdClosed));
        if (!network.Show(creative, presentation))
            Post(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("the advertisement cannot be shown now")));
    }

    /// <summary>Ends the advertisement: no notification comes from it any more.</summary>
    public void Destroy()
    {
        destroyed = true;
        loaded = null;
    }

    /// <summary>Tells the subclass of a reward; only rewarded advertisements have one.</summary>
    protected virtual void Earned(Reward reward)
    {
    }

    /// <summary>Sends a notification on a later turn of the main loop, as a network would.</summary>
    protected void Post(Action notify) => Engine.Queue.Post(() =>
    {
        if (!destroyed) notify();
    });

    void Raise(EventHandler<EventArgs>? handler) => Post(() => handler?.Invoke(this, EventArgs.Empty));
}
