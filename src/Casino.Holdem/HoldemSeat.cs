namespace Casino.Holdem;

/// <summary>
/// One seat of the match: its stack, its bets, its cards and its showdown rank. <see cref="TotalBet"/>
/// counts what the seat put in during the match minus the shares it won (before the fee).
/// </summary>
public sealed record HoldemSeat(
    int Slot,
    long Stack,
    long ChipsBet,
    long TotalBet,
    bool HasActed,
    bool Folded,
    bool AllIn,
    int Hole1,
    int Hole2,
    HandValue Hand,
    int Rank)
{
    /// <summary>The seat's turn ends at once: it has folded or has nothing left to bet.</summary>
    public bool CannotAct => Folded || Stack <= 0;
}
