using Casino.Poker.Table;
using Casino.Tests.Holdem;

namespace Casino.Tests.Poker;

/// <summary>
/// A device that comes during a match lays it out from what it is told (the catch-up) and then
/// follows the master's steps and the seats' actions to the same end as the devices that saw the deal.
/// </summary>
[Collection("Engine")]
public sealed class CatchUpTests
{
    [Theory]
    // Cut after this many commands of the seeded match: mid-turn, after an action, after a street.
    [InlineData(1, 5)]
    [InlineData(2, 8)]
    [InlineData(3, 12)]
    [InlineData(4, 17)]
    public void Late_device_follows_the_match_to_the_same_stacks(int seed, int cut)
    {
        var played = SeededMatches.Play(seed, [3000, 4000, 5000, 6000], matches: 1);
        var commands = played.Commands;
        Assert.True(commands.Count > cut, $"the match ended after {commands.Count} commands");

        // Where the match stood when the late device asked.
        var master = new HoldemTable();
        foreach (var command in commands.Take(cut))
        {
            master.Run(command);
        }

        var told = master.State;
        var h = new PokerTableHarness(startBet: SeededMatches.StartBet).WithHumans(told.Seats.Select(s => 1L).ToArray());
        CatchUp(h, told);

        foreach (var command in commands.Skip(cut))
        {
            Assert.True(h.Table.Run(command).Accepted, $"the late device refused {command}");
        }

        Assert.Equal(played.State.Seats.Select(s => s.Stack), h.Table.State.Seats.Select(s => s.Stack));
        Assert.Equal(played.State.Fees, h.Table.matchFees);
    }

    [Fact]
    public void A_match_left_before_its_payout_does_not_block_the_next_deal()
    {
        // A match caught up with, or stopped for want of players, stands mid-way when the next is dealt.
        var h = new PokerTableHarness().WithHumans(1000, 1000, 1000).InMatch(TableStage.Acting);

        h.StartMatch(previousDealer: 1);

        Assert.Equal(TableStage.Acting, h.Table.State.Stage);
        Assert.Equal((2, 0, 1), (h.Table.State.Dealer, h.Table.State.SmallBlind, h.Table.State.BigBlind));
        Assert.Equal(3000, h.Table.State.ChipsAtTable);
    }

    [Fact]
    public void A_seat_emptied_on_its_turn_does_not_stall_the_match()
    {
        var h = new PokerTableHarness().WithHumans(1000, 1000, 1000).StartMatch(previousDealer: 1);
        h.Act(2, s => Assert.True(s.btnCheckCall.Click()));
        Assert.True(h.Until(() => h.Turns.turnNow == h.Seat(0) && h.Seat(0).objCD.activeSelf, 200));

        // Its member went: the seat is emptied while it is to act.
        h.Table.stockParasite[0].CleanWithHolyWater();
        h.Seat(0).CleanWithHolyWater();

        // The turn passes on to the big blind's option; its check ends the round.
        h.Act(1, s => Assert.True(s.btnCheckCall.Click()));
        Assert.True(h.Until(() => h.Turns.phaseTurn == 3, 300), $"stalled at {h.Table.State.Stage}");
        Assert.Equal(250, h.Table.GetPotValue());
        Assert.Equal(3000, h.Table.State.ChipsAtTable);
    }

    [Fact]
    public void A_seat_in_the_match_with_no_cards_dealt_stops_the_deal()
    {
        var h = new PokerTableHarness().WithHumans(1000, 1000);
        h.Table.InstallCardTable([8, 25, 30, 39, 12]);
        h.Seat(0).InstallHandCard(44, 45);
        foreach (var seat in h.Seated)
        {
            seat.myPlayer!.SetProperty(PhotonEnums.Player.Active, true);
        }

        h.Table.StartMatch();

        Assert.False(h.Table.matchOnGoing);
        Assert.Equal(TableStage.NoMatch, h.Table.State.Stage);
        Assert.Equal(1000, h.Seat(1).myMoney);
    }

    [Theory]
    // alreadyBet, folded, all in, chips bet this round: what the late device shows at the seat.
    [InlineData(false, false, false, 0L)]
    [InlineData(true, false, false, 40L)]
    [InlineData(true, true, false, 40L)]
    [InlineData(true, false, true, 1000L)]
    public void A_late_device_shows_each_seats_fold_all_in_and_bet_as_it_was_told(bool alreadyBet, bool folded, bool allIn, long chips)
    {
        var h = new PokerTableHarness().WithHumans(1000, 1000, 1000);
        var seat = h.Seat(1);
        seat.myPlayer!.SetProperty(PhotonEnums.Player.ChipsBet, chips);
        h.Table.stockParasite[1].RPC_InitializeCatchup(alreadyBet, folded, allIn);

        Assert.Equal((alreadyBet, folded, allIn), (seat.alreadyBet, seat.isFolded, seat.isAllIn));
        Assert.Equal(folded ? "Fold" : "", seat.txtRole.text);
        Assert.Equal(allIn, seat.allINobj.activeSelf);
        Assert.Equal(!allIn, seat.panelState.activeSelf);
        if (folded) Assert.Equal(_PlayerPokerActor.foldColor, seat.panelState.color);
        Assert.Equal(chips > 0, seat.panelBet.activeSelf);
        Assert.Equal(chips > 0, seat.myChipsBet[0].activeSelf);
    }

    /// <summary>What the catch-up messages tell a late device, applied as the match controller applies them.</summary>
    private static void CatchUp(PokerTableHarness h, HoldemState told)
    {
        h.Table.InstallCardTable([.. told.TableCards]);
        foreach (var seat in told.Seats)
        {
            var view = h.Seat(seat.Slot);
            view.myPlayer!.SetProperty(PhotonEnums.Player.Active, true);
            view.InstallHandCard(seat.Hole1, seat.Hole2);
            view.myMoney = seat.Stack;
            view.chipsBet = seat.ChipsBet;
            view.totalBet = seat.TotalBet;
            view.RANK = seat.Rank;
            view.alreadyBet = seat.HasActed;
            view.isFolded = seat.Folded;
            view.isAllIn = seat.AllIn;
        }

        h.Table.startBet = told.StartBet;
        h.Table.lastBet = told.LastBet;
        h.Table.matchOnGoing = true;
        h.Turns.SyncCurrentMatchPlayers([.. told.Current.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        foreach (var pot in told.Pots)
        {
            h.Table.CatchUpPot(pot.Index, pot.Amount, [.. pot.Owners.Select(o => o.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        }

        h.Table.lastPotIndex = told.LastPotIndex;
        h.Turns.SetupSyncTurn(told.TurnNow, told.NextTurn);
        h.Turns.SyncOpenCard(told.Phase);
    }
}
