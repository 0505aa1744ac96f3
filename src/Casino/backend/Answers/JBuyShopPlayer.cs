/*
 * Holds the buyer's balances, owned items and identity in the same fields as JProfile, though the
 * two types share no base.
 */
namespace Casino.Backend;

/// <summary>The buyer after the purchase.</summary>
[Serializable]
public sealed class JBuyShopPlayer
{
    public int player_id;
    public string? coin;
    public string? coupon;
    public string? display_name;
    public string? display_picture;
    public int[]? hero_owned;
    public int[]? costume_owned;
    public int costume_equiped;
    public string? player_tag;
    public bool verified;
}
