/*
 * Carries a full-screen advertisement's events to a listener, each with the controller that raised
 * it. WatchAdsManager, for one, uses the closing to choose between claiming the reward and
 * reporting an early close.
 */
using Casino.Platform.Ads;

namespace Casino.Ads;

/// <summary>The notifications every full-screen advertisement controller forwards.</summary>
public interface IAdsDelegate
{
    void HandleAdClosed(object? sender, EventArgs args, IAdController controller);

    void HandleAdFailedToLoad(object? sender, AdErrorEventArgs args, IAdController controller);

    void HandleAdFailedToShow(object? sender, AdErrorEventArgs args, IAdController controller);

    void HandleAdLoaded(object? sender, EventArgs args, IAdController controller);

    void HandleAdOpening(object? sender, EventArgs args, IAdController controller);
}
