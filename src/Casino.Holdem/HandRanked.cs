namespace Casino.Holdem;

/// <summary>A seat's hand over all five table cards and its rank in the match (1 is the best).</summary>
public sealed record HandRanked(int Slot, HandValue Hand, int Rank) : HoldemEvent;
