using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>One level of the round's bets went into pot <see cref="PotIndex"/>: the chips each seat gave.</summary>
public sealed record BetsCollected(int PotIndex, ImmutableArray<SlotChips> Parts, long PotAmount) : HoldemEvent;
