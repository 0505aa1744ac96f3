/*
 * Optional for an interstitial's Delegate: when the cast to it succeeds, InterstitialAdController
 * skips the base handling of load failures.
 */
using Casino.Platform.Ads;

namespace Casino.Ads;

/// <summary>The interstitial's own notifications.</summary>
public interface IInterstitialAdDelegate
{
    void HandleAdLeavingApplication(object? sender, EventArgs args, InterstitialAdController controller);

    void HandleAdFailedToLoad(object? sender, AdErrorEventArgs args, InterstitialAdController controller);
}
