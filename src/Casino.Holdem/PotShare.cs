namespace Casino.Holdem;

/// <summary>A winner's share of a pot and the fee taken from it; the stack gets the share less the fee.</summary>
public sealed record PotShare(int Slot, long Share, long Fee);
