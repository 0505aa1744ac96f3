using Casino.Platform;
using Casino.Platform.Ads;

namespace Casino.Ads;

/// <summary>The full-screen advertisement shown when the player leaves the Sicbo table or the slot machine.</summary>
public sealed class InterstitialAdController(Component host) : FullScreenAdController<InterstitialAd>(host)
{
    /// <summary>Shows the loaded advertisement; when none is loaded nothing is shown and the game goes on.</summary>
    public override void ShowAd()
    {
        if (SwitchedOff) return;
        Logger.D("show ad");
        if (AdLoaded) Ad!.Show();
    }

    protected override InterstitialAd Create(string unitID) => new(unitID);

    protected override void OnFailedToLoad(AdErrorEventArgs args) => Logger.D("interstitial failed to load");

    protected override void FailedToLoad(object? sender, AdErrorEventArgs args)
    {
        if (Delegate is IInterstitialAdDelegate own) own.HandleAdFailedToLoad(sender, args, this);
        else base.FailedToLoad(sender, args);
    }

    protected override void LeavingApplication(object? sender, EventArgs args) =>
        (Delegate as IInterstitialAdDelegate)?.HandleAdLeavingApplication(sender, args, this);
}
