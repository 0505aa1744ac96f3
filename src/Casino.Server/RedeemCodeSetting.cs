namespace Casino.Server;

/// <summary>A promotion or referral code the operator hands out: what it gives, how often it can be used and until when.</summary>
public sealed class RedeemCodeSetting
{
    /// <summary>The code as players type it (compared without case and surrounding spaces).</summary>
    public string Code { get; set; } = "";

    /// <summary>What it gives: 1 coins (thousands), 2 coupons, 5 a hero, 6 a costume.</summary>
    public int ItemType { get; set; } = 1;

    /// <summary>The hero kind or costume id of an item; 0 for coins and coupons.</summary>
    public int ItemId { get; set; }

    /// <summary>How many: coins in thousands, coupons, or 1 for an item.</summary>
    public long Amount { get; set; }

    /// <summary>Uses over all players together; 0 for no limit. Each player uses a code at most once.</summary>
    public int UseLimit { get; set; }

    /// <summary>The moment after which the code is refused; empty for no end.</summary>
    public DateTimeOffset? EndsAt { get; set; }
}
