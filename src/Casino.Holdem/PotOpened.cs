using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>A pot was opened for its owners.</summary>
public sealed record PotOpened(int Index, long Amount, ImmutableArray<int> Owners) : HoldemEvent;
