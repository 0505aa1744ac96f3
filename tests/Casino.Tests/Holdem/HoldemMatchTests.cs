namespace Casino.Tests.Holdem;

/// <summary>Whole matches as commands on the table engine: roles, turns, streets, run-outs and payouts.</summary>
public sealed class HoldemMatchTests
{
    private const string Board = "2c 7d 9h Js 4c";

    private static HoldemTable Table(int seats, int previousDealer, long stack = 1000) =>
        new HoldemTable().Start(
            HoldemTable.Deal(100, Board, Enumerable.Range(0, seats).Select(i => (i, stack, Hole(i))).ToArray()),
            previousDealer);

    // Distinct hole cards that stay clear of the board.
    private static string Hole(int i) => new[] { "As Ad", "Ks Kd", "Qs Qd", "Ts Td", "8s 8d", "6s 6d", "5s 5d", "3s 3d" }[i];

    [Theory]
    // Three seats, dealer at the last position: blinds are the first two, the dealer acts first.
    [InlineData(3, 1, 2, 0, 1, 2)]
    [InlineData(3, -1, 0, 1, 2, 0)]
    [InlineData(5, 2, 3, 4, 0, 1)]
    [InlineData(8, 6, 7, 0, 1, 2)]
    // The last dealer sat further round than the seats left now: the button starts over.
    [InlineData(3, 5, 0, 1, 2, 0)]
    // Two seats: the dealer is the small blind and acts first; no dealer.
    [InlineData(2, -1, -1, 0, 1, 0)]
    [InlineData(2, 0, -1, 1, 0, 1)]
    public void Dealer_blinds_and_first_turn(int seats, int previousDealer, int dealer, int small, int big, int first)
    {
        var t = Table(seats, previousDealer);

        Assert.Equal((dealer, small, big), (t.State.Dealer, t.State.SmallBlind, t.State.BigBlind));
        Assert.Equal((50L, 100L, 100L), (t.State.Seat(small)!.ChipsBet, t.State.Seat(big)!.ChipsBet, t.State.LastBet));
        Assert.Equal(StepKind.NextTurn, t.State.Due);
        t.Step(StepKind.NextTurn);
        Assert.Equal(first, t.State.TurnNow);
        Assert.Equal(TableStage.Acting, t.State.Stage);
    }

    [Fact]
    public void Short_small_blind_posts_what_it_has_and_the_bet_stays_at_the_big_blind()
    {
        var t = new HoldemTable().Start(HoldemTable.Deal(100, Board, (0, 1000, Hole(0)), (1, 30, Hole(1)), (2, 1000, Hole(2))), previousDealer: -1);

        Assert.Equal((0L, 30L), (t.Stack(1), t.State.Seat(1)!.ChipsBet));
        Assert.Equal(100, t.State.LastBet);
    }

    [Fact]
    public void Everybody_calling_the_big_blind_gives_it_its_option_and_its_check_ends_the_round()
    {
        var t = Table(3, previousDealer: 1).Call(2).Call(0);

        // The big blind matched the bet by posting it, but has not acted: its turn comes.
        Assert.Equal(StepKind.NextTurn, t.State.Due);
        t.Call(1);
        Assert.Equal(new SeatActed(1, ActionKind.CheckCall, 0, false), t.Last<SeatActed>());
        Assert.Equal(StepKind.EndRound, t.State.Due);
        t.Step(StepKind.EndRound);
        Assert.Equal(new TableCardsOpened(0, 3, 3, false), t.Last<TableCardsOpened>());
        Assert.Equal(300, t.State.PotValue);
        Assert.Equal(0, t.State.LastBet);
        Assert.All(t.State.Seats, s => Assert.Equal((0L, false), (s.ChipsBet, s.HasActed)));

        // The next round starts with the first seat after the dealer (slot 2), not after the big blind who closed this one.
        t.Step(StepKind.NextTurn);
        Assert.Equal(0, t.State.TurnNow);
    }

    [Fact]
    public void A_raise_on_the_big_blinds_option_reopens_the_round_for_the_callers()
    {
        var t = Table(3, previousDealer: 1).Call(2).Call(0).Turn(1, ActionKind.Raise, 100);

        Assert.Equal(200, t.State.LastBet);
        t.Call(2).Call(0);
        Assert.Equal(StepKind.EndRound, t.State.Due);
        t.Step(StepKind.EndRound);
        Assert.Equal(600, t.State.PotValue);
    }

