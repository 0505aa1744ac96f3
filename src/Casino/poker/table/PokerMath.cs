namespace Casino.Poker.Table;

/// <summary>The table's arithmetic that must come out the same on every device.</summary>
public static class PokerMath
{
    /// <summary>The house fee on a pot share: a tenth, in single precision, halves to even.</summary>
    public static long ShareFee(long chips) => (long)RoundHalfEven(chips * 0.1f);

    /// <summary>Rounds to the nearest whole number, exact halves to the even neighbour.</summary>
    public static float RoundHalfEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// The raise shortcuts for base amount <paramref name="val"/>: 3, 4 and 5 times before the flop;
    /// half and 0.7 times after it, when the third is hidden (−1). None goes above
    /// <paramref name="biggestBet"/>.
    /// </summary>
    public static long[] ShortcutAmounts(long val, bool isOpen, long biggestBet)
    {
        long[] amounts = isOpen
            ? [(long)RoundHalfEven(0.5f * val), (long)RoundHalfEven(0.7f * val), -1]
            : [3 * val, 4 * val, 5 * val];
        for (int i = 0; i < amounts.Length; i++)
        {
            if (amounts[i] > biggestBet)
            {
                amounts[i] = biggestBet;
            }
        }

        return amounts;
    }

    /// <summary>
    /// Splits a pot among <paramref name="winners"/>, given in seat order from the first seat after
    /// the dealer: every share is equal and the odd chips go one each from the first winner on.
    /// </summary>
    public static long[] SplitPot(long moneyPot, int winners)
    {
        if (winners <= 0)
        {
            return [];
        }

        long share = moneyPot / winners;
        long odd = moneyPot % winners;
        var shares = new long[winners];
        for (int i = 0; i < winners; i++)
        {
            shares[i] = share + (i < odd ? 1 : 0);
        }

        return shares;
    }
}
