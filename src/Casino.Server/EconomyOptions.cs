namespace Casino.Server;

/// <summary>Money settings, bound from "Casino:Economy". Coin amounts count thousands of coins.</summary>
public sealed class EconomyOptions
{
    /// <summary>Coins a new player starts with (5000 is shown as 5 M).</summary>
    public long StartingCoin { get; set; } = 5000;

    /// <summary>Coupons a new player starts with.</summary>
    public long StartingCoupon { get; set; } = 10;

    /// <summary>Coins a player may send to others per UTC day (100000 is shown as 100 M).</summary>
    public long DailyTransferLimit { get; set; } = 100000;

    /// <summary>Seconds between two spins of the money slot.</summary>
    public int MoneySlotIntervalSeconds { get; set; } = 3 * 3600;

    /// <summary>The money slot's prizes (thousands of coins, 1 to 99999), drawn with equal chance; repeat one to make it
    /// likelier. Empty means <see cref="DefaultMoneySlotPrizes"/> (a configured list replaces them, it does not add to them).</summary>
    public long[] MoneySlotPrizes { get; set; } = [];

    /// <summary>The prizes when none are configured.</summary>
    public static readonly long[] DefaultMoneySlotPrizes = [100, 100, 100, 150, 150, 200, 200, 250, 300, 500, 750, 1000, 2500];

    /// <summary>The prizes in force.</summary>
    public long[] EffectiveMoneySlotPrizes => MoneySlotPrizes.Length > 0 ? MoneySlotPrizes : DefaultMoneySlotPrizes;

    /// <summary>The VIP experience each VIP level starts at, from level 1 up (ascending).</summary>
    public int[] VipLevelExp { get; set; } = [100, 500, 2000, 10000, 50000, 200000];
}
