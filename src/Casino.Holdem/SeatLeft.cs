namespace Casino.Holdem;

/// <summary>A seat left the running match and counts as folded.</summary>
public sealed record SeatLeft(int Slot) : HoldemEvent;
