/*
 * Takes the banner's two events, passing the concrete BannerAdController where IAdsDelegate passes
 * the general IAdController.
 */
using Casino.Platform.Ads;

namespace Casino.Ads;

/// <summary>The banner's notifications.</summary>
public interface IBannerAdDelegate
{
    void HandleOnAdLeavingApplication(object? sender, EventArgs args, BannerAdController controller);

    void HandleAdFailedToLoad(object? sender, AdErrorEventArgs args, BannerAdController controller);
}
