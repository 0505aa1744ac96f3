namespace Casino.Server.Catalog;

/// <summary>A hero kind sold in the shop (item type 5) with the costume it comes in.</summary>
/// <param name="HeroTypeId">The hero kind.</param>
/// <param name="Name">Shown name.</param>
/// <param name="Gender">1 male, 2 female.</param>
/// <param name="ItemId">The hero's shop item id.</param>
/// <param name="DefaultCostumeId">The costume the hero wears when chosen.</param>
/// <param name="PriceCoin">Price in coins (thousands), 0 when not sold for coins.</param>
/// <param name="PriceCoupon">Price in coupons, 0 when not sold for coupons.</param>
/// <param name="PriceIdr">Real-money price, 0 when not sold for money.</param>
/// <param name="Starter">Every new player owns it.</param>
/// <param name="Colour">Main colour of its generated pictures (0xRRGGBB).</param>
/// <param name="AssetVersion">Version of its published thumbnail.</param>
public sealed record HeroDefinition(
    int HeroTypeId,
    string Name,
    int Gender,
    int ItemId,
    int DefaultCostumeId,
    long PriceCoin,
    long PriceCoupon,
    long PriceIdr,
    bool Starter,
    int Colour,
    int AssetVersion = 1);
