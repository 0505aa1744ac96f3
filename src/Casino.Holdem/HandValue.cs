namespace Casino.Holdem;

/// <summary>
/// What an evaluation found: the category, the values the showdown compares (−1 when the category
/// has none) and the cards to highlight when the hand wins (the hole cards when no five-card run
/// or flush stands out).
/// </summary>
public readonly record struct HandValue(
    HandRankPoker Rank,
    int TieBreaker,
    int SecondTieBreaker,
    int Kicker,
    int SecondKicker,
    CardList Highlight)
{
    public static HandValue None => new(HandRankPoker.none, -1, -1, -1, -1, CardList.Empty);
}
