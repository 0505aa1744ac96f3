using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>One pot: its index (the order pots are opened and paid), its chips and the slots entitled to it.</summary>
public sealed record HoldemPot(int Index, long Amount, ImmutableArray<int> Owners);
