namespace Casino.Holdem;

/// <summary>The table's arithmetic that must come out the same on every device and on the server.</summary>
public static class HoldemMath
{
    /// <summary>The house fee on a pot share: a tenth, in single precision, halves to even.</summary>
    public static long ShareFee(long chips) => (long)RoundHalfEven(chips * 0.1f);

    /// <summary>Rounds to the nearest whole number, exact halves to the even neighbour.</summary>
    public static float RoundHalfEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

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

    /// <summary>
    /// The raise-to total for a slider position <paramref name="val"/> (0..1): at least double the
    /// current bet (the start bet when nothing is bet yet), at most <paramref name="myMoney"/> (the
    /// effective stack), in steps of 10 coins.
    /// </summary>
    public static long CalculateScore(long myMoney, long lastBet, float val, long startBet)
    {
        if (myMoney < 2 * lastBet)
        {
            lastBet = myMoney / 2;
        }

        long result;
        if (val <= 0f)
        {
            result = lastBet == 0 ? startBet : 2 * lastBet;
        }
        else if (val >= 1f)
        {
            result = myMoney;
        }
        else
        {
            if (lastBet == 0)
            {
                lastBet = startBet;
            }

            int steps = (int)((myMoney - (2 * lastBet)) / 10);
            long quotient = steps == 0 ? 0 : (long)RoundHalfEven(val / (1f / steps));
            result = (2 * lastBet) + (10 * quotient);
        }

        // The slider never goes past the effective stack, its lowest position included.
        return Math.Min(result, myMoney);
    }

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

    /// <summary>The bet behind a net win, the fee taken out: totalBet / −0.9 in single precision, halves to even.</summary>
    public static long CoinBetOfWinner(long totalBet) => (long)RoundHalfEven(totalBet / -0.9f);
}
