using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>
/// The deal: starts a match with these players (any order; the table sorts them by slot), the room's
/// minimum bet and the five table cards. Every card is given here: the table draws nothing itself.
/// <see cref="PreviousDealer"/> overrides the table's own record of the last dealer's position (a
/// device that came late takes it from the room); null keeps the table's.
/// </summary>
public sealed record StartMatchCommand(
    long StartBet,
    ImmutableArray<MatchPlayer> Players,
    ImmutableArray<int> TableCards,
    int? PreviousDealer = null) : HoldemCommand;
