using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>
/// The table levels the game offers and the server deals, in thousands of coins. One list for both,
/// so a level the lobby shows is always a level the server plays.
/// </summary>
public static class HoldemLevels
{
    /// <summary>
    /// The minimum bet (the big blind) of each level: 2 K, 10 K, 100 K, 1 M. The lowest is 2 K so that
    /// its small blind is a whole 1 K and never 0.
    /// </summary>
    public static ImmutableArray<long> MinBets { get; } = [2, 10, 100, 1000];

    /// <summary>The largest buy-in of a level is this many minimum bets.</summary>
    public const long MaxBuyInTimes = 100;

    /// <summary>The smallest buy-in, and the coins a player must hold to enter a level, is this many minimum bets.</summary>
    public const long MinBuyInTimes = 10;
}
