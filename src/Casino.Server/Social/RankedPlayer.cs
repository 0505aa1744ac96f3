namespace Casino.Server.Social;

/// <summary>A player's place in a ranking.</summary>
/// <param name="PlayerId">The player.</param>
/// <param name="Score">What the ranking counts: coins held (thousands) in the coin ranking, hands won in an event's.</param>
/// <param name="Rank">1 for the first place; equal scores are ordered by the older account first; 0 for a player the
/// ranking does not list (no hand won during the event).</param>
public sealed record RankedPlayer(int PlayerId, long Score, int Rank);
