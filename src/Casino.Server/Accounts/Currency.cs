namespace Casino.Server.Accounts;

/// <summary>The two balances a player holds.</summary>
public enum Currency
{
    /// <summary>Coins, in thousands.</summary>
    Coin = 1,

    /// <summary>Coupons.</summary>
    Coupon = 2,
}
