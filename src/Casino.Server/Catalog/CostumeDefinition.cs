namespace Casino.Server.Catalog;

/// <summary>A hero costume (item type 6); its item id is the costume id the game shows it by.</summary>
/// <param name="CostumeId">Item id of the costume.</param>
/// <param name="HeroTypeId">The hero kind it dresses.</param>
/// <param name="Name">Names, one per language ([0] shown).</param>
/// <param name="Description">Descriptions, one per language.</param>
/// <param name="PriceCoin">Price in coins (thousands).</param>
/// <param name="PriceCoupon">Price in coupons.</param>
/// <param name="PriceIdr">Real-money price.</param>
/// <param name="Colour">Main colour of its generated pictures (0xRRGGBB).</param>
/// <param name="AssetVersion">Version of its published thumbnail and package.</param>
public sealed record CostumeDefinition(
    int CostumeId,
    int HeroTypeId,
    string[] Name,
    string[] Description,
    long PriceCoin,
    long PriceCoupon,
    long PriceIdr,
    int Colour,
    int AssetVersion = 1);
