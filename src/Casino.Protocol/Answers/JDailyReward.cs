/*
 * Describes one item by type and id with its amount as text; quest, daily and weekly login answers
 * share it.
 */
namespace Casino.Backend;

/// <summary>One reward item.</summary>
[Serializable]
public sealed class JDailyReward
{
    public int item_type;
    public int item_id;
    public string? item_amount;
    public string[]? item_name;
}
