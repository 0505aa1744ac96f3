using System.Numerics;

namespace Casino.Holdem;

/// <summary>
/// Evaluates the table cards with a player's two hole cards, in the order of the table's rules:
/// royal flush, straight flush, four of a kind, full house, flush, straight, pairs, three of a kind,
/// high card. Kickers come from the hole cards only. Allocates nothing.
/// </summary>
public static partial class HandEvaluator
{
    private const int RoyalBits = 0b1_1111_0000_0000;
    private const int WheelBits = 0b1_0000_0000_1111;

    /// <summary>Evaluates <paramref name="tableCards"/> (any number, normally 3 to 5) with the two hole cards.</summary>
    /// <exception cref="ArgumentException">when there are more than five table cards.</exception>
    /// <exception cref="ArgumentOutOfRangeException">when a card index is outside 0..51.</exception>
    public static HandValue Evaluate(ReadOnlySpan<int> tableCards, int hole1, int hole2)
    {
        var hand = new Hand(Checked(tableCards), hole1, hole2);
        return hand.Evaluate();
    }

    private static ReadOnlySpan<int> Checked(ReadOnlySpan<int> tableCards) =>
        tableCards.Length <= 5 ? tableCards : throw new ArgumentException("A table shows at most five cards.", nameof(tableCards));

    /// <summary>The royal flush test alone, over table cards and two hole cards.</summary>
    public static bool IsRoyalFlush(ReadOnlySpan<int> tableCards, int hole1, int hole2, out HandValue value) =>
        new Hand(Checked(tableCards), hole1, hole2).RoyalFlush(out value);

    /// <summary>The straight flush test alone: the highest run of the suit with the most cards, else its five-high run.</summary>
    public static bool IsStraightFlush(ReadOnlySpan<int> tableCards, int hole1, int hole2, out HandValue value) =>
        new Hand(Checked(tableCards), hole1, hole2).StraightFlush(out value);

    /// <summary>The flush test alone: five cards or more of one suit, valued by their five highest numbers.</summary>
    public static bool IsFlush(ReadOnlySpan<int> tableCards, int hole1, int hole2, out HandValue value) =>
        new Hand(Checked(tableCards), hole1, hole2).Flush(out value);

    /// <summary>The straight test alone: the highest run of five numbers, else the five-high run.</summary>
    public static bool IsStraight(ReadOnlySpan<int> tableCards, int hole1, int hole2, out HandValue value) =>
        new Hand(Checked(tableCards), hole1, hole2).Straight(out value);

    /// <summary>
    /// The census: how many cards of each number, sorted by count and then by number, both
    /// descending. Fills <paramref name="counts"/> and <paramref name="numbers"/> (13 entries each
    /// at most) and returns how many distinct numbers there are.
    /// </summary>
    public static int Census(ReadOnlySpan<int> cards, Span<int> counts, Span<CardNumber> numbers)
    {
        Span<int> census = stackalloc int[13];
        int mask = 0;
        int maxCount = 0;
        foreach (int card in cards)
        {
            int n = (int)CardCode.NumberOf(card);
            maxCount = Math.Max(maxCount, ++census[n]);
            mask |= 1 << n;
        }

        return Sorted(census, mask, maxCount, counts, numbers);
    }

    /// <summary>Value of a run of five: its highest number plus its lowest (2t − 4 for top card t).</summary>
    public static int RunValue(ReadOnlySpan<int> run)
    {
        if (run.IsEmpty)
        {
            throw new ArgumentException("A run needs at least one card.", nameof(run));
        }

        int high = int.MinValue;
        int low = int.MaxValue;
        foreach (int card in run)
        {
            int n = (int)CardCode.NumberOf(card);
            high = Math.Max(high, n);
            low = Math.Min(low, n);
        }

        return high + low;
    }

    /// <summary>Value of a flush: its five highest numbers as decimal digits from 10^5 down to 10^1.</summary>
    public static int FlushValue(ReadOnlySpan<int> flush)
    {
        if (flush.Length < 5)
        {
            throw new ArgumentException("A flush needs five cards.", nameof(flush));
        }

        Span<int> numbers = stackalloc int[flush.Length];
        for (int i = 0; i < flush.Length; i++)
        {
            numbers[i] = (int)CardCode.NumberOf(flush[i]);
        }

        numbers.Sort();
        numbers.Reverse();
        return FlushDigits(numbers);
    }

    /// <summary>
    /// Kickers from the two hole cards: the highest one outside the made numbers, and with
    /// <paramref name="secondKicker"/> the other one when it lies outside them as well; −1 for none.
    /// </summary>
    public static (int Kicker, int SecondKicker) Kickers(
        int hole1, int hole2, CardNumber made, CardNumber? secondMade, bool secondKicker)
    {
        int a = (int)CardCode.NumberOf(hole1);
        int b = (int)CardCode.NumberOf(hole2);
        return Kickers(Math.Min(a, b), Math.Max(a, b), (int)made, secondMade is { } m ? (int)m : -1, secondKicker);
    }

    private static (int Kicker, int SecondKicker) Kickers(int lower, int higher, int made1, int made2, bool secondKicker)
    {
        int kicker = -1;
        if (lower != made1 && lower != made2)
        {
            kicker = lower;
        }

        if (higher != made1 && higher != made2)
        {
            kicker = higher;
        }

        int second = -1;
        if (secondKicker)
        {
            if (lower != made1 && lower != made2 && lower != kicker)
            {
                second = lower;
            }

            if (higher != made1 && higher != made2 && higher != kicker)
            {
                second = higher;
            }
        }

        return (kicker, second);
    }

    private static int Sorted(ReadOnlySpan<int> census, int mask, int maxCount, Span<int> counts, Span<CardNumber> numbers)
    {
        int distinct = BitOperations.PopCount((uint)mask);
        int k = 0;
        for (int c = maxCount; c >= 1 && k < distinct; c--)
        {
            for (int rest = mask; rest != 0;)
            {
                int n = 31 - BitOperations.LeadingZeroCount((uint)rest);
                rest &= ~(1 << n);
                if (census[n] == c)
                {
                    counts[k] = c;
                    numbers[k] = (CardNumber)n;
                    k++;
                }
            }
        }

        return distinct;
    }

    private static int FlushDigits(ReadOnlySpan<int> highestFirst) =>
        (100000 * highestFirst[0]) + (10000 * highestFirst[1]) + (1000 * highestFirst[2])
        + (100 * highestFirst[3]) + (10 * highestFirst[4]);

    /// <summary>Top number of the highest run of five in a mask of numbers, or −1.</summary>
    private static int HighestRun(int mask)
    {
        // Bit b survives when numbers b..b+4 are all present; the highest survivor starts the best run.
        int runs = mask & (mask >> 1) & (mask >> 2) & (mask >> 3) & (mask >> 4);
        return runs == 0 ? -1 : 31 - BitOperations.LeadingZeroCount((uint)runs) + 4;
    }
}
