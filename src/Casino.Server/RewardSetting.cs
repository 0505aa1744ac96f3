namespace Casino.Server;

/// <summary>One reward as a setting: what it gives and how much.</summary>
public sealed class RewardSetting
{
    /// <summary>1 coins (thousands), 2 coupons, 5 a hero (by hero kind), 6 a costume (by costume id).</summary>
    public int ItemType { get; set; } = 1;

    /// <summary>The hero kind or costume id of an item reward; 0 for coins and coupons.</summary>
    public int ItemId { get; set; }

    /// <summary>How many: coins in thousands, coupons, or 1 for an item.</summary>
    public long Amount { get; set; }

    /// <summary>The step it belongs to: the claimed days that earn a weekly bonus; unused elsewhere.</summary>
    public int Step { get; set; }

    /// <summary>A reward of coins.</summary>
    public static RewardSetting Coins(long amount, int step = 0) => new() { ItemType = 1, Amount = amount, Step = step };

    /// <summary>A reward of coupons.</summary>
    public static RewardSetting Coupons(long amount, int step = 0) => new() { ItemType = 2, Amount = amount, Step = step };
}
