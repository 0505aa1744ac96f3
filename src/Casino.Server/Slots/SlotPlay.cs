namespace Casino.Server.Slots;

/// <summary>Everything one paid spin brings: the paid spin first, then its free spins.</summary>
/// <param name="Stake">The stake paid.</param>
/// <param name="Spins">The spins in the order the game shows them.</param>
public sealed record SlotPlay(long Stake, IReadOnlyList<SlotSpin> Spins)
{
    /// <summary>The sum of every spin's payout.</summary>
    public long TotalPayout => Spins.Sum(s => s.Payout);

    /// <summary>Free spins the paid spin awarded.</summary>
    public int FreeSpins => Spins.Count - 1;
}
