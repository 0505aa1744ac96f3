using Casino.Platform;
using Casino.Platform.Ads;

namespace Casino.Ads;

/// <summary>The game's house promotions and the creatives the house network serves from them.</summary>
public static class HousePromotions
{
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float InterstitialSeconds = 5;

    /// <summary>Seconds a rewarded advertisement runs before it earns its reward.</summary>
    public const float RewardedSeconds = 15;

    /// <summary>The reward kind the rewarded creatives name (the server decides the coins).</summary>
    public const string RewardType = "coin";

    public static readonly HousePromotion Poker = new("poker", "ID_Ads_Poker_Tag", "ID_Ads_Poker_Title", "ID_Ads_Poker_Body", "ID_Ads_Poker_Call",
        Color.FromHex("#0B3B24"), Color.FromHex("#06140E"), Color.FromHex("#46E07A").WithAlpha(0.45f));

    public static readonly HousePromotion Sicbo = new("sicbo", "ID_Ads_Sicbo_Tag", "ID_Ads_Sicbo_Title", "ID_Ads_Sicbo_Body", "ID_Ads_Sicbo_Call",
        Color.FromHex("#4A0F1A"), Color.FromHex("#14040A"), Color.FromHex("#FF7A5A").WithAlpha(0.45f));

    public static readonly HousePromotion Slots = new("slots", "ID_Ads_Slots_Tag", "ID_Ads_Slots_Title", "ID_Ads_Slots_Body", "ID_Ads_Slots_Call",
        Color.FromHex("#3A1206"), Color.FromHex("#120404"), Color.FromHex("#FFD66B").WithAlpha(0.5f));

    public static readonly HousePromotion Shop = new("shop", "ID_Ads_Shop_Tag", "ID_Ads_Shop_Title", "ID_Ads_Shop_Body", "ID_Ads_Shop_Call",
        Color.FromHex("#1B2450"), Color.FromHex("#0E1430"), Color.FromHex("#7CE0FF").WithAlpha(0.4f));

    /// <summary>Every promotion, in the order the network serves them.</summary>
    public static readonly IReadOnlyList<HousePromotion> All = [Slots, Poker, Sicbo, Shop];

    /// <summary>The promotion a creative shows (the first one for an unknown id).</summary>
    public static HousePromotion Of(string creativeId) => All.FirstOrDefault(p => p.Id == creativeId) ?? All[0];

    /// <summary>
    /// Every promotion as an interstitial, a rewarded advertisement and a banner. The interstitials start one
    /// promotion later, so leaving the slot machine does not first promote the slot machine.
    /// </summary>
    public static IEnumerable<AdCreative> Creatives()
    {
        var later = All.Skip(1).Append(All[0]);
        return later.Select(p => new AdCreative(p.Id, AdFormat.Interstitial, InterstitialSeconds))
            .Concat(All.Select(p => new AdCreative(p.Id, AdFormat.Rewarded, RewardedSeconds) { Reward = new Reward(RewardType, 1) }))
            .Concat(All.Select(p => new AdCreative(p.Id, AdFormat.Banner, 0)));
    }
}
