/*
 * Describes the item given, with its amount as text, beside a nullable integer array for the
 * package.
 */
namespace Casino.Backend;

/// <summary>What a promo code gave.</summary>
[Serializable]
public sealed class JPromo
{
    public string? promo_code;
    public int item_type;
    public int item_id;
    public string[]? item_name;
    public string? item_amount;
    public int[]? package;
}
