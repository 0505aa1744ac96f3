/*
 * Maps coin packages, heroes and costumes to the one record the game reads for a shop item. The
 * three Item overloads pick the values that differ by kind and pass them to Record, which formats
 * the coin and coupon prices and fills the fields that are the same for all. Ownership is looked
 * up in the given PlayerState, so the flags are only as fresh as that state. No method here
 * changes anything.
 */
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Catalog;

namespace Casino.Server.Api;

/// <summary>The shop item record ("JGetShopItem"), member for member in the order the game reads them.</summary>
public static class ShopViews
{
    /// <summary>A coin package: sold through the store for its money price.</summary>
    public static JGetShopItem Item(CoinPackageDefinition p)
    {
        var coins = AnswerViews.Amount(p.Coins);
        // The short form goes into the names only, while the full amount goes into the record. The
        // input counts thousands: 250000 gives "250 M", 1500000 gives "1.5 B" and 750 gives "750
        // K".
        var shown = ShortCoins(p.Coins);
        // The Indonesian text comes first and the English second in both arrays. A package has no
        // hero, so hero type, coin price, coupon price and default item are 0 and both ownership
        // flags are false; its coin amount travels as the bonus coin value.
        return Record(p.ItemId, [$"{shown} Koin", $"{shown} Coins"], [$"Paket koin {p.ItemId}", $"Coin package {p.ItemId}"],
            GameCatalog.CoinItemType, 0, 0, 0, p.Price, p.ProductId, coins, 0, false, false, 0);
    }

    /// <summary>A coin amount (thousands) as the game shows it: "250 M", "1 B", "5 B".</summary>
    public static string ShortCoins(long thousands) => thousands switch
    {
        >= 1_000_000 when thousands % 1_000_000 == 0 => (thousands / 1_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture) + " B",
        >= 1_000_000 => (thousands / 1_000_000.0).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " B",
        >= 1000 when thousands % 1000 == 0 => (thousands / 1000).ToString(System.Globalization.CultureInfo.InvariantCulture) + " M",
        >= 1000 => (thousands / 1000.0).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " M",
        _ => thousands.ToString(System.Globalization.CultureInfo.InvariantCulture) + " K",
    };

    /// <summary>A hero; it stands for its default costume.</summary>
    public static JGetShopItem Item(HeroDefinition h, CostumeDefinition? costume, PlayerState state) =>
        Record(h.ItemId, [h.Name, h.Name], costume?.Description ?? [h.Name, h.Name], GameCatalog.HeroItemType, h.HeroTypeId,
            h.PriceCoin, h.PriceCoupon, AnswerViews.Amount(h.PriceIdr), "", "0", 1,
            state.HeroOwned.Contains(h.HeroTypeId), state.CostumeOwned.Contains(h.DefaultCostumeId), h.DefaultCostumeId);

    /// <summary>A costume of a hero.</summary>
    public static JGetShopItem Item(CostumeDefinition c, PlayerState state) =>
        Record(c.CostumeId, c.Name, c.Description, GameCatalog.CostumeItemType, c.HeroTypeId, c.PriceCoin, c.PriceCoupon,
            AnswerViews.Amount(c.PriceIdr), "", "0", 1, state.HeroOwned.Contains(c.HeroTypeId), state.CostumeOwned.Contains(c.CostumeId),
            c.CostumeId);

    /// <summary>
    /// Callers pass these by position, and neighbours share a type: swapping the two prices, the
    /// three strings after them or the two ownership flags still compiles but fills the wrong
    /// fields. The product id serves both mobile stores and is empty for heroes and costumes.
    /// </summary>
    private static JGetShopItem Record(int itemId, string[] name, string[] description, int type, int heroType, long priceCoin,
        long priceCoupon, string priceMoney, string productId, string bonusCoin, int oneTimeOnly, bool heroOwned, bool costumeOwned,
        int defaultItemId) => new()
    {
        item_id = itemId,
        item_name = name,
        item_desc = description,
        item_type_id = type,
        hero_type_id = heroType,
        price_coin = AnswerViews.Amount(priceCoin),
        price_coupon = AnswerViews.Amount(priceCoupon),
        price_idr = priceMoney,
        playstore_id = productId,
        appstore_id = productId,
        bonus_coin = bonusCoin,
        one_time_only = oneTimeOnly,
        is_new = 0,
        is_hero_owned = heroOwned,
        is_costume_owned = costumeOwned,
        default_item_id = defaultItemId,
    };
}
