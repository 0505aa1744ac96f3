namespace Casino.Protocol.Backend;

/// <summary>The stakes of the slot machines, in thousands of coins, lowest first. The server
/// refuses any other.</summary>
public static class SlotStakes
{
    /// <summary>The sixteen stakes.</summary>
    public static readonly int[] All = [100, 200, 500, 700, 1000, 2000, 3000, 4000, 5000, 6000, 7000, 8000, 9000, 10000, 15000, 20000];

    /// <summary>True for a stake of the table.</summary>
    public static bool IsStake(long stake) => Array.IndexOf(All, stake > int.MaxValue || stake < 0 ? -1 : (int)stake) >= 0;
}
