namespace Casino.Server.Slots;

/// <summary>One spin of an answer: the paid one or a free one.</summary>
/// <param name="Cells">The symbol of every cell, in the window's cell order.</param>
/// <param name="Wins">The line and scatter wins.</param>
/// <param name="BonusId">The wheel segment won, or -1 when the wheel did not turn.</param>
/// <param name="BonusPayout">The wheel's prize in coins (thousands).</param>
/// <param name="Multiplier">1 for the paid spin, the look's free-spin multiplier for free spins.</param>
/// <param name="Payout">Everything the spin pays in coins (thousands): wins times the multiplier, plus the wheel.</param>
public sealed record SlotSpin(int[] Cells, IReadOnlyList<SlotLineWin> Wins, int BonusId, long BonusPayout, int Multiplier, long Payout);
