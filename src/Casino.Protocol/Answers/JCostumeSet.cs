/*
 * Holds the item's ids with its nullable name and description arrays, without prices or ownership
 * flags.
 */
namespace Casino.Backend;

/// <summary>The costume just equipped.</summary>
[Serializable]
public sealed class JCostumeSet
{
    public int item_id;
    public string[]? item_name;
    public string[]? item_desc;
    public int item_type_id;
    public int hero_type_id;
}
