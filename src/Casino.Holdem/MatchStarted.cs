using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>A match began with these slots; <see cref="DealerPosition"/> is the dealer's position among them.</summary>
public sealed record MatchStarted(int MatchNumber, ImmutableArray<int> Slots, int DealerPosition, long StartBet) : HoldemEvent;
