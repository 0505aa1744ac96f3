/*
 * Checks a human seat's action panel in poker: which buttons appear, what they say, how
 * pre-actions and raise shortcuts play out, and how the stack limits a bet. One helper lays out a
 * match in progress with seat 0 to act. Most tests then open the panel with SetPanelAction, and
 * those that act step the harness once before reading chips and flags. The deciding figure is the
 * amount owed, the last bet less the chips already in front, set against the stack that is left.
 */
using Casino.Poker.Table;

namespace Casino.Tests.Poker;

[Collection("Engine")]
public sealed class ActionPanelTests
{
    /// <summary>Seat 0 to act with <paramref name="myMoney"/> left and <paramref name="chipsBet"/> in front of it, facing <paramref name="lastBet"/>.</summary>
    private static (PokerTableHarness H, _PlayerPokerActor Seat) Facing(long myMoney, long chipsBet, long lastBet, long potAmount = 0, int phase = 0)
    {
        // The other seat gets the last bet as its own chips, so the table agrees with what seat 0
        // faces. The biggest bet is seat 0's whole stack plus what it has already put in.
        var h = new PokerTableHarness().WithHumans(myMoney, 5000).InMatch(
            TableStage.Acting,
            seat => seat.Slot == 0 ? seat with { ChipsBet = chipsBet, TotalBet = chipsBet } : seat with { ChipsBet = lastBet, TotalBet = lastBet },
            state => state with
            {
                LastBet = lastBet,
                Phase = phase,
                Pots = [state.Pots[0] with { Amount = potAmount }],
                BiggestBet = myMoney + chipsBet,
            });
        return (h, h.Seat(0));
    }

    /// <summary>
    /// Uses activeInHierarchy, so a button under a hidden parent does not count. The names come out
    /// in this fixed order, which the expected strings must follow.
    /// </summary>
    private static string Shown(_PlayerPokerActor seat) =>
        string.Join(",", new[] { seat.btnCheckCall, seat.btnOpenRaise, seat.btnAllIn }
            .Where(b => b.activeInHierarchy)
            .Select(b => b.name));

    /// <summary>
    /// A stack equal to the call, 300 against 300, already counts as all-in only. With 180 against
    /// 100 a call leaves 80, too little to raise. A label value of -1 means there is no all-in text
    /// to check.
    /// </summary>
    [Theory]
    // Cannot cover the call: the all-in button alone, labelled with the stack.
    [InlineData(300, 0, 300, "btnAllIn", 300)]
    [InlineData(150, 0, 200, "btnAllIn", 150)]
    // Can call but not make the smallest raise: call and all-in.
    [InlineData(180, 0, 100, "btnCheckCall,btnAllIn", 180)]
    [InlineData(1000, 100, 600, "btnCheckCall,btnAllIn", 1000)]
    // Room to raise: call or check, and the raise panel.
    [InlineData(1000, 0, 100, "btnCheckCall,btnOpenRaise", -1)]
    [InlineData(1000, 100, 100, "btnCheckCall,btnOpenRaise", -1)]
    public void Panel_shows_the_buttons_the_stack_allows(long myMoney, long chipsBet, long lastBet, string buttons, long allInLabel)
    {
        var (_, seat) = Facing(myMoney, chipsBet, lastBet);

        seat.SetPanelAction();

        Assert.True(seat.panelAction.activeSelf);
        Assert.True(seat.btnFold.activeInHierarchy);
        Assert.Equal(buttons, Shown(seat));
        if (allInLabel >= 0)
        {
            Assert.Equal(PokerMoneyText.Short(allInLabel), seat.txtBtnAllIn.text);
        }
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(0, 100, false)]
    public void Check_call_button_says_check_only_with_nothing_to_call(long chipsBet, long lastBet, bool check)
    {
        var (_, seat) = Facing(1000, chipsBet, lastBet);
        seat.SetPanelAction();
        Assert.Equal(check, seat.txtObjCheck);
        // The call text names only the difference still owed, not the whole last bet.
        Assert.Equal(check ? "Check" : "Call " + PokerMoneyText.Short(lastBet - chipsBet), seat.txtBtnCheck.text);
    }

