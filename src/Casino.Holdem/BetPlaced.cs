namespace Casino.Holdem;

/// <summary>Chips went from a seat's stack to its bet in front of it.</summary>
public sealed record BetPlaced(int Slot, long Amount, long Stack, long ChipsBet, long LastBet) : HoldemEvent;
