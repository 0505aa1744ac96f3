using Casino.Poker.Table;

namespace Casino.Tests.Poker;

[Collection("Engine")]
public sealed class PotTests
{
    /// <summary>Seats players in a running round with the given bets, then ends the round as every device does.</summary>
    private static PokerTableHarness EndRound(params (long Bet, long Left, bool Folded)[] seats)
    {
        var h = new PokerTableHarness().WithHumans(seats.Select(_ => 5000L).ToArray()).InMatch(
            TableStage.RoundEndDue,
            seat => seat with
            {
                ChipsBet = seats[seat.Slot].Bet,
                TotalBet = seats[seat.Slot].Bet,
                Stack = seats[seat.Slot].Left,
                Folded = seats[seat.Slot].Folded,
                AllIn = seats[seat.Slot].Left == 0,
                HasActed = true,
            },
            state => state with { LastBet = seats.Max(s => s.Bet) });

        h.Table.CalculateEndRound();
        h.Step(10);
        return h;
    }

    private static int[] Slots(IEnumerable<_PlayerPokerActor> seats) => seats.Select(s => s.slotIndex).ToArray();

    [Fact]
    public void Side_pot_opens_for_the_seats_that_bet_more_than_the_all_in()
    {
        // A all-in for 100, B and C 200 each, D folded after betting 50.
        var h = EndRound((100, 0, false), (200, 800, false), (200, 800, false), (50, 900, true));

        Assert.Equal([350L, 200L], h.Table.potOnTable.Select(p => p.moneyPot));
        Assert.Equal([0, 1, 2, 3], Slots(h.Table.potOnTable[0].Owners));
        Assert.Equal([1, 2], Slots(h.Table.potOnTable[1].Owners));
        Assert.Equal(1, h.Table.lastPotIndex);
        Assert.Equal([1, 2], Slots(h.Turns.currentPlayers));
    }

    [Theory]
    // A all-in for 100, B folded after betting 300, C and D 300 each: B's chips above 100 are not A's to win.
    [InlineData(new long[] { 100, 300, 300, 300 }, new[] { false, true, false, false }, new long[] { 400, 600 })]
    // B folded between two levels: its chips follow the levels up to what it bet.
    [InlineData(new long[] { 100, 300, 500, 500 }, new[] { false, true, false, false }, new long[] { 400, 1000 })]
    // Only the all-in seat is left besides the folded one: it gets the folded chips, nobody else can.
    [InlineData(new long[] { 100, 300, 0, 0 }, new[] { false, true, true, true }, new long[] { 400 })]
    public void Folded_chips_above_an_all_in_go_to_the_side_pot(long[] bets, bool[] folded, long[] pots)
    {
        var h = EndRound(bets.Select((b, i) => (b, i == 0 ? 0L : 500L, folded[i])).ToArray());

        Assert.Equal(pots, h.Table.potOnTable.Select(p => p.moneyPot));
        Assert.Equal(bets.Sum(), h.Table.potOnTable.Sum(p => p.moneyPot));
        Assert.All(h.Table.potOnTable.Skip(1), p => Assert.DoesNotContain(p.Owners, s => s.isFolded));
    }

    [Fact]
    public void All_in_for_exactly_the_top_bet_opens_an_empty_pot_for_the_others()
    {
        var h = EndRound((200, 0, false), (200, 800, false), (200, 800, false));

        Assert.Equal([600L, 0L], h.Table.potOnTable.Select(p => p.moneyPot));
        Assert.Equal([1, 2], Slots(h.Table.potOnTable[1].Owners));
        Assert.Equal(1, h.Table.lastPotIndex);
    }

    [Fact]
    public void Several_all_ins_make_one_pot_per_level()
    {
        var h = EndRound((100, 0, false), (300, 0, false), (500, 500, false), (500, 500, false));

        Assert.Equal([400L, 600L, 400L], h.Table.potOnTable.Select(p => p.moneyPot));
        Assert.Equal([2, 3], Slots(h.Table.potOnTable[2].Owners));
        Assert.Equal(1400, h.Table.potOnTable.Sum(p => p.moneyPot));
    }

    [Fact]
    public void Pot_share_pays_the_stack_less_the_fee_and_counts_the_whole_share()
    {
        var h = new PokerTableHarness().WithHumans(1000, 1000).InMatch(
            TableStage.PayoutDue,
            seat => seat with { TotalBet = 400, Rank = seat.Slot + 1 },
            state => state with { Pots = [state.Pots[0] with { Amount = 1000 }] });

        h.Table.TakeOurPotTogether(false);
        Assert.True(h.Until(() => h.Controller.matchesPlayed == 1, 1000));

        Assert.Equal(1900, h.Seat(0).myMoney);
        Assert.Equal(new SeatResult(0, HoldemMath.CoinBetOfWinner(-600), 600, 1900), h.Table.State.LastResults[0]);
        Assert.Equal(100, h.Table.matchFees);
    }

    [Theory]
    // Dealer at list position 0: the odd chip goes to the winner right after the dealer.
    [InlineData(0, new[] { 1, 2 }, new long[] { 0, 451, 450 })]
    // Dealer at position 1: seat 2 comes first, then seat 0 (wrapping), then seat 1.
    [InlineData(1, new[] { 0, 1 }, new long[] { 451, 450, 0 })]
    [InlineData(1, new[] { 0, 2 }, new long[] { 450, 0, 451 })]
    public void Split_pot_gives_the_odd_chip_from_the_first_seat_after_the_dealer(int dealer, int[] winners, long[] gained)
    {
        var h = new PokerTableHarness().WithHumans(1, 1, 1).InMatch(
            TableStage.PayoutDue,
            seat => seat with { Stack = 0, Rank = winners.Contains(seat.Slot) ? 1 : 2 },
            state => state with { LastDealer = dealer, Pots = [state.Pots[0] with { Amount = 1001 }] });

        h.Table.TakeOurPotTogether(false);
        Assert.True(h.Until(() => h.Controller.matchesPlayed == 1, 1000));

        // Shares of 501 and 500: fees 50 each (50.1 and 50 rounded).
        Assert.Equal(gained, h.Seated.Select(s => s.myMoney));
        Assert.Equal(1001, h.Seated.Sum(s => s.myMoney) + h.Table.matchFees);
    }

    [Fact]
    public void Folded_owners_never_win_a_pot()
    {
        var h = new PokerTableHarness().WithHumans(1, 1).InMatch(
            TableStage.PayoutDue,
            seat => seat with { Stack = 0, Rank = seat.Slot == 0 ? ShowdownRanking.FoldedRank : 2, Folded = seat.Slot == 0 },
            state => state with { Pots = [state.Pots[0] with { Amount = 200 }] });

        h.Table.TakeOurPotTogether(false);
        Assert.True(h.Until(() => h.Controller.matchesPlayed == 1, 1000));

        Assert.Equal([0L, 180L], h.Seated.Select(s => s.myMoney));
    }
}
