namespace Casino.Platform.Ads;

/// <summary>The kinds of advertisement an ad unit serves.</summary>
public enum AdFormat
{
    /// <summary>A strip at the edge of the screen that stays while the game goes on.</summary>
    Banner = 1,

    /// <summary>A full-screen advertisement between two screens.</summary>
    Interstitial = 2,

    /// <summary>A full-screen advertisement that earns a reward when it is watched to its end.</summary>
    Rewarded = 3,
}
