/*
 * Checks the bot's choices on hand-built states with scripted dice, so each decision is
 * repeatable. Facing builds a two-seat table where slot 0 is to act, Draws supplies the random
 * numbers, and the decision is compared with the expected kind and then run through HoldemRules. A
 * last test asks for decisions when none is due.
 */
using System.Collections.Immutable;

namespace Casino.Tests.Holdem;

/// <summary>The house bot's rules, as the server plays them: every decision is one the table's rules take.</summary>
public sealed class HoldemBotTests
{
    /// <summary>Draws given in order, for a decision that is fully known.</summary>
    private sealed class Draws(params int[] values) : IBotDice
    {
        private int next;

        /// <summary>
        /// Values are clamped into the asked range and start over when used up: a listed 20 asked
        /// for between 0 and 10 gives 9, and a single value answers every call.
        /// </summary>
        public int Next(int min, int max) => Math.Clamp(values[next++ % values.Length], min, max - 1);

        public float NextFloat() => 0.5f;
    }

    /// <summary>Seat 0 to act, seat 1 having bet <paramref name="lastBet"/>, on the given street.</summary>
    private static HoldemState Facing(int rank, int phase, long lastBet, long stack)
    {
        // Seat 0 has bet nothing, so it owes the full lastBet.
        var seat0 = new HoldemSeat(0, stack, 0, 0, false, false, false, 0, 1, HandValue.None, rank);
        var seat1 = new HoldemSeat(1, 5000, lastBet, lastBet, true, false, false, 2, 3, HandValue.None, 2);
        return HoldemState.Initial with
        {
            Stage = TableStage.Acting, StartBet = 100, Seats = [seat0, seat1], Current = [0, 1], TurnNow = 0, NextTurn = 1,
            Phase = phase, LastBet = lastBet, BiggestBet = stack, TableCards = [10, 11, 12, 13, 14],
            Pots = [new HoldemPot(0, 0, [0, 1])],
        };
    }

    /// <summary>
    /// StartBet is 100, so four minimum bets are 400: a bet of 200 is called before the flop and
    /// 500 is folded. The last row repeats the first weak-hand row with a first draw of 2 instead
    /// of 20, which turns the fold into a call.
    /// </summary>
    public static TheoryData<string, int, int, long, long, int[], ActionKind> Cases => new()
    {
        // name, rank, phase, bet to call, stack, draws, decision
        { "best hand, raise drawn", 1, 3, 500, 5000, [20, 1], ActionKind.Raise },
        { "best hand, no raise drawn", 1, 3, 500, 5000, [20, 9], ActionKind.CheckCall },
        { "best hand cannot cover the call", 1, 0, 800, 300, [20], ActionKind.AllIn },
        { "weak hand after the flop facing a bet", 3, 3, 500, 5000, [20], ActionKind.Fold },
        { "weak hand after the flop, nothing owed", 3, 3, 0, 5000, [20], ActionKind.CheckCall },
        { "weak hand before the flop, small bet", 3, 0, 200, 5000, [20], ActionKind.CheckCall },
        { "weak hand before the flop, bet above four minimum bets", 3, 0, 500, 5000, [20], ActionKind.Fold },
        { "weak hand aggressive by chance", 3, 3, 500, 5000, [2, 9], ActionKind.CheckCall },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bot_decides_as_its_hand_and_the_draws_say_and_the_rules_take_it(string name, int rank, int phase, long lastBet, long stack,
        int[] draws, ActionKind expected)
    {
        var state = Facing(rank, phase, lastBet, stack);
        var decision = HoldemBot.Decide(state, 0, new Draws(draws));

        Assert.True(decision is not null, name);
        Assert.Equal(expected, decision.Kind);
        // The kind alone says nothing about the amount, so the rules must accept the whole
        // command.
        var outcome = HoldemRules.Apply(state, decision);
        Assert.True(outcome.Accepted, $"{name}: {outcome.Refusal}");
    }

    /// <summary>
    /// Slot 1 is asked during slot 0's turn, then slot 0 is asked in a stage other than Acting;
    /// both must give null.
    /// </summary>
    [Fact]
    public void A_bot_decides_nothing_out_of_its_turn()
    {
        Assert.Null(HoldemBot.Decide(Facing(1, 3, 0, 5000), 1, new Draws(1)));
        Assert.Null(HoldemBot.Decide(Facing(1, 3, 0, 5000) with { Stage = TableStage.RoundEndDue }, 0, new Draws(1)));
    }
}
