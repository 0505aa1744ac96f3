/*
 * Drives the slot machine through its buttons and checks reels, labels, winnings and balance
 * against scripted server answers. Each test builds a SlotRig, which boots a new game world and
 * opens the machine, then presses or holds a button and advances frames until a condition or the
 * rig's Idle holds. The machine, dialog and player data are reached through static members, so the
 * class runs in the Engine collection, one test at a time.
 */
using Casino.App;
using Casino.Platform;
using Casino.Slots;
using Casino.Tests.Backend;

namespace Casino.Tests.Slots;

/// <summary>The slot machine headless against scripted answers: lines, free spins, the wheel, errors, stakes and automatic spins.</summary>
[Collection("Engine")]
public sealed class SlotMachineTests
{
    [Fact]
    public void A_spin_with_two_lines_shows_them_in_turn_and_ends_on_the_servers_balance()
    {
        // The scripted balance is the starting 1500, less the 100 stake, plus the 250 payout:
        // 1650.
        var rig = new SlotRig(s => s.Reply("startslot.php", SlotRig.Answer(1650, SlotRig.Spin([8, 8, 8, 13, 12, 10, 10, 10], [[0, 1, 2], [5, 6, 7]], 250))));
        var m = SlotRig.Machine;

        rig.Press("btnSpin");
        // The stake leaves the shown balance on the press itself, before the reels have stopped:
        // 1500 - 100 = 1400.
        Assert.Equal(1400, m.money);
        rig.world.Until(() => m.reels.All(r => r.spin == 0) && m.updateSlotSpin == 5, 900);

        Assert.Equal([8, 8, 8, 13, 12, 10, 10, 10], m.slotIcons.Take(8).Select(i => i.iconValue));
        Assert.Equal([0, 1, 2], rig.MarkedCells());
        // The markers change lines about once a second at 60 frames per second. The extra frame
        // carries the check past the switch, and the next 60 frames bring the first line back.
        rig.world.Frames(61);
        Assert.Equal([5, 6, 7], rig.MarkedCells());
        rig.world.Frames(60);
        Assert.Equal([0, 1, 2], rig.MarkedCells());
        rig.world.Until(() => rig.Idle);
        Assert.Equal((250, 1650L, 1650L), (m.currBetWinning, m.money, m.serverMoney));
        // Either group separator is accepted. The display adds three zeros to the amount, so 250
        // reads as 250.000.
        Assert.Equal("250.000", m.txtWinning.text.Replace(",", "."));
    }

    [Fact]
    public void Winnings_count_up_in_shrinking_steps()
    {
        long value = 0;
        var steps = new List<long>();
        while (value != 250)
        {
            var next = SlotoManagerScript.Toward(value, 250);
            steps.Add(next - value);
            value = next;
        }
        // These steps equal a tenth of what remains, rounded up: 250 gives 25, 225 gives 23, 202
        // gives 21 and 181 gives 19. The closing step of 1 lands exactly on the target, which the
        // loop needs in order to end.
        Assert.Equal([25, 23, 21, 19], steps.Take(4));
        Assert.Equal(1, steps[^1]);
    }

    [Fact]
    public void Nine_spins_play_through_with_their_labels_and_the_balance_comes_from_the_server()
    {
        var spins = new object[9];
        spins[0] = SlotRig.Spin([2, 2, 2], [[0, 1, 2]], 40);
        // Indexes 2, 4, 6 and 8 pay 20 each, which with the first 40 makes 120. The scripted
        // balance of 1600 deliberately differs from 1400 + 120, so only the server's figure can
        // satisfy the check below.
        for (var i = 1; i < 9; i++) spins[i] = SlotRig.Spin(payout: i % 2 == 0 ? 20 : 0);
        var rig = new SlotRig(s => s.Reply("startslot.php", SlotRig.Answer(1600, spins)));
        var m = SlotRig.Machine;
        var labels = new List<string>();

        rig.Press("btnSpin");
        // The wait condition doubles as a recorder: it notes a visible label only when its text
        // changes, so a label lasting many frames counts once.
        rig.world.Until(() =>
        {
            if (m.txtFreeSpin.gameObject.activeSelf && (labels.Count == 0 || labels[^1] != m.txtFreeSpin.text)) labels.Add(m.txtFreeSpin.text);
            return rig.Idle;
        }, 60 * 60);

        Assert.Equal(["Free Spin x 8", "Free Spin x 7", "Free Spin x 6", "Free Spin x 5", "Free Spin x 4", "Free Spin x 3", "Free Spin x 2", "Last Free Spin"], labels);
        // Index 8 is the ninth and last record. The single request below shows that all nine spins
        // came from one answer.
        Assert.Equal((8, 120L, 1600L), (m.jsonIndex, m.betWinning, m.money));
        Assert.Single(rig.world.server.Asked, u => u == "startslot.php");
        Assert.False(m.txtFreeSpin.gameObject.activeSelf);
    }

