/*
 * Describes one hero with nullable text prices and one ownership flag; its name is a single
 * string, not an array as in JCostume.
 */
namespace Casino.Backend;

/// <summary>One hero of the catalogue.</summary>
[Serializable]
public sealed class JHero
{
    public int hero_type_id;
    public string? hero_name;
    public int hero_gender;
    public int item_id;
    public string? price_coin;
    public string? price_coupon;
    public string? price_idr;
    public bool is_hero_owned;
}
