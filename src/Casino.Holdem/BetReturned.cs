namespace Casino.Holdem;

/// <summary>
/// The part of a seat's round bet that nobody matched went back from its bet to its stack when the
/// round ended: it never was at stake, so it goes into no pot and pays no fee.
/// </summary>
public sealed record BetReturned(int Slot, long Amount, long Stack, long ChipsBet) : HoldemEvent;