    [Fact]
    public void The_bonus_wheel_stops_on_the_answers_target_before_the_winnings_are_added()
    {
        var rig = new SlotRig(s => s.Reply("startslot.php", SlotRig.Answer(1900, SlotRig.Spin([0], payout: 500, bonusId: 3))));
        var m = SlotRig.Machine;
        var wheel = m.jackpotReel;
        var passes = 0;

        rig.Press("btnSpin");
        rig.world.Until(() => wheel.GetSpin(), 900);
        while (wheel.GetSpin())
        {
            // A pass is counted only when the wheel arrives at 3, not while it rests there, so the
            // final stop is one of the two or three passes.
            var before = wheel.displayValue;
            rig.world.Frames(1);
            if (wheel.displayValue != before && wheel.displayValue == 3) passes++;
            // The winnings may be added in the very frame the wheel stops, so zero is required
            // only while it still turns.
            if (wheel.GetSpin()) Assert.Equal(0, m.betWinning);
        }

        Assert.Equal(3, wheel.displayValue);
        Assert.InRange(passes, 2, 3);
        Assert.Equal(500, m.betWinning);
        rig.world.Until(() => rig.Idle);
        Assert.Equal(1900, m.money);
    }

    [Fact]
    public void The_western_machine_does_not_wait_for_a_wheel_it_does_not_have()
    {
        // Look 2 selects the machine without a wheel, and the record carries bonus id -1 and no
        // payout. If the machine waited for a wheel, Idle would not come true within the limit.
        var rig = new SlotRig(s => s.Reply("startslot.php", SlotRig.Answer(1400, SlotRig.Spin([0]))), look: 2);

        rig.Press("btnSpin");
        rig.world.Until(() => rig.Idle, 900);

        Assert.False(SlotRig.Machine.jackpotReel.gameObject.activeSelf);
        Assert.Equal(1400, SlotRig.Machine.money);
    }

    [Fact]
    public void An_error_answer_stops_the_reels_returns_the_stake_and_says_why()
    {
        var rig = new SlotRig(s => s.Fail("startslot.php", 10, "Your balance does not cover this stake."));
        var m = SlotRig.Machine;

        rig.Press("btnSpin");
        rig.world.Until(() => rig.Idle, 900);

        // The press took 100 off 1500, so a full 1500 here means the stake came back.
        Assert.Equal(1500, m.money);
        Assert.Contains("Your balance does not cover this stake.", GameWorld.Dialog);
        Assert.Contains("The stake of 100,000 was returned.", GameWorld.Dialog);
        Assert.Empty(rig.MarkedCells());
        Assert.All(m.reels, r => Assert.Equal(0, r.spin));
        // The scripted failure supplies only a code and a message, yet the first icon must still
        // hold a nonzero value once the reels stop.
        Assert.NotEqual(0, m.slotIcons[0].iconValue);
    }

    /// <summary>
    /// The stake starts at 100, where down has no effect, and up has no effect at 20000. Three ups
    /// and one down leave two net steps: 100, 200, 500. The balance of 1500 does not cap the
    /// choice, since btnMax still reaches 20000.
    /// </summary>
    [Theory]
    [InlineData(new[] { "btnUp" }, 200)]
    [InlineData(new[] { "btnDown" }, 100)]
    [InlineData(new[] { "btnMax", "btnUp" }, 20000)]
    [InlineData(new[] { "btnMax", "btnDown", "btnDown" }, 10000)]
    [InlineData(new[] { "btnUp", "btnUp", "btnUp", "btnDown" }, 500)]
    public void Stake_buttons_walk_the_table_and_stop_at_its_ends(string[] presses, long stake)
    {
        var rig = new SlotRig(_ => { });
        foreach (var p in presses) rig.Press(p);
        Assert.Equal(stake, SlotRig.Machine.bet);
    }

