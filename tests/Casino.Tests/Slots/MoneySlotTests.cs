/*
 * Plays the money slot window against scripted server answers, from opening it on the home screen
 * to the stopped reels and the countdown. Home builds the world, waits for the home scene and
 * opens the window; the tests then spin and run the world until the reels stop. They read the
 * window through the Slot singleton, so Home must run before Slot or Digits is used.
 */
using Casino.App;
using Casino.Platform;
using Casino.Screens;
using Casino.Slots;
using Casino.Tests.Backend;

namespace Casino.Tests.Slots;

/// <summary>The money slot window headless against scripted answers.</summary>
[Collection("Engine")]
public sealed class MoneySlotTests
{
    static GameWorld Home(Action<ScriptedServer> script, int nextIn = 0)
    {
        var w = new GameWorld(s =>
        {
            // Replaces the wait of 90 in the stock home answer, so by default the button is ready
            // when the window opens.
            s.Reply("gethome.php", ScriptedServer.Home().Replace("\"money_slot_next_in\":90", "\"money_slot_next_in\":" + nextIn));
            script(s);
        }, 42, "tok");
        w.Until(() => GameWorld.Active == SceneType.HOME);
        // The window's own words are checked in Indonesian ("PUTAR"); the language walk covers English.
        LocalisationManager.instance!.ChangeLanguage(LanguageType.Indonesia);
        _SceneManager.instance!.SetActiveScene(SceneType.MONEY_SLOT, true, 1);
        w.Frames(20);
        return w;
    }

    static MoneySlotManager Slot => MoneySlotManager.instance!;

    /// <summary>
    /// Joins the symbol at index 1 of each reel, the one the result stops on; a prize of 250 reads
    /// "00250".
    /// </summary>
    static string Digits => string.Concat(Slot.reels.Select(r => r.symbols[1].txtNumber.text));

    [Fact]
    public void A_prize_of_250_stops_the_reels_on_00250_and_shows_the_prize_with_the_new_balance()
    {
        var w = Home(s => s.Reply("getmoneyslot.php", "{\"money_slot\":250,\"next_in\":3600,\"player\":{\"coin\":\"1750\"}}"));
        Assert.True(Slot.btnSpin.interactable);

        Assert.True(EventSystem.Click(Slot.btnSpin.gameObject, out var why), why);
        // Checked before any further frame runs: the click itself must lock the button against a
        // second claim.
        Assert.False(Slot.btnSpin.interactable);
        w.Until(() => ReceiveItemManager.instance!.isOpen, 900);

        Assert.Equal("00250", Digits);
        Assert.Equal(250, ReceiveItemManager.instance!.shownItems.Single().itemValue);
        Assert.Equal(1750, PlayerData.owned_coin);
        // Only the start is compared, since some seconds may have passed since the answer set
        // 3600.
        Assert.StartsWith("00 : 59 : 5", Slot.txtTimer.text);
        Assert.False(Slot.btnSpin.interactable);
    }

    [Fact]
    public void A_claim_before_its_time_stops_on_zeros_says_so_and_counts_down_again()
    {
        var w = Home(s => s.Reply("getmoneyslot.php", "{\"money_slot\":0,\"next_in\":120,\"player\":{\"coin\":\"1500\"}}"));

        Slot.OnSpin();
        // Stopped reels alone are not enough; the last one must also show its zero before the
        // digits are read.
        w.Until(() => Slot.reels.All(r => !r.inSpin) && Slot.reels[^1].symbols[1].txtNumber.text == "0", 900);

        Assert.Equal("Putaran uang belum bisa digunakan lagi", GameWorld.Dialog);
        Assert.Equal("00000", Digits);
        Assert.False(ReceiveItemManager.instance!.isOpen);
        Assert.StartsWith("00 : 01 : ", Slot.txtTimer.text);
    }

    [Fact]
    public void A_failed_request_stops_the_reels_and_brings_the_button_back()
    {
        var w = Home(s => s.Fail("getmoneyslot.php", 99, "The server could not complete the request."));

        Slot.OnSpin();
        // No new wait arrives with a failure, so the button must become usable again for another
        // try.
        w.Until(() => Slot.reels.All(r => !r.inSpin) && Slot.btnSpin.interactable, 900);

        Assert.Equal("00000", Digits);
        Assert.Equal("PUTAR", Slot.txtTimer.text);
    }

    /// <summary>
    /// Days are dropped: 90061 - 1 = 90060 seconds is 25 hours and 1 minute, shown as "01 : 01 :
    /// 00".
    /// </summary>
    [Theory]
    [InlineData(3600, "00 : 59 : 59")]
    [InlineData(90061, "01 : 01 : 00")]
    [InlineData(1, "00 : 00 : 00")]
    public void The_countdown_shows_hours_minutes_and_seconds_of_the_day(int nextIn, string first) =>
        Assert.Equal(first, MoneySlotManager.CountdownText(nextIn - 1));

    [Fact]
    public void The_home_answer_starts_the_countdown_and_logging_out_resets_the_window()
    {
        var w = Home(_ => { }, nextIn: 5);
        Assert.False(Slot.btnSpin.interactable);
        Assert.StartsWith("00 : 00 : 0", Slot.txtTimer.text);

        Slot.Logout();

        Assert.True(Slot.btnSpin.interactable);
        Assert.Equal(("PUTAR", "$$$$$"), (Slot.txtTimer.text, Digits));
        // Runs on after the logout to show that the earlier countdown no longer writes over the
        // text.
        w.Frames(400);
        Assert.Equal("PUTAR", Slot.txtTimer.text);
    }

    [Fact]
    public void A_zero_wait_enables_the_button_at_once()
    {
        Home(_ => { }, nextIn: 0);
        Assert.Equal(("PUTAR", true), (Slot.txtTimer.text, Slot.btnSpin.interactable));
    }
}
