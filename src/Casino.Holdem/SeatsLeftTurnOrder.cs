using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>All-in and folded seats left the turn order at the end of a betting round.</summary>
public sealed record SeatsLeftTurnOrder(ImmutableArray<int> Left, ImmutableArray<int> Current, int NextTurn) : HoldemEvent;
