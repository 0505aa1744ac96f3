namespace Casino.Server.Catalog;

/// <summary>One reward of the weekly login calendar.</summary>
/// <param name="Step">The day of the week (1 Monday … 7 Sunday) for a day's reward, or the number of
/// claimed days that earns a bonus.</param>
/// <param name="ItemType">1 coins (thousands), 2 coupons, otherwise a shop item type.</param>
/// <param name="ItemId">The item, 0 for coins and coupons.</param>
/// <param name="Amount">How many.</param>
/// <param name="Name">Names, one per language ([0] shown).</param>
public sealed record RewardDefinition(int Step, int ItemType, int ItemId, long Amount, string[] Name);
