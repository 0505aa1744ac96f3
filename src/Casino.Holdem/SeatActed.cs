namespace Casino.Holdem;

/// <summary>A seat acted; for a bet, the <see cref="BetPlaced"/> before it moved the chips.</summary>
public sealed record SeatActed(int Slot, ActionKind Kind, long Amount, bool AllIn) : HoldemEvent;