    [Theory]
    // Slot 2 calls with all it has and the small blind folds: nobody could answer a raise, so the round ends.
    [InlineData(100, ActionKind.Fold)]
    // The same with the small blind calling: it could answer, so the big blind gets its option.
    [InlineData(100, ActionKind.CheckCall)]
    public void The_big_blind_has_no_option_when_nobody_could_answer_a_raise(long callerStack, ActionKind small)
    {
        var t = new HoldemTable().Start(
            HoldemTable.Deal(100, Board, (0, 1000, Hole(0)), (1, 1000, Hole(1)), (2, callerStack, Hole(2))), previousDealer: 1);
        t.AllIn(2).Turn(0, small, small == ActionKind.Fold ? 0 : 50);

        Assert.Equal(small == ActionKind.Fold ? StepKind.EndRound : StepKind.NextTurn, t.State.Due);
    }

    [Theory]
    // Dealer 2 of three: the small blind (slot 0) opens the flop.
    [InlineData(3, 1, -1, 0)]
    // The small blind folded before the flop: the big blind (slot 1) opens it.
    [InlineData(3, 1, 0, 1)]
    // Dealer 3 of four, the small blind 0 folded: the big blind opens, the first to act before the flop (2) does not.
    [InlineData(4, 2, 0, 1)]
    // Heads-up the dealer posts the small blind and acts first before the flop; the big blind acts first after it.
    [InlineData(2, -1, -1, 1)]
    public void Every_round_after_the_flop_opens_with_the_first_seat_after_the_dealer(int seats, int previousDealer, int folds, int first)
    {
        var t = Table(seats, previousDealer);
        void PlayRound()
        {
            while (t.State.Due != StepKind.EndRound)
            {
                var seat = t.State.Seat(t.State.TurnNow)!;
                t.Run(t.State.Due == StepKind.NextTurn ? new StepCommand(StepKind.NextTurn)
                    : seat.Slot == folds ? new ActCommand(seat.Slot, ActionKind.Fold)
                    : new ActCommand(seat.Slot, ActionKind.CheckCall, t.State.LastBet - seat.ChipsBet));
            }

            t.Step(StepKind.EndRound).Step(StepKind.NextTurn);
        }

        PlayRound();
        Assert.Equal((3, first), (t.State.Phase, t.State.TurnNow));
        // Everybody checks: the turn card follows and its round opens with the same seat.
        PlayRound();
        Assert.Equal((4, first), (t.State.Phase, t.State.TurnNow));
    }

    [Fact]
    public void A_raise_reopens_the_round_and_a_fold_leaves_the_turn_order()
    {
        var t = Table(3, previousDealer: 1).Call(2).Call(0).Call(1).Step(StepKind.EndRound);
        t.Turn(0, ActionKind.Raise, 100).Call(1).Turn(2, ActionKind.Fold);

        t.Step(StepKind.EndRound);
        Assert.Equal(4, t.State.Phase);
        Assert.Equal(500, t.State.PotValue);
        Assert.Equal([0, 1], t.State.Current.ToArray());
        Assert.Equal(ShowdownRanking.FoldedRank, t.State.Seat(2)!.Rank);
    }

    [Fact]
    public void All_but_one_folding_pays_at_once_with_no_more_cards()
    {
        var t = Table(2, previousDealer: -1).Turn(0, ActionKind.Fold).Step(StepKind.EndRound);

        Assert.Equal((StepKind.Payout, true), (t.State.Due, t.State.FromFold));
        t.Step(StepKind.Payout);
        Assert.Empty(t.Events.OfType<TableCardsOpened>());
        // The big blind's 50 nobody called goes back to it; it takes the pot of 100 less a fee of 10.
        Assert.Equal(new BetReturned(1, 50, 950, 50), t.Last<BetReturned>());
        Assert.Equal((950L, 1040L, 10L), (t.Stack(0), t.Stack(1), t.State.Fees));
        Assert.Equal(
            [new SeatResult(0, 50, -50, 950), new SeatResult(1, 56, 50, 1040)],
            t.Last<MatchEnded>().Results.ToArray());
        Assert.Equal(TableStage.NoMatch, t.State.Stage);
    }

    [Fact]
    public void Two_seats_all_in_before_the_flop_run_out_the_cards_to_the_showdown()
    {
        // Slot 1's kings make a full house on the board; slot 0's aces only two pairs.
        var t = new HoldemTable().Start(HoldemTable.Deal(100, "Kh 9c 9d 3s 2h", (0, 1000, "As Ad"), (1, 600, "Ks Kd")), previousDealer: -1);
        t.AllIn(0).AllIn(1).Step(StepKind.EndRound);

        Assert.Equal(new TableCardsOpened(0, 5, 6, true), t.Last<TableCardsOpened>());
        Assert.Equal((StepKind.Payout, false), (t.State.Due, t.State.FromFold));
        t.Step(StepKind.Payout);

        // 600 each in the main pot; slot 0's 400 nobody could call goes back to it before the payout and pays no fee.
        Assert.Equal(new BetReturned(0, 400, 400, 600), t.Last<BetReturned>());
        Assert.Equal([1200L], t.Events.OfType<PotAwarded>().Select(p => p.Amount));
        Assert.Equal((400L, 1080L, 120L), (t.Stack(0), t.Stack(1), t.State.Fees));
        Assert.Equal(1600, t.Stack(0) + t.Stack(1) + t.State.Fees);
    }

