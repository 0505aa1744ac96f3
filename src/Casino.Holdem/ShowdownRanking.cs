namespace Casino.Holdem;

/// <summary>
/// Ranks the hands of a match densely: 1 for the best, equal ranks for equal hands. Within a
/// category the players are narrowed by the first tie-breaker, then (full house, two pairs) the
/// second, then (pairs, sets, flush, four of a kind) the kicker, then (one pair, three of a kind)
/// the second kicker. All royal flushes tie.
/// </summary>
public static class ShowdownRanking
{
    /// <summary>The rank a folded or empty seat has: worse than any rank the showdown gives.</summary>
    public const int FoldedRank = 10;

    public static bool ComparesTieBreaker(HandRankPoker rank) => rank != HandRankPoker.royalFlush;

    public static bool ComparesSecondTieBreaker(HandRankPoker rank) =>
        rank is HandRankPoker.fullHouse or HandRankPoker.twoPairs;

    public static bool ComparesKicker(HandRankPoker rank) =>
        rank is HandRankPoker.onePair or HandRankPoker.twoPairs or HandRankPoker.threeOfaKind
            or HandRankPoker.flush or HandRankPoker.fourOfAKind;

    public static bool ComparesSecondKicker(HandRankPoker rank) =>
        rank is HandRankPoker.onePair or HandRankPoker.threeOfaKind;

    /// <summary>Highest category, starting from <see cref="HandRankPoker.none"/>.</summary>
    public static HandRankPoker MaxRank(IEnumerable<HandValue> hands) =>
        hands.Aggregate(HandRankPoker.none, (best, h) => h.Rank > best ? h.Rank : best);

    /// <summary>Highest first tie-breaker, starting from 0.</summary>
    public static int MaxTieBreaker(IEnumerable<HandValue> hands) => hands.Aggregate(0, (m, h) => Math.Max(m, h.TieBreaker));

    /// <summary>Highest second tie-breaker, starting from 0.</summary>
    public static int MaxSecondTieBreaker(IEnumerable<HandValue> hands) =>
        hands.Aggregate(0, (m, h) => Math.Max(m, h.SecondTieBreaker));

    /// <summary>Highest kicker, starting from −1.</summary>
    public static int MaxKicker(IEnumerable<HandValue> hands) => hands.Aggregate(-1, (m, h) => Math.Max(m, h.Kicker));

    /// <summary>Highest second kicker, starting from −1.</summary>
    public static int MaxSecondKicker(IEnumerable<HandValue> hands) =>
        hands.Aggregate(-1, (m, h) => Math.Max(m, h.SecondKicker));

    /// <summary>The dense rank of every hand, in the order given.</summary>
    public static int[] Rank(IReadOnlyList<HandValue> hands)
    {
        var ranks = new int[hands.Count];
        var waiting = Enumerable.Range(0, hands.Count).ToList();
        int r = 1;
        while (waiting.Count > 0)
        {
            var best = MaxRank(waiting.Select(i => hands[i]));
            var group = waiting.FindAll(i => hands[i].Rank == best);
            if (group.Count > 1 && ComparesTieBreaker(best))
            {
                group = Narrow(group, hands, MaxTieBreaker, h => h.TieBreaker);
                if (ComparesSecondTieBreaker(best))
                {
                    group = Narrow(group, hands, MaxSecondTieBreaker, h => h.SecondTieBreaker);
                }

                if (ComparesKicker(best))
                {
                    group = Narrow(group, hands, MaxKicker, h => h.Kicker);
                }

                if (ComparesSecondKicker(best))
                {
                    group = Narrow(group, hands, MaxSecondKicker, h => h.SecondKicker);
                }
            }

            foreach (int i in group)
            {
                ranks[i] = r;
                waiting.Remove(i);
            }

            r++;
        }

        return ranks;
    }

    private static List<int> Narrow(
        List<int> group, IReadOnlyList<HandValue> hands, Func<IEnumerable<HandValue>, int> max, Func<HandValue, int> value)
    {
        int m = max(group.Select(i => hands[i]));
        return group.FindAll(i => value(hands[i]) == m);
    }
}
