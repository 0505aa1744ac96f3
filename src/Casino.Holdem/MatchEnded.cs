using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>The match is over: what every seat bet, won and holds, and the fees of the match.</summary>
public sealed record MatchEnded(bool FromFold, ImmutableArray<SeatResult> Results, long Fees) : HoldemEvent;
