namespace Casino.Server.Social;

/// <summary>A player's place in the coin ranking.</summary>
/// <param name="PlayerId">The player.</param>
/// <param name="Coin">Coins held (thousands).</param>
/// <param name="Rank">1 for the richest; equal balances are ordered by the older account first.</param>
public sealed record RankedPlayer(int PlayerId, long Coin, int Rank);
