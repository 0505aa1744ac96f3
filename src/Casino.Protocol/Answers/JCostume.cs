/*
 * Pairs one costume with the hero type it belongs to, its prices as nullable text, and separate
 * ownership flags for hero and costume.
 */
namespace Casino.Backend;

/// <summary>One costume of the catalogue.</summary>
[Serializable]
public sealed class JCostume
{
    public int hero_type_id;
    public string[]? item_name;
    public string[]? item_desc;
    public int item_id;
    public string? price_coin;
    public string? price_coupon;
    public string? price_idr;
    public bool is_hero_owned;
    public bool is_costume_owned;
}
