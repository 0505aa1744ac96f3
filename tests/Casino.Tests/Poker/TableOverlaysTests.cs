/*
 * Tests what lies over the table on a freshly booted screen: the connection display, the player
 * pop-up with its thrown items, and the round countdown box. The pop-up and throw tests build on
 * TableOfThree, which seats the local player at 0, a bot at 1 and another human at 2. Seat
 * properties and throws take effect over frames, so those tests run the app a little before they
 * look.
 */
using Casino.App;
using Casino.Platform;
using Casino.Poker.Match;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Casino.Tests.App;

namespace Casino.Tests.Poker;

/// <summary>The head-up display's connection check, the player pop-up and the items thrown across the table.</summary>
[Collection("Engine")]
public sealed class TableOverlaysTests
{
    static PokerManager Screen()
    {
        AppWorld.BootToScreens();
        return PokerManager.instance!;
    }

    // round trip, strength, icon, what is stored
    public static TheoryData<int, ConnectionStrength, string, string> RoundTrips => new()
    {
        { 100, ConnectionStrength.Excellent, "connGood", "normal" },
        { 150, ConnectionStrength.Good, "connGood", "normal" },
        { 151, ConnectionStrength.Normal, "connNormal", "normal" },
        { 300, ConnectionStrength.Low, "connNormal", "normal" },
        { 301, ConnectionStrength.VeryLow, "connLow", "low" },
        { 801, ConnectionStrength.NotPlayable, "connVeryLow", "low" },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void A_round_trip_shows_its_strength_icon_and_label_and_is_remembered(int ms, ConnectionStrength strength, string icon, string stored)
    {
        var hud = Screen().hud;
        hud.Record(ms);
        Assert.Equal(strength, hud.connectionStrength);
        Assert.Equal(icon, hud.imgConnection.sprite!.name);
        Assert.Equal($"{ms} ms", hud.txtSpeed.text);
        Assert.Equal(stored, PlayerPrefs.GetString("LastConnection"));
        // Only a round trip above 300 ms counts as poor: 300 leaves the count at 0, 301 makes it
        // 1.
        Assert.Equal(ms > 300 ? 1 : 0, hud.lowConnectionCount);
    }

    [Fact]
    public void Fourteen_poor_checks_and_one_good_one_start_the_count_again()
    {
        var hud = Screen().hud;
        for (var i = 0; i < 14; i++) hud.Record(450);
        Assert.Equal(14, hud.lowConnectionCount);
        // 300 is the slowest round trip that still clears the count.
        hud.Record(300);
        Assert.Equal(0, hud.lowConnectionCount);
    }

    /// <summary>
    /// Table and controller must point at each other, and the slots must be sorted for local slot
    /// 0, before members are seated. The seats between 3 and 7 stay empty.
    /// </summary>
    static (PokerManager Screen, PhotonTexasPokerManager Controller) TableOfThree()
    {
        var screen = Screen();
        var controller = screen.gameObject.AddComponent<PhotonTexasPokerManager>();
        controller.table = screen.table;
        screen.table.controller = controller;
        screen.table.SortingStockPlayers(0);
        controller.SeatMember(0, new LocalPokerMember("2000"), isBot: false, 5000);
        controller.SeatMember(1, new LocalPokerMember("1001"), isBot: true, 5000);
        var human = new LocalPokerMember("2002");
        controller.SeatMember(2, human, isBot: false, 5000);
        human.SetProperties(new Dictionary<string, object?> { [PhotonEnums.Player.WinRate] = 72.8f, [PhotonEnums.Player.TotalPlayed] = 41, [PhotonEnums.Player.LevelChar] = 6 });
        AppWorld.Frames(2);
        return (screen, controller);
    }

    /// <summary>
    /// The win rate is cut to a whole number, not rounded: 72.8 shows as 72%.
    /// </summary>
    [Theory]
    [InlineData(1, "0%", "0", "0")]   // a player that never published its figures
    [InlineData(2, "72%", "41", "6")]
    public void The_pop_up_shows_the_players_figures_and_zero_for_those_it_lacks(int seat, string winRate, string played, string level)
    {
        var (screen, _) = TableOfThree();
        // The bot at seat 1 publishes none of the three figures here.
        screen.table.stockPlayers[1]!.myPlayer!.SetProperties(new Dictionary<string, object?>
        {
            [PhotonEnums.Player.WinRate] = null, [PhotonEnums.Player.TotalPlayed] = null, [PhotonEnums.Player.LevelChar] = null,
        });
        // The same pop-up serves whichever seat it is opened for, so its texts must come from the
        // seat passed in.
        var pop = screen.uiThrowItem;
        pop.SetupMenuPoker(new System.Numerics.Vector2(640, 360), seat);
        Assert.True(pop.gameObject.activeSelf);
        Assert.Equal((winRate, played, level), (pop.txtWinRate.text, pop.txtPlayed.text, pop.txtLevel.text));
        Assert.Equal(screen.table.stockPlayers[seat]!.txtName.text, pop.txtName.text);
    }

    [Fact]
    public void A_thrown_item_flies_from_the_throwers_seat_lands_on_the_target_and_is_gone_two_seconds_later()
    {
        var (screen, _) = TableOfThree();
        var pop = screen.uiThrowItem;
        pop.SetupMenuPoker(new System.Numerics.Vector2(640, 360), 2);
        pop.OnClickItem(0);
        Assert.False(pop.gameObject.activeSelf, "the pop-up closes on a throw");
        // The throw needs frames to come back through the relay before its item is in the flight
        // layer.
        AppWorld.Frames(2);
        var flight = pop.flightLayer.transform;
        Assert.Equal("throwtomato", Assert.Single(flight.Children).gameObject.name);
        // Once the flight time is over, the flying item is replaced by the hit, so there is still
        // exactly one child; the extra 0.1 seconds steps past the limit.
        AppWorld.Seconds(ThrowItemUI.FlightSeconds + 0.1f);
        var hit = Assert.Single(flight.Children);
        Assert.Equal("hittomato", hit.gameObject.name);
        // The hit lies on the middle of the target's avatar, not at the seat's own origin.
        Assert.Equal(screen.table.stockPlayers[2]!.transform.position + SeatView.AvatarCentre, hit.position);
        AppWorld.Seconds(ThrowItemUI.HitSeconds + 0.1f);
        Assert.Equal(0, flight.childCount);
    }

    [Fact]
    public void A_throw_names_its_seat_by_the_relay_it_came_through_and_an_empty_seat_or_a_bad_item_throws_nothing()
    {
        var (screen, _) = TableOfThree();
        var thrown = new List<(int Item, int From, int To)>();
        screen.table.itemThrown += (i, f, t) => thrown.Add((i, f, t));
        // A throw carries only the item and the target; the thrower is the index of the relay
        // used, so item 4 through relay 2 at seat 0 arrives as (4, 2, 0).
        screen.table.stockParasite[2].SendThrowItem(4, 0);
        screen.table.stockParasite[5].SendThrowItem(1, 0);   // nobody sits at seat 5
        screen.table.stockParasite[2].SendThrowItem(9, 0);   // no such item
        screen.table.stockParasite[2].SendThrowItem(1, 2);   // at its own seat
        AppWorld.Frames(2);
        // The list must hold the first throw alone, which shows that the other three raised no
        // event.
        Assert.Equal([(4, 2, 0)], thrown);
    }

    [Fact]
    public void The_round_countdown_box_shows_only_with_a_figure_in_it()
    {
        var screen = Screen();
        // The countdown starts empty: no empty box on the table.
        screen.ShowCountdown(true);
        // Showing the box takes both a running countdown and a text that is not empty, whichever
        // is set last.
        screen.SetCountdownText("");
        Assert.False(screen.uiRoundRestart.activeSelf);
        screen.SetCountdownText("3");
        Assert.True(screen.uiRoundRestart.activeSelf);
        screen.SetCountdownText("GO");
        // Ending the countdown hides the box even though "GO" is still its text.
        screen.ShowCountdown(false);
        Assert.False(screen.uiRoundRestart.activeSelf);
        // A figure set after the countdown ended brings no box back.
        screen.SetCountdownText("2");
        Assert.False(screen.uiRoundRestart.activeSelf);
    }
}
