/*
 * Plays whole matches on a PokerTableHarness table to check who gets the button, the blinds and
 * the turn, when a betting round closes, and what the turn timers do. A test seats players with
 * given stacks, starts the match with a previous dealer, then presses a seat's own buttons through
 * Act when that seat is to move. Until runs frames until a condition holds and fails the assertion
 * at its frame limit, so results that take time are polled, not read at once. In these tests
 * phaseTurn is 0 before the flop, 3 once the flop is due, 4 a round later and 6 when the board has
 * run out.
 */
using Casino.Poker.Match;
using Casino.Poker.Table;

namespace Casino.Tests.Poker;

[Collection("Engine")]
public sealed class RolesAndTurnsTests
{
    [Theory]
    // Three seats, dealer at the last position: blinds are the first two, the dealer acts first.
    [InlineData(3, 1, 2, 0, 1, 2)]
    [InlineData(3, -1, 0, 1, 2, 0)]
    [InlineData(5, 2, 3, 4, 0, 1)]
    [InlineData(8, 6, 7, 0, 1, 2)]
    // The last dealer sat further round than the seats left now: the button starts over.
    [InlineData(3, 5, 0, 1, 2, 0)]
    // Two seats: the dealer is the small blind, acts first, and no button shows.
    [InlineData(2, -1, -1, 0, 1, 0)]
    [InlineData(2, 0, -1, 1, 0, 1)]
    public void Dealer_blinds_and_first_turn(int seats, int previousDealer, int dealer, int small, int big, int first)
    {
        var h = new PokerTableHarness().WithHumans(Enumerable.Repeat(1000L, seats).ToArray()).StartMatch(previousDealer);

        // A dealer of -1 in the data means that chipD must be null, as it is with two seats.
        Assert.Equal(dealer < 0 ? null : h.Seat(dealer), h.Table.chipD);
        Assert.Same(h.Seat(small), h.Table.smallBlind);
        Assert.Same(h.Seat(big), h.Table.bigBlind);
        Assert.Same(h.Seat(first), h.Turns.turnNow);
        Assert.Equal((50L, 100L), (h.Seat(small).chipsBet, h.Seat(big).chipsBet));
        Assert.Equal(100, h.Table.lastBet);
        // Both blinds show in front of their seats.
        Assert.Equal((true, true), (h.Seat(small).panelBet.activeSelf, h.Seat(big).panelBet.activeSelf));
        Assert.Equal(PokerMoneyText.Short(50), h.Seat(small).txtBet.text);
        // The room must hold the same dealer index as the turns.
        Assert.Equal(h.Turns.indexLastDealer, h.Controller.roomLastDealer);
    }

    [Fact]
    public void Small_blind_of_a_short_stack_leaves_the_bet_at_the_big_blind()
    {
        var h = new PokerTableHarness().WithHumans(1000, 200, 1000).StartMatch(previousDealer: -1);

        // With no previous dealer the button is at seat 0, so seat 1 posts 50 of its 200 and seat
        // 2 posts the 100 that stays the bet to match.
        Assert.Equal(50, h.Seat(1).chipsBet);
        Assert.Equal(150, h.Seat(1).myMoney);
        Assert.Equal(100, h.Table.lastBet);
    }

    [Fact]
    public void The_big_blind_gets_its_option_when_everybody_called_and_its_check_brings_the_flop()
    {
        // A previous dealer of 1 puts the button on seat 2, the small blind on 0 and the big blind
        // on 1, so the seats must act in the order 2, 0, 1.
        var h = new PokerTableHarness().WithHumans(1000, 1000, 1000).StartMatch(previousDealer: 1);

        h.Act(2, s => Assert.True(s.btnCheckCall.Click()));
        h.Act(0, s => Assert.True(s.btnCheckCall.Click()));

        // The big blind has matched the bet by posting it, but it still gets its turn: it checks.
        Assert.Equal(0, h.Turns.phaseTurn);
        h.Act(1, s => Assert.True(s.btnCheckCall.Click()));
        Assert.True(h.Until(() => h.Turns.phaseTurn == 3, 200));
        Assert.False(h.Seat(1).objCD.activeSelf);
        // Three bets of 100 have moved into the pot, so the bet to match and the chips in front of
        // each seat start again from 0.
        Assert.Equal(300, h.Table.GetPotValue());
        Assert.Equal(0, h.Table.lastBet);
        Assert.All(h.Seated, s => Assert.Equal(0, s.chipsBet));
        // The cards turn visible some frames after the phase changes, hence a second wait.
        Assert.True(h.Until(() => h.Table.tableCard.Take(3).All(c => c.IsVisible), 200));
        Assert.False(h.Table.tableCard[3].IsVisible);

        // The next round starts with the first seat after the dealer (slot 2).
        Assert.True(h.Until(() => h.Turns.turnNow == h.Seat(0) && h.Seat(0).objCD.activeSelf, 400));
    }

