namespace Casino.Poker.Table;

/// <summary>
/// Turns a raise slider position (0..1) into the total the seat's bet should reach: at least double
/// the current bet, at most the effective stack, in steps of 10 coins.
/// </summary>
public sealed class _SliderValue
{
    public _SliderValue(Func<long> startBet)
    {
        this.startBet = startBet;
    }

    private readonly Func<long> startBet;

    public long CalculateScore(long myMoney, long lastBet, float val)
    {
        if (myMoney < 2 * lastBet)
        {
            lastBet = myMoney / 2;
        }

        long result;
        if (val <= 0f)
        {
            result = lastBet == 0 ? startBet() : 2 * lastBet;
        }
        else if (val >= 1f)
        {
            result = myMoney;
        }
        else
        {
            if (lastBet == 0)
            {
                lastBet = startBet();
            }

            int steps = (int)((myMoney - (2 * lastBet)) / 10);
            long quotient = steps == 0 ? 0 : (long)PokerMath.RoundHalfEven(val / (1f / steps));
            result = (2 * lastBet) + (10 * quotient);
        }

        // The slider never goes past the effective stack, its lowest position included.
        return Math.Min(result, myMoney);
    }
}
