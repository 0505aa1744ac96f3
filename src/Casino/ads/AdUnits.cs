namespace Casino.Ads;

/// <summary>The game's ad unit ids, one per kind of advertisement; the house network serves every unit.</summary>
public static class AdUnits
{
    public const string Rewarded = "royal-casino/rewarded";
    public const string Interstitial = "royal-casino/interstitial";
    public const string Banner = "royal-casino/banner";
}