    [Fact]
    public void Short_all_in_wins_only_the_main_pot_and_the_side_pot_goes_to_the_best_of_the_rest()
    {
        // Slot 0 all-in for 300 holds the best hand; slot 1's kings beat slot 2's queens for the side pot.
        var deal = HoldemTable.Deal(100, "Ac 7d 9h Js 4c", (0, 300, "As Ad"), (1, 2000, "Ks Kd"), (2, 2000, "Qs Qd"));
        var t = new HoldemTable().Start(deal, previousDealer: 1);
        t.Turn(2, ActionKind.Raise, 600).AllIn(0).Call(1).Step(StepKind.EndRound);

        Assert.Equal([900L, 600L], t.State.Pots.Select(p => p.Amount));
        Assert.Equal([1, 2], t.State.Pots[1].Owners.ToArray());
        CheckDown(t);

        Assert.Equal([new PotShare(0, 900, 90)], t.Events.OfType<PotAwarded>().First().Shares.ToArray());
        Assert.Equal([new PotShare(1, 600, 60)], t.Events.OfType<PotAwarded>().Last().Shares.ToArray());
        Assert.Equal((810L, 1940L, 1400L), (t.Stack(0), t.Stack(1), t.Stack(2)));
    }

    [Theory]
    // Dealer 0: slot 1 is the first winner after it; dealer 1: slot 2 is.
    [InlineData(2, 1, 2)]
    [InlineData(0, 2, 1)]
    public void A_split_pot_gives_the_odd_chip_to_the_first_winner_after_the_dealer(int previousDealer, int first, int second)
    {
        // Slots 1 and 2 tie with a nine-high straight; slot 0's aces lose. Three calls of 101 make 303.
        var deal = HoldemTable.Deal(101, "5c 6d 7h 8s Kc", (0, 1000, "As Ad"), (1, 1000, "9s 2d"), (2, 1000, "9d 3s"));
        var t = new HoldemTable().Start(deal, previousDealer);
        CheckDown(t);

        Assert.Equal([new PotShare(first, 152, 15), new PotShare(second, 151, 15)], t.Events.OfType<PotAwarded>().Single().Shares.ToArray());
        Assert.Equal(3000, t.State.Seats.Sum(s => s.Stack) + t.State.Fees);
    }

    [Fact]
    public void A_seat_that_leaves_on_its_turn_folds_and_its_blind_stays_in_the_pot()
    {
        var t = Table(3, previousDealer: 1).Call(2).Step(StepKind.NextTurn);
        Assert.Equal(0, t.State.TurnNow);

        // The small blind's member leaves while it is to act: the turn passes on to the big blind's option.
        t.Run(new LeaveCommand(0));
        Assert.Equal(StepKind.NextTurn, t.State.Due);
        t.Call(1);
        Assert.Equal(StepKind.EndRound, t.State.Due);
        t.Step(StepKind.EndRound);
        Assert.Equal(250, t.State.PotValue);
        Assert.Equal(ShowdownRanking.FoldedRank, t.State.Seat(0)!.Rank);
        Assert.Equal(950, t.Stack(0));
        t.Refused(new LeaveCommand(0));
    }

    [Fact]
    public void All_but_one_leaving_ends_the_match_as_a_fold_win()
    {
        var t = Table(3, previousDealer: 1).Step(StepKind.NextTurn);
        t.Run(new LeaveCommand(0)).Run(new LeaveCommand(1));

        // Slot 2 is still to act; its call ends the round and the match goes to it.
        t.Run(new ActCommand(2, ActionKind.CheckCall, 100)).Step(StepKind.EndRound);
        Assert.Equal((StepKind.Payout, true), (t.State.Due, t.State.FromFold));
        t.Step(StepKind.Payout);
        Assert.Equal(1000 - 100 + 250 - 25, t.Stack(2));
    }

    /// <summary>Every remaining seat checks or calls until the payout, which is then made.</summary>
    internal static void CheckDown(HoldemTable t)
    {
        for (int guard = 0; t.State.Due != StepKind.Payout; guard++)
        {
            Assert.True(guard < 200, "the match did not reach its payout");
            if (t.State.Due is { } due)
            {
                t.Step(due);
            }
            else
            {
                var seat = t.State.Seat(t.State.TurnNow)!;
                t.Run(new ActCommand(seat.Slot, ActionKind.CheckCall, Math.Min(t.State.LastBet - seat.ChipsBet, seat.Stack)));
            }
        }

        t.Step(StepKind.Payout);
    }
}
