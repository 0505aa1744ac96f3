/*
 * Checks the hand evaluator exhaustively and times it. Run walks every set of seven cards out of
 * 52 once, counts the ranks returned, then compares the counts with Categories. It returns 0 only
 * if all agree, so it serves as a correctness test as well as a speed figure.
 */
using System.Diagnostics;
using Casino.Holdem;

namespace Casino.Bench;

/// <summary>
/// Evaluates every seven-card hand through the table engine's evaluator on one thread, checks the
/// category counts against the known totals and prints the rate.
/// </summary>
internal static class PokerEvalBenchmark
{
    /// <summary>
    /// Same order as the found array in Run, since the two are compared by index. The totals add up
    /// to 133,784,560, the number of ways to choose 7 cards from 52.
    /// </summary>
    private static readonly (string Name, long Expected)[] Categories =
    [
        ("straight flush (with royal)", 41_584),
        ("four of a kind", 224_848),
        ("full house", 3_473_184),
        ("flush", 4_047_644),
        ("straight", 6_180_020),
        ("three of a kind", 6_461_620),
        ("two pairs", 31_433_400),
        ("one pair", 58_627_800),
        ("high card", 23_294_460),
    ];

    public static int Run(TextWriter output)
    {
        Span<int> table = stackalloc int[5];
        // Indexed by the numeric value of the rank, so a rank above 10 would throw.
        var perRank = new long[11];
        long hands = 0;

        var watch = Stopwatch.StartNew();
        // Each loop starts one above the card before it, so the cards always ascend and no set
        // comes twice. The bound of 46 leaves six higher cards for the inner loops.
        for (int a = 0; a < 46; a++)
        {
            table[0] = a;
            for (int b = a + 1; b < 47; b++)
            {
                table[1] = b;
                for (int c = b + 1; c < 48; c++)
                {
                    table[2] = c;
                    for (int d = c + 1; d < 49; d++)
                    {
                        table[3] = d;
                        for (int e = d + 1; e < 50; e++)
                        {
                            table[4] = e;
                            for (int f = e + 1; f < 51; f++)
                            {
                                for (int g = f + 1; g < 52; g++)
                                {
                                    // The five outer cards go in as the board and f and g as the
                                    // player's own two, with the board rewritten in place to avoid
                                    // allocation.
                                    perRank[(int)HandEvaluator.Evaluate(table, f, g).Rank]++;
                                    hands++;
                                }
                            }
                        }
                    }
                }
            }
        }

        watch.Stop();

        long[] found =
        [
            perRank[(int)HandRankPoker.straightFlush] + perRank[(int)HandRankPoker.royalFlush],
            perRank[(int)HandRankPoker.fourOfAKind],
            perRank[(int)HandRankPoker.fullHouse],
            perRank[(int)HandRankPoker.flush],
            perRank[(int)HandRankPoker.straight],
            perRank[(int)HandRankPoker.threeOfaKind],
            perRank[(int)HandRankPoker.twoPairs],
            perRank[(int)HandRankPoker.onePair],
            perRank[(int)HandRankPoker.highCard],
        ];

        // A hand left unranked belongs to no category above, so it fails the run here.
        bool allMatch = perRank[(int)HandRankPoker.none] == 0;
        output.WriteLine($"poker-eval: {hands:N0} seven-card hands evaluated");
        for (int i = 0; i < Categories.Length; i++)
        {
            bool match = found[i] == Categories[i].Expected;
            allMatch &= match;
            output.WriteLine(
                $"  {Categories[i].Name,-28} {found[i],12:N0}  expected {Categories[i].Expected,12:N0}  {(match ? "ok" : "MISMATCH")}");
        }

        output.WriteLine($"  (royal flush alone: {perRank[(int)HandRankPoker.royalFlush]:N0})");
        double seconds = watch.Elapsed.TotalSeconds;
        output.WriteLine($"  time {seconds:F2} s on one thread, {hands / seconds / 1e6:F2} M evaluations per second");
        output.WriteLine(allMatch ? "poker-eval: all category counts match" : "poker-eval: CATEGORY COUNTS DIFFER");
        return allMatch ? 0 : 1;
    }
}
