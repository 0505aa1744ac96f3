namespace Casino.Holdem;

/// <summary>Chips of one slot.</summary>
public sealed record SlotChips(int Slot, long Chips);
