using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>A pot was paid: each winner's share, and the fee taken from it.</summary>
public sealed record PotAwarded(int Index, long Amount, ImmutableArray<PotShare> Shares) : HoldemEvent;
