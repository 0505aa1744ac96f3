namespace Casino.Platform.Ads;

/// <summary>A full-screen advertisement shown between two screens.</summary>
public sealed class InterstitialAd(string adUnitId, IAdNetwork? network = null) : FullScreenAd(adUnitId, AdFormat.Interstitial, network);
