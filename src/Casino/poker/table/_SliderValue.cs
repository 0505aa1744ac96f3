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

    public long CalculateScore(long myMoney, long lastBet, float val) => HoldemMath.CalculateScore(myMoney, lastBet, val, startBet());
}
