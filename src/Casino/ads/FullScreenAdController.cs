using Casino.Platform;
using Casino.Platform.Ads;

namespace Casino.Ads;

/// <summary>
/// What the interstitial and rewarded controllers share: every request starts from a fresh advertisement
/// object (the previous one is unsubscribed and destroyed, so it sends nothing more), a closed advertisement
/// is replaced by a new request at once, and a failed load is tried again after a growing wait.
/// </summary>
public abstract class FullScreenAdController<TAd> : IAdController where TAd : FullScreenAd
{
    readonly AdRetry retry;

    protected FullScreenAdController(Component host) => retry = new AdRetry(host);

    /// <summary>Its ad unit id.</summary>
    public string adUnit = "";

    /// <summary>Asked before showing; none by default.</summary>
    public IAdsDatasource? Datasource { get; set; }

    /// <summary>Receives the notifications.</summary>
    public IAdsDelegate? Delegate { get; set; }

    /// <summary>The current advertisement object.</summary>
    public TAd? Ad { get; private set; }

    /// <summary>The object exists and has an advertisement loaded.</summary>
    public bool AdLoaded => Ad?.IsLoaded() == true;

    /// <summary>The wait before a failed load is tried again.</summary>
    public float RetryDelay => retry.NextDelay;

    public void Initialize(string unitID)
    {
        adUnit = unitID;
        if (Ad != null)
        {
            Unsubscribe(Ad);
            Ad.Destroy();
        }
        Ad = Create(unitID);
        Subscribe(Ad);
    }

    public void RequestAd()
    {
        Initialize(adUnit);
        Ad!.LoadAd(AdRequest.Empty());
    }

    public abstract void ShowAd();

    /// <summary>The datasource switched advertisements off.</summary>
    protected bool SwitchedOff => Datasource?.RemoveAdStatus() == true;

    protected abstract TAd Create(string unitID);

    protected virtual void Subscribe(TAd ad)
    {
        ad.OnAdLoaded += AdLoadedHandler;
        ad.OnAdFailedToLoad += AdFailedToLoadHandler;
        ad.OnAdOpening += AdOpeningHandler;
        ad.OnAdClosed += AdClosedHandler;
        ad.OnAdFailedToShow += AdFailedToShowHandler;
        ad.OnAdLeavingApplication += AdLeavingApplicationHandler;
    }

    protected virtual void Unsubscribe(TAd ad)
    {
        ad.OnAdLoaded -= AdLoadedHandler;
        ad.OnAdFailedToLoad -= AdFailedToLoadHandler;
        ad.OnAdOpening -= AdOpeningHandler;
        ad.OnAdClosed -= AdClosedHandler;
        ad.OnAdFailedToShow -= AdFailedToShowHandler;
        ad.OnAdLeavingApplication -= AdLeavingApplicationHandler;
    }

    void AdLoadedHandler(object? sender, EventArgs args)
    {
        retry.Succeeded();
        Delegate?.HandleAdLoaded(sender, args, this);
    }

    void AdFailedToLoadHandler(object? sender, AdErrorEventArgs args)
    {
        OnFailedToLoad(args);
        retry.Schedule(RequestAd);
        FailedToLoad(sender, args);
    }

    void AdOpeningHandler(object? sender, EventArgs args) => Delegate?.HandleAdOpening(sender, args, this);

    void AdClosedHandler(object? sender, EventArgs args)
    {
        RequestAd();
        Delegate?.HandleAdClosed(sender, args, this);
    }

    void AdFailedToShowHandler(object? sender, AdErrorEventArgs args)
    {
        Logger.W($"{GetType().Name}: failed to show: {args.Message}");
        RequestAd();
        Delegate?.HandleAdFailedToShow(sender, args, this);
    }

    void AdLeavingApplicationHandler(object? sender, EventArgs args) => LeavingApplication(sender, args);

    /// <summary>A load failed (before the retry is scheduled): the log line.</summary>
    protected virtual void OnFailedToLoad(AdErrorEventArgs args) => Logger.W($"{GetType().Name}: failed to load: {args.Message}");

    protected virtual void FailedToLoad(object? sender, AdErrorEventArgs args) => Delegate?.HandleAdFailedToLoad(sender, args, this);

    protected virtual void LeavingApplication(object? sender, EventArgs args)
    {
    }
}
