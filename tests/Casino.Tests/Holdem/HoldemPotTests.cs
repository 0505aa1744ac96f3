using System.Collections.Immutable;

namespace Casino.Tests.Holdem;

/// <summary>The end of a betting round and the payout, from a table whose bets are laid out by hand.</summary>
public sealed class HoldemPotTests
{
    /// <summary>Seats 0, 1, ... with the given round bets, stacks left and folds, all in the turn order, the round over.</summary>
    private static HoldemTable RoundOver(params (long Bet, long Left, bool Folded)[] seats)
    {
        var slots = Enumerable.Range(0, seats.Length).ToImmutableArray();
        var state = HoldemState.Initial with
        {
            Stage = TableStage.RoundEndDue,
            StartBet = 100,
            Seats = seats.Select((s, i) => new HoldemSeat(
                i, s.Left, s.Bet, s.Bet, true, s.Folded, s.Left == 0, 4 * i, (4 * i) + 1, HandValue.None,
                s.Folded ? ShowdownRanking.FoldedRank : i + 1)).ToImmutableArray(),
            Current = slots,
            Pots = [new HoldemPot(0, 0, slots)],
            TableCards = CardCode.ParseAll("2c 7d 9h Js 4c").ToImmutableArray(),
            LastBet = seats.Max(s => s.Bet),
            TurnNow = seats.Length - 1,
            NextTurn = 0,
        };
        return new HoldemTable(state).Step(StepKind.EndRound);
    }

    private static long[] Amounts(HoldemState s) => s.Pots.Select(p => p.Amount).ToArray();

    [Fact]
    public void Side_pot_opens_for_the_seats_that_bet_more_than_the_all_in()
    {
        // A all-in for 100, B and C 200 each, D folded after betting 50.
        var t = RoundOver((100, 0, false), (200, 800, false), (200, 800, false), (50, 900, true));

        Assert.Equal([350L, 200L], Amounts(t.State));
        Assert.Equal([0, 1, 2, 3], t.State.Pots[0].Owners.ToArray());
        Assert.Equal([1, 2], t.State.Pots[1].Owners.ToArray());
        Assert.Equal(1, t.State.LastPotIndex);
        Assert.Equal([1, 2], t.State.Current.ToArray());
        Assert.Equal(3, t.State.Phase);
    }

    [Theory]
    // A all-in for 100, B folded after betting 300, C and D 300 each: B's chips above 100 are not A's to win.
    [InlineData(new long[] { 100, 300, 300, 300 }, new[] { false, true, false, false }, new long[] { 400, 600 })]
    // B folded between two levels: its chips follow the levels up to what it bet.
    [InlineData(new long[] { 100, 300, 500, 500 }, new[] { false, true, false, false }, new long[] { 400, 1000 })]
    // Only the all-in seat is left besides the folded ones: it gets the folded chips, nobody else can.
    [InlineData(new long[] { 100, 300, 0, 0 }, new[] { false, true, true, true }, new long[] { 400 })]
    public void Folded_chips_above_an_all_in_go_to_the_side_pot(long[] bets, bool[] folded, long[] pots)
    {
        var t = RoundOver(bets.Select((b, i) => (b, i == 0 ? 0L : 500L, folded[i])).ToArray());

        Assert.Equal(pots, Amounts(t.State));
        Assert.All(t.State.Pots.Skip(1), p => Assert.DoesNotContain(p.Owners, s => t.State.Seat(s)!.Folded));
    }

    [Fact]
    public void All_in_for_exactly_the_top_bet_opens_an_empty_pot_for_the_others()
    {
        var t = RoundOver((200, 0, false), (200, 800, false), (200, 800, false));

        Assert.Equal([600L, 0L], Amounts(t.State));
        Assert.Equal([1, 2], t.State.Pots[1].Owners.ToArray());
        Assert.Equal(1, t.State.LastPotIndex);
    }

    [Fact]
    public void Several_all_ins_make_one_pot_per_level()
    {
        var t = RoundOver((100, 0, false), (300, 0, false), (500, 500, false), (500, 500, false));

        Assert.Equal([400L, 600L, 400L], Amounts(t.State));
        Assert.Equal([2, 3], t.State.Pots[2].Owners.ToArray());
    }

    [Fact]
    public void One_live_seat_left_against_all_ins_runs_out_the_cards()
    {
        var t = RoundOver((100, 0, false), (300, 0, false), (300, 700, false));

        Assert.Equal(new TableCardsOpened(0, 5, 6, true), t.Last<TableCardsOpened>());
        Assert.Equal((StepKind.Payout, false), (t.State.Due, t.State.FromFold));
        t.Step(StepKind.Payout);
        // Ranks follow the slots: slot 0 takes the main pot, slot 1 the side pot.
        Assert.Equal([0, 1], t.Events.OfType<PotAwarded>().Select(p => p.Shares.Single().Slot).ToArray());
        Assert.Equal((270L, 360L, 700L), (t.Stack(0), t.Stack(1), t.Stack(2)));
    }

    [Theory]
    // The best owner folded: the next best live owner takes the pot.
    [InlineData(new[] { true, false, false }, new long[] { 0, 1800, 0 }, 200)]
    // Two owners share the best rank.
    [InlineData(new[] { false, false, true }, new long[] { 900, 900, 0 }, 200)]
    public void Folded_owners_never_win_and_equal_ranks_share(bool[] folded, long[] stacks, long fees)
    {
        var state = HoldemState.Initial with
        {
            Stage = TableStage.PayoutDue,
            StartBet = 100,
            Seats = folded.Select((f, i) => new HoldemSeat(
                i, 0, 0, 0, true, f, false, 4 * i, (4 * i) + 1, HandValue.None,
                f ? ShowdownRanking.FoldedRank : (folded[0] ? i : 1))).ToImmutableArray(),
            Pots = [new HoldemPot(0, 2000, [0, 1, 2])],
            TableCards = CardCode.ParseAll("2c 7d 9h Js 4c").ToImmutableArray(),
        };
        var t = new HoldemTable(state).Step(StepKind.Payout);

        Assert.Equal(stacks, t.State.Seats.Select(s => s.Stack).ToArray());
        Assert.Equal(fees, t.State.Fees);
    }
}
