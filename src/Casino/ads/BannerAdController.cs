using Casino.Platform;
using Casino.Platform.Ads;

namespace Casino.Ads;

/// <summary>The banner at the bottom of the screen: a new view is made and loaded by each show.</summary>
public sealed class BannerAdController : IAdController
{
    /// <summary>Its ad unit id.</summary>
    public string adUnit = "";

    public IAdsDatasource? Datasource { get; set; }

    public IBannerAdDelegate? Delegate { get; set; }

    /// <summary>The banner view, once one was made.</summary>
    public BannerView? View { get; private set; }

    /// <summary>The view exists.</summary>
    public bool AdLoaded => View != null;

    public void Initialize(string unitID) => adUnit = unitID;

    /// <summary>Makes and loads a banner unless advertisements are switched off.</summary>
    public void ShowAd()
    {
        if (Datasource?.RemoveAdStatus() == true) return;
        RequestAd();
    }

    /// <summary>A new banner view of the standard size at the bottom, loaded with an empty request.</summary>
    public void RequestAd()
    {
        if (View != null)
        {
            View.OnAdFailedToLoad -= FailedToLoad;
            View.Destroy();
        }
        View = new BannerView(adUnit, AdSize.Banner, AdPosition.Bottom);
        View.OnAdFailedToLoad += FailedToLoad;
        View.LoadAd(AdRequest.Empty());
    }

    /// <summary>Takes the banner off the screen.</summary>
    public void Hide() => View?.Hide();

    void FailedToLoad(object? sender, AdErrorEventArgs args)
    {
        Logger.W("banner failed to load: " + args.Message);
        Delegate?.HandleAdFailedToLoad(sender, args, this);
    }
}
