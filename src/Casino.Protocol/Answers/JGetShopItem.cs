/*
 * Describes one shop item with three prices as nullable text and separate ids for two app stores.
 * The one_time_only and is_new marks are integers, whereas the ownership marks are bools.
 */
namespace Casino.Backend;

/// <summary>One item of the shop.</summary>
[Serializable]
public sealed class JGetShopItem
{
    public int item_id;
    public string[]? item_name;
    public string[]? item_desc;
    public int item_type_id;
    public int hero_type_id;
    public string? price_coin;
    public string? price_coupon;
    public string? price_idr;
    public string? playstore_id;
    public string? appstore_id;
    public string? bonus_coin;
    public int one_time_only;
    public int is_new;
    public bool is_hero_owned;
    public bool is_costume_owned;
    public int default_item_id;
}
