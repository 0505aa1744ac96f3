using Casino.Platform;
using Casino.Poker.Table;

namespace Casino.Tests.Poker;

[Collection("Engine")]
public sealed class TableViewTests
{
    private static PokerTableHarness TableWithView()
    {
        var h = new PokerTableHarness().WithHumans(5000);
        h.WithBotsFrom(1, 5000, 5000);
        PokerTableView.Create(h.Table);
        return h;
    }

    /// <summary>
    /// Relies on GameObject.Find returning null for an inactive object, so a hidden panel counts as
    /// not shown.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) != null;

    [Fact]
    public void Local_player_plays_through_the_drawn_buttons()
    {
        var h = TableWithView();
        h.Controller.PrepareRound();
        var me = h.Seat(0);
        Assert.True(h.Until(() => h.Turns.turnNow == me && me.objCD.activeSelf, 3000), "no turn for the player");
        h.Step(1);

        Assert.True(Shown("btnFold"));
        Assert.True(Shown("btnCheckCall"));
        Assert.False(Shown("panelPreAction"));
        Assert.Null(EventSystem.TryClick("btnOpenRaise"));
        h.Step(1);
        Assert.True(Shown("uiSlider"));
        // Button names count from 1 and instaAmounts from 0, so instaButton1 bets instaAmounts[0];
        // togglePreAct2, by contrast, is index 2.
        Assert.Null(EventSystem.TryClick("instaButton1"));
        h.Step(2);

        Assert.Equal(me.instaAmounts[0], me.chipsBet);
        Assert.True(me.doneAction);
        h.Step(1);
        Assert.False(Shown("panelAction"));
        Assert.True(Shown("panelPreAction"));
    }

    [Fact]
    public void Pre_action_toggle_reaches_the_seat_and_draws_a_frame()
    {
        var h = TableWithView();
        h.Controller.PrepareRound();
        var me = h.Seat(0);
        // The player deals the first match and acts first in it, so its panel shows in a later match, once the bots
        // have played the first one out.
        Assert.True(h.Until(() => h.Table.matchOnGoing && me.panelPreAction.activeSelf, 9000));
        h.Step(1);

        Assert.Null(EventSystem.TryClick("togglePreAct2"));
        Assert.True(me.togglePreAct[2]);

        var list = new DrawList();
        SceneDrawer.Build(list);
        Assert.Contains(list.Commands, c => c.Kind == DrawKind.Text && c.Text == me.txtName.text);
        Assert.True(list.Commands.Count > 50);
    }

    [Fact]
    public void Pre_action_boxes_are_gone_through_the_showdown_and_back_in_the_next_match()
    {
        var h = TableWithView();
        h.Controller.PrepareRound();
        var me = h.Seat(0);
        // The player calls whatever comes (the "call any" box while others act, the call button on its turn), so
        // it is still in the match, its boxes up, when the last bot's action ends it at the showdown.
        var boxesUp = false;
        for (var frame = 0; frame < 20000 && !(boxesUp && !h.Table.matchOnGoing && h.Table.showdown); frame++)
        {
            if (me.panelPreAction.activeSelf) me.togglePreAct[2] = true;
            if (me.panelAction.activeSelf) EventSystem.TryClick("btnCheckCall");
            h.Step(1);
            if (h.Table.matchOnGoing) boxesUp = me.panelPreAction.activeSelf && !me.isFolded;
        }
        Assert.True(boxesUp && h.Table.showdown, "no showdown reached with the player's boxes up");
        // Every frame of the hands and pots being shown, until the next match deals.
        var frames = 0;
        while (!h.Table.matchOnGoing && frames < 3000)
        {
            Assert.False(Shown("panelPreAction"), $"pre-action boxes up {frames} frames after the match ended");
            h.Step(1);
            frames++;
        }
        Assert.True(frames > 30, "the hands and pots were not shown at all");
        Assert.True(h.Until(() => h.Table.matchOnGoing && me.panelPreAction.activeSelf, 9000), "the boxes never came back");
    }
}
