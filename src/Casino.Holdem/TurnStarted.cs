namespace Casino.Holdem;

/// <summary>A seat's turn began; <see cref="BiggestBet"/> is its effective stack for a raise.</summary>
public sealed record TurnStarted(int Slot, int NextSlot, long BiggestBet) : HoldemEvent;
