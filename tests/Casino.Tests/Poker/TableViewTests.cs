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
}