    [Fact]
    public void A_raise_reopens_the_round_for_the_seats_that_called()
    {
        var h = new PokerTableHarness().WithHumans(1000, 1000, 1000).StartMatch(previousDealer: 1);

        h.Act(2, s => Assert.True(s.btnCheckCall.Click()));
        h.Act(0, s => Assert.True(s.btnCheckCall.Click()));
        h.Act(1, s => Assert.True(s.btnCheckCall.Click()));
        Assert.True(h.Until(() => h.Turns.phaseTurn == 3 && h.Seat(0).objCD.activeSelf, 600));
        // With nothing bet yet this round, slider position 0 gives the lowest raise, the start bet
        // of 100. The raise panel has to be opened before the slider and the raise button are
        // used.
        h.Act(0, s =>
        {
            Assert.True(s.btnOpenRaise.Click());
            s.ReturnScrollValue(0f);
            Assert.True(s.btnRaise.Click());
        });
        Assert.Equal(100, h.Table.lastBet);
        h.Act(1, s => Assert.True(s.btnCheckCall.Click()));
        h.Act(2, s => Assert.True(s.btnFold.Click()));

        Assert.True(h.Until(() => h.Turns.phaseTurn == 4, 400));
        // The flop round adds the raise of 100 and one call of 100 to the 300 from before the
        // flop; the seat that folded adds nothing.
        Assert.Equal(300 + 200, h.Table.GetPotValue());
        Assert.Equal([h.Seat(0), h.Seat(1)], h.Turns.currentPlayers);
    }

    [Fact]
    public void All_but_one_fold_pays_at_once_with_no_more_cards()
    {
        var h = new PokerTableHarness().WithHumans(1000, 1000).StartMatch();

        h.Act(0, s => Assert.True(s.btnFold.Click()));

        Assert.True(h.Until(() => h.Controller.matchesPlayed == 1, 1500));
        // The phase stays at 0 because the match ends without dealing a board.
        Assert.Equal(0, h.Turns.phaseTurn);
        Assert.Equal(1, h.Controller.lastResults.Count(r => r.CoinWon > 0));
        // The big blind's 50 nobody called goes back to it; it takes the pot of 100 less a fee of 10.
        Assert.Equal(950, h.Seat(0).myMoney);
        // Stacks of 950 and 1040 plus the fee of 10 make up the 2000 chips the two seats brought.
        Assert.Equal(1000 - 100 + 50 + 90, h.Seat(1).myMoney);
        Assert.Equal(10, h.Table.matchFees);
    }

    [Fact]
    public void Two_seats_all_in_before_the_flop_run_out_the_cards()
    {
        var h = new PokerTableHarness().WithHumans(1000, 1000).StartMatch();
        var shownAt = new float?[5];

        h.Act(0, s =>
        {
            Assert.True(s.btnOpenRaise.Click());
            Assert.True(s.instaAllIn.Click());
        });
        // The 50 posted as small blind counts in the bet: 50 + 950 = 1000.
        Assert.Equal(1000, h.Seat(0).chipsBet);
        h.Act(1, s =>
        {
            // The big blind has 900 left and needs exactly 900 to match 1000, so a call would take
            // its whole stack and only the all-in button is offered.
            Assert.False(s.btnCheckCall.activeSelf, $"money {s.myMoney} bet {s.chipsBet} last {h.Table.lastBet} turn {h.Turns.turnNow}");
            Assert.True(s.btnAllIn.Click());
        });
        // The condition also records the time of the first frame in which each card is visible, so
        // it has to run on each frame until the match stops.
        Assert.True(h.Until(
            () =>
            {
                for (int i = 0; i < 5; i++)
                {
                    if (shownAt[i] == null && h.Table.tableCard[i].IsVisible)
                    {
                        shownAt[i] = Casino.Platform.Time.time;
                    }
                }

                return !h.Table.matchOnGoing;
            },
            1000));

        for (int i = 1; i < 5; i++)
        {
            // Cards appear about 0.8 seconds apart, the three flop cards included; the range
            // leaves room for times that fall on whole frames.
            Assert.InRange(shownAt[i]!.Value - shownAt[i - 1]!.Value, 0.79f, 0.83f);
        }

        Assert.Equal(6, h.Turns.phaseTurn);
        Assert.True(h.Until(() => h.Controller.matchesPlayed == 1, 1500));
        // Whoever wins, the stacks and the fees must add up to the two buy-ins of 1000.
        Assert.Equal(2000, h.Seated.Sum(s => s.myMoney) + h.Table.matchFees);
    }

