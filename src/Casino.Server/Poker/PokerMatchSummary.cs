namespace Casino.Server.Poker;

/// <summary>What the table showed at the end of a settled match, kept for the players' hand history.</summary>
/// <param name="OpenCards">How many of the five table cards were turned face up (0, 3, 4 or 5).</param>
/// <param name="Pot">The chips in the pots when they were paid.</param>
/// <param name="ShownSeats">The seats whose hole cards were shown at the showdown; empty when all but one folded.</param>
public sealed record PokerMatchSummary(int OpenCards, long Pot, int[] ShownSeats);