    [Fact]
    public void All_in_of_a_short_stack_empties_it_and_shows_the_sign()
    {
        var (h, seat) = Facing(300, 0, 300);
        seat.SetPanelAction();

        Assert.True(seat.btnAllIn.Click());
        h.Step(1);

        Assert.Equal(0, seat.myMoney);
        Assert.Equal(300, seat.chipsBet);
        Assert.True(seat.isAllIn);
        Assert.True(seat.allINobj.activeSelf);
        Assert.False(seat.panelAction.activeSelf);
        Assert.False(seat.panelPreAction.activeSelf);
    }

    [Theory]
    // Check-or-fold: a check when nothing is owed, a fold otherwise.
    [InlineData(0, 100, 100, "check")]
    [InlineData(0, 0, 100, "fold")]
    // Check only: nothing happens when a call is owed, the player decides.
    [InlineData(1, 100, 100, "check")]
    [InlineData(1, 0, 100, "none")]
    // Call any: a call, or all-in when the stack cannot cover it.
    [InlineData(2, 0, 100, "call")]
    [InlineData(2, 0, 5000, "all-in")]
    public void Pre_action_is_carried_out_when_the_turn_comes(int toggle, long chipsBet, long lastBet, string outcome)
    {
        var (h, seat) = Facing(1000, chipsBet, lastBet);
        seat.togglePreAct[toggle] = true;
        long before = seat.chipsBet;

        seat.SetPanelAction();
        h.Step(1);

        // The toggle is used up in every case, even when it led to no action, so it cannot fire
        // again on a later turn.
        Assert.False(seat.togglePreAct[toggle]);
        // The order of these tests matters. An all-in also raises chipsBet, so it must be caught
        // before "call"; a seat that has not acted has an unchanged bet just like a check, so
        // doneAction is read before the bets are compared.
        string actual = seat.isFolded ? "fold"
            : seat.isAllIn ? "all-in"
            : !seat.doneAction ? "none"
            : seat.chipsBet == before ? "check"
            : "call";
        Assert.Equal(outcome, actual);
    }

    [Fact]
    public void Shortcuts_before_the_flop_with_an_empty_pot_use_the_start_bet()
    {
        var (h, seat) = Facing(5000, 0, 100);
        seat.SetPanelAction();

        Assert.True(seat.btnOpenRaise.Click());

        Assert.Equal(
            [PokerMoneyText.Short(300), PokerMoneyText.Short(400), PokerMoneyText.Short(500)],
            new[] { seat.instaButton1.text, seat.instaButton2.text, seat.instaButton3.text });
        // Facing 100, the shortcuts come to three, four and five times that amount.
        Assert.Equal([300L, 400L, 500L], seat.instaAmounts);

        Assert.True(seat.instaButton2.Click());
        h.Step(1);
        Assert.Equal(400, seat.chipsBet);
        Assert.Equal(400, h.Table.lastBet);
    }

    [Fact]
    public void Shortcuts_after_the_flop_use_the_pot_and_hide_the_third()
    {
        var (h, seat) = Facing(5000, 0, 0, potAmount: 1000, phase: 3);
        foreach (var card in h.Table.tableCard.Take(3))
        {
            card.IsVisible = true;
        }

        seat.SetPanelAction();
        Assert.True(seat.btnOpenRaise.Click());

        // With 1000 in the pot the shortcuts are 50 and 70 percent of it; -1 marks the third as
        // unavailable.
        Assert.Equal([500L, 700L, -1L], seat.instaAmounts);
        Assert.False(seat.instaButton3.activeSelf);
        // The handler is called directly because its button is hidden; even then the -1 must not
        // turn into a bet.
        seat.ThirdInstaRaise();
        h.Step(1);
        Assert.Equal(0, seat.chipsBet);
    }

    /// <summary>
    /// The amount is held between 0 and the stack: 500 from 300 bets 300, and -50 bets nothing. The
    /// seat starts with no chips in, so totalBet must equal this one bet.
    /// </summary>
    [Theory]
    [InlineData(300, 500, 300, 0)]
    [InlineData(300, 120, 120, 180)]
    [InlineData(300, -50, 0, 300)]
    public void A_bet_never_takes_more_than_the_stack_nor_gives_chips_back(long stack, long amount, long bet, long left)
    {
        var (_, seat) = Facing(stack, 0, 0);

        seat.DoBet(amount);

        Assert.Equal((bet, left), (seat.chipsBet, seat.myMoney));
        Assert.Equal(bet, seat.totalBet);
    }
}