    [Fact]
    public void Holding_spin_turns_on_automatic_spins_until_the_balance_is_below_the_stake()
    {
        var coin = 400L;
        // The lambda runs for each request, so the answers carry 300, 200, 100 and 0. After four
        // spins the balance no longer covers the 100 stake, which opens the dialog and ends
        // automatic play.
        var rig = new SlotRig(s => s.Reply("startslot.php", _ => SlotRig.Answer(coin -= 100, SlotRig.Spin())), coin: "400");
        var m = SlotRig.Machine;
        LocalisationManager.instance!.ChangeLanguage(LanguageType.Indonesia);

        rig.Hold("btnSpin", 1.6f);
        Assert.True(m.pushAuto);
        Assert.Equal("AUTO", m.txtSpin.text);
        rig.world.Until(() => GameWorld.Dialog != null, 60 * 60);

        Assert.Equal("Uang tak cukup", GameWorld.Dialog);
        Assert.Equal(4, rig.world.server.Asked.Count(u => u == "startslot.php"));
        Assert.Equal((0L, false), (m.money, m.pushAuto));
    }

    [Theory]
    [InlineData(150, SlotoManagerScript.WinHoldSeconds)]       // 1.5 stakes
    [InlineData(2000, SlotoManagerScript.BigWinHoldSeconds)]   // 20 stakes, as a x20 wheel pays
    public void Automatic_spins_show_each_win_whole_before_the_next_spin_clears_it(long payout, float hold)
    {
        var coin = 100000L;
        // Each answer raises the balance by the payout less the stake, so automatic play cannot
        // run out of money during the test.
        var rig = new SlotRig(s => s.Reply("startslot.php", _ => SlotRig.Answer(coin += payout - 100, SlotRig.Spin([2, 2, 2], [[0, 1, 2]], payout))),
            coin: "100000");
        var m = SlotRig.Machine;
        rig.Hold("btnSpin", 1.6f);
        Assert.True(m.pushAuto);
        // Timing starts only once the count-up has reached the full payout, so the hold is
        // measured from the whole win.
        rig.world.Until(() => m.currBetWinning == payout, 60 * 30);
        var shownAt = Time.time;
        var spins = rig.world.server.Asked.Count(u => u == "startslot.php");

        // Until the hold is over the whole win stays and no spin starts; then the next one does.
        rig.world.Until(() => rig.world.server.Asked.Count(u => u == "startslot.php") > spins || m.currBetWinning != payout, 60 * 10);
        // The 0.05 seconds of slack equal three frames at 60 per second.
        Assert.True(Time.time - shownAt >= hold - 0.05f, $"the next spin came {Time.time - shownAt:0.00} s after the win was whole");
        // The wait also ends if the win is cleared, so this confirms that exactly one new request
        // had gone out by then.
        Assert.Equal(spins + 1, rig.world.server.Asked.Count(u => u == "startslot.php"));
        m.pushAuto = false;
    }

    [Fact]
    public void Plus_opens_the_shop_over_the_machine_and_a_purchase_shows_in_its_balance()
    {
        var rig = new SlotRig(_ => { });
        var shop = Casino.Screens.ShopManager.instance!;

        rig.Press("btnPlus");
        Assert.True(shop.isOpen);
        Assert.True(shop.canvas.sortingOrder > SlotoManagerScript.SortingOrder);
        // The purchase is simulated by changing the player's coins and asking the scene manager to
        // refresh the balances, which must reach the open machine too.
        Casino.App.PlayerData.owned_coin = 2500;
        Casino.App._SceneManager.instance!.UpdateAllCoinAndCoupon();
        Assert.Equal(2500, SlotRig.Machine.money);

        shop.Hide();
        rig.Press("btnBack");
        // Once the shop is hidden and the machine left, the canvas must be back at the shop's own
        // order.
        Assert.Equal(shop.sortingOrder, shop.canvas.sortingOrder);
    }

    [Fact]
    public void Back_goes_home_with_the_machines_balance()
    {
        // The expected balance is 1500 - 100 + 300 = 1700.
        var rig = new SlotRig(s => s.Reply("startslot.php", SlotRig.Answer(1700, SlotRig.Spin(payout: 300))));
        rig.Press("btnSpin");
        rig.world.Until(() => rig.Idle, 900);

        rig.Press("btnBack");

        Assert.Equal(Casino.App.SceneType.HOME, GameWorld.Active);
        Assert.False(SlotRig.Machine.gameObject.activeSelf);
        // The balance must also be in the shared player data after leaving, not just on the hidden
        // machine.
        Assert.Equal(1700, Casino.App.PlayerData.owned_coin);
    }
}
