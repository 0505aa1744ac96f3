using Casino.Poker.Table;

namespace Casino.Tests.Poker;

public class RaiseAmountTests
{
    [Theory]
    [InlineData(1000, 100, 0f, 200)]
    [InlineData(1000, 100, 1f, 1000)]
    // The bet is lowered to half the stack first: 75, no steps, the raise is the whole stack.
    [InlineData(150, 100, 0.5f, 150)]
    // Steps of 10 coins: (1000 - 200) / 10 = 80 steps, half way is 40 steps.
    [InlineData(1000, 100, 0.5f, 600)]
    [InlineData(1000, 100, 0.25f, 400)]
    // Nothing bet yet this round: the minimum is the start bet.
    [InlineData(1000, 0, 0f, 100)]
    [InlineData(1000, 0, 0.5f, 600)]
    // Never above the effective stack, the lowest position included.
    [InlineData(60, 0, 0f, 60)]
    [InlineData(60, 0, 0.5f, 60)]
    public void Slider_position_gives_the_raise_to_amount(long myMoney, long lastBet, float val, long expected)
    {
        var slider = new _SliderValue(() => 100);
        Assert.Equal(expected, slider.CalculateScore(myMoney, lastBet, val));
    }

    [Theory]
    // Before the flop: 3, 4 and 5 times the base.
    [InlineData(100, false, 100_000, new long[] { 300, 400, 500 })]
    // After the flop: half and 0.7 times, the third hidden; halves go to even.
    [InlineData(1000, true, 100_000, new long[] { 500, 700, -1 })]
    [InlineData(5, true, 100_000, new long[] { 2, 4, -1 })]
    [InlineData(15, true, 100_000, new long[] { 8, 10, -1 })]
    // None above the effective stack.
    [InlineData(100, false, 350, new long[] { 300, 350, 350 })]
    public void Shortcuts_before_and_after_the_flop(long val, bool isOpen, long biggestBet, long[] expected)
    {
        Assert.Equal(expected, HoldemMath.ShortcutAmounts(val, isOpen, biggestBet));
    }

    [Theory]
    [InlineData(1000, 100)]
    [InlineData(15, 2)]
    [InlineData(25, 2)]
    [InlineData(35, 4)]
    [InlineData(0, 0)]
    public void Fee_is_a_tenth_rounded_half_to_even(long share, long fee)
    {
        Assert.Equal(fee, HoldemMath.ShareFee(share));
    }

    [Theory]
    [InlineData(1001, 2, new long[] { 501, 500 })]
    [InlineData(1000, 3, new long[] { 334, 333, 333 })]
    [InlineData(1002, 4, new long[] { 251, 251, 250, 250 })]
    [InlineData(900, 1, new long[] { 900 })]
    public void Odd_chips_go_one_each_to_the_first_winners(long pot, int winners, long[] shares)
    {
        var split = HoldemMath.SplitPot(pot, winners);
        Assert.Equal(shares, split);
        Assert.Equal(pot, split.Sum());
    }

    [Theory]
    [InlineData(-200, 222)]
    [InlineData(-900, 1000)]
    [InlineData(-9, 10)]
    public void Winners_report_the_bet_before_the_fee(long totalBet, long coinBet)
    {
        Assert.Equal(coinBet, HoldemMath.CoinBetOfWinner(totalBet));
    }
}
