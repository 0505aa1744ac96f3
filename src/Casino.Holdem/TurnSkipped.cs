namespace Casino.Holdem;

/// <summary>A seat's turn ended at once: it has folded or has nothing left.</summary>
public sealed record TurnSkipped(int Slot) : HoldemEvent;
