/*
 * Checks a poker bot's choices statistically: one helper puts the same situation before the bot
 * many times, sorts each outcome into fold, call, raise or all-in, and returns the counts. The
 * tests then demand that a choice never occurs, always occurs, or falls within a band. The harness
 * is given a fixed seed and is built once per helper call, so its trials share one run of draws.
 */
using Casino.Poker.Table;

namespace Casino.Tests.Poker;

[Collection("Engine")]
public sealed class BotDecisionTests
{
    private enum Choice
    {
        Fold,
        Call,
        Raise,
        AllIn,
    }

    /// <summary>Lets a bot of the given rank face a bet after the flop many times; counts what it did.</summary>
    private static Dictionary<Choice, int> Decide(int rank, int phase, long lastBet, long myMoney, int trials)
    {
        var h = new PokerTableHarness(startBet: 100, seed: 42).WithBots(myMoney, 5000);
        var bot = h.Seat(0);
        var counts = new Dictionary<Choice, int>();
        for (int i = 0; i < trials; i++)
        {
            // The bot faces the bet on its turn; the other seat has made it.
            h.InMatch(
                TableStage.Acting,
                seat => seat.Slot == 0 ? seat with { Stack = myMoney, Rank = rank } : seat with { ChipsBet = lastBet, TotalBet = lastBet },
                state => state with { Phase = phase, LastBet = lastBet, BiggestBet = myMoney });
            // The same bot plays every trial, so the flag left by its last turn is cleared before
            // it acts again.
            bot.doneAction = false;

            bot.RemoteActionbyMaster();
            h.Step(1);

            // All-in is tested before raise because it can also exceed the last bet. Whatever
            // remains counts as a call, including a check.
            var choice = bot.isFolded ? Choice.Fold
                : bot.myMoney == 0 ? Choice.AllIn
                : bot.chipsBet > lastBet ? Choice.Raise
                : Choice.Call;
            counts[choice] = counts.GetValueOrDefault(choice) + 1;
        }

        return counts;
    }

    [Theory]
    [InlineData(3, 500, 5000)]
    [InlineData(0, 100, 5000)]
    [InlineData(4, 5000, 5000)]
    public void Bot_holding_the_best_hand_never_folds(int phase, long lastBet, long myMoney)
    {
        var counts = Decide(rank: 1, phase, lastBet, myMoney, trials: 300);
        // A key exists only once its choice has occurred, so a missing key means zero times.
        Assert.False(counts.ContainsKey(Choice.Fold));
    }

    [Fact]
    public void Bot_with_a_weaker_hand_mostly_folds_to_a_bet_after_the_flop()
    {
        // Five of the 29 draws are below 6, so about 52 of 300 turns turn aggressive and about 248
        // fold, well inside the band.
        var counts = Decide(rank: 3, phase: 3, lastBet: 500, myMoney: 5000, trials: 300);

        // Aggressive by chance only when its draw from 1..29 is below 6.
        Assert.InRange(counts.GetValueOrDefault(Choice.Fold), 200, 290);
        Assert.True(counts.GetValueOrDefault(Choice.Call) + counts.GetValueOrDefault(Choice.Raise) > 0);
    }

    [Fact]
    public void Bot_checks_rather_than_folds_when_nothing_is_owed()
    {
        var counts = Decide(rank: 5, phase: 3, lastBet: 0, myMoney: 5000, trials: 100);
        Assert.False(counts.ContainsKey(Choice.Fold));
    }

    [Fact]
    public void Bot_that_cannot_cover_a_call_goes_all_in_instead_of_overdrawing()
    {
        var counts = Decide(rank: 1, phase: 0, lastBet: 800, myMoney: 300, trials: 50);
        Assert.Equal(50, counts.GetValueOrDefault(Choice.AllIn));
    }
}