    [Fact]
    public void A_silent_player_is_folded_when_the_timer_runs_out()
    {
        var h = new PokerTableHarness().WithHumans(1000, 1000).StartMatch();
        var seat = h.Seat(0);

        // At 14.9 of 15 seconds about 0.1 / 15, or 0.007, of the countdown ring is left; the next
        // 0.2 seconds cross the limit.
        h.Seconds(14.9f);
        Assert.False(seat.isFolded);
        Assert.InRange(seat.objCD.fillAmount, 0f, 0.02f);
        h.Seconds(0.2f);

        Assert.True(seat.isFolded);
        // That message belongs to the master's fold of a seat on another device, so a seat timing
        // out on its own device must not show it.
        Assert.NotEqual(PhotonTexasPokerManager.WaitToForceFold, PhotonTexasPokerManager.msgDelayPoker);
    }

    [Fact]
    public void A_seat_marked_to_fold_folds_as_soon_as_its_turn_comes()
    {
        var h = new PokerTableHarness().WithHumans(1000, 1000, 1000).StartMatch(previousDealer: 1);
        // The mark is set while seat 2 is still to act, so it must wait until the turn reaches
        // seat 0 and then fold it within a few frames, not after the timer.
        h.Seat(0).forceFold = true;

        h.Act(2, s => Assert.True(s.btnCheckCall.Click()));
        Assert.True(h.Until(() => h.Seat(0).isFolded, 10));
        // Rank 10 lies behind any rank that eight seats could share out among themselves.
        Assert.Equal(10, h.Seat(0).RANK);
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(3, new[] { 5, 6, 7, 0, 1, 2, 3, 4 })]
    [InlineData(7, new[] { 1, 2, 3, 4, 5, 6, 7, 0 })]
    public void Local_slot_lands_on_the_bottom_seat(int myIndex, int[] screenSeatOfSlot)
    {
        var h = new PokerTableHarness();
        // Slots keep their order round the table, turned so that the local one comes first: screen
        // seat = (slot - myIndex + 8) % 8. With myIndex 3, slot 0 lands on 5 and slot 3 on 0.
        h.Table.SortingStockPlayers(myIndex);

        Assert.Same(h.Table.unsortedPlayers[0], h.Table.stockPlayers[myIndex]);
        Assert.Equal(screenSeatOfSlot, h.Table.stockPlayers.Select(s => h.Table.unsortedPlayers.IndexOf(s!)));
    }

    [Fact]
    public void Master_folds_another_members_silent_seat_three_seconds_after_its_time()
    {
        var h = new PokerTableHarness().WithHumans(1000, 1000).StartMatch();
        var seat = h.Seat(0);
        // Seen from the master client, the seat belongs to a member on another device.
        seat.isMine = false;
        bool labelBeforeFold = false;

        // The owner's 15 seconds have passed, but this device does not own the seat, so it must
        // not fold it yet.
        h.Seconds(15.2f);
        Assert.False(seat.isFolded);
        // Another 3.2 seconds reaches 18.4, just past the 18 at which the master folds; dividing
        // by the frame length turns it into a frame limit.
        Assert.True(h.Until(
            () =>
            {
                // The label is gathered over all polled frames, because it only has to show at
                // some moment up to the fold.
                labelBeforeFold |= PhotonTexasPokerManager.msgDelayPoker == PhotonTexasPokerManager.WaitToForceFold;
                return seat.isFolded;
            },
            (int)(3.2f / PokerTableHarness.Frame)));
        Assert.True(labelBeforeFold);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Turn_timer_counts_fifteen_seconds_at_any_frame_rate(int framesPerSecond)
    {
        var h = new PokerTableHarness(framesPerSecond: framesPerSecond).WithHumans(1000, 1000).StartMatch();
        var own = h.Seat(0);
        float started = Casino.Platform.Time.time;

        // The limit is 20 seconds' worth of frames at the tested rate, so a timer that counted
        // frames instead of time would miss the range below.
        Assert.True(h.Until(() => own.isFolded, framesPerSecond * 20));
        float ownFold = Casino.Platform.Time.time - started;

        // The owner's device folds when its 15 seconds are up; the fold arrives a frame later.
        Assert.InRange(ownFold, 15f, 15f + (2.5f / framesPerSecond));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Master_force_fold_comes_three_seconds_after_the_owners_time_out(int framesPerSecond)
    {
        var h = new PokerTableHarness(framesPerSecond: framesPerSecond).WithHumans(1000, 1000).StartMatch();
        var seat = h.Seat(0);
        // Seen from the master client, the seat belongs to a member on another device, whose fold never came.
        seat.isMine = false;
        float started = Casino.Platform.Time.time;

        Assert.True(h.Until(() => seat.isFolded, framesPerSecond * 25));

        // The owner's 15 seconds plus 3 of grace make 18; the fold may come up to two and a half
        // frames later, about 0.083 seconds at 30 frames per second.
        Assert.InRange(Casino.Platform.Time.time - started, 18f, 18f + (2.5f / framesPerSecond));
    }
}
