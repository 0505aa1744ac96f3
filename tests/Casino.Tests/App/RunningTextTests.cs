/*
 * Tests the RunningText ticker by queueing messages and letting game time pass through AppWorld.
 * Ticker builds a fresh one for each test; AddQueue then starts it and the tests read x, width,
 * counter and isRunning. A message travels from +width to -width, counter tells how many passes it
 * has finished, and the object deactivates itself when the queue is used up.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class RunningTextTests
{
    /// <summary>
    /// Built in code instead of loaded from a scene, so txtMessage must be assigned by hand before
    /// AddQueue writes to it.
    /// </summary>
    static RunningText Ticker()
    {
        AppWorld.Reset();
        var go = new GameObject("ticker");
        var line = new GameObject("txtMessage", go).AddComponent<Text>();
        var r = go.AddComponent<RunningText>();
        r.txtMessage = line;
        return r;
    }

    [Fact]
    public void EachMessagePassesThreeTimesThenTheNextRunsThenTheTickerHides()
    {
        var r = Ticker();
        r.AddQueue("Selamat datang");
        r.AddQueue("Bonus akhir pekan");
        Assert.True(r.isRunning);
        Assert.Equal("Selamat datang", r.txtMessage.text);
        // A short message still travels the full screen width.
        Assert.Equal(Screen.width, r.width);
        Assert.Equal(r.width, r.x);

        var passes = new List<(string Text, int Counter)>();
        var lastCounter = 0;
        var lastText = r.txtMessage.text;
        // The frame cap makes a ticker that never stops fail the asserts below instead of hanging
        // the test. Six passes of 10.24 s need about 61 s.
        for (var i = 0; i < 60 * 90 && r.isRunning; i++)
        {
            AppWorld.Frames(1);
            if (r.counter != lastCounter || r.txtMessage.text != lastText)
            {
                passes.Add((r.txtMessage.text, r.counter));
                lastCounter = r.counter;
                lastText = r.txtMessage.text;
            }
        }
        // A third pass shows no counter of 3 here, because it ends with the switch to the next
        // text at counter 0. Take(5) leaves out anything recorded while the ticker stops.
        Assert.Equal(
            [("Selamat datang", 1), ("Selamat datang", 2), ("Bonus akhir pekan", 0), ("Bonus akhir pekan", 1), ("Bonus akhir pekan", 2)],
            passes.Take(5));
        Assert.False(r.isRunning);
        Assert.False(r.gameObject.activeSelf);
        Assert.Empty(r.messages);
        Assert.Equal(-r.width, r.x);
    }

    [Fact]
    public void OnePassTakesTwiceTheWidthAtTheSpeed()
    {
        var r = Ticker();
        r.AddQueue("x");
        // 2 x 1280 px at 250 px/s is 10.24 s.
        AppWorld.Seconds(10.1f);
        Assert.Equal(0, r.counter);
        // Together 10.4 s, so the two checks enclose the 10.24 s mark from both sides.
        AppWorld.Seconds(0.3f);
        Assert.Equal(1, r.counter);
    }

    [Fact]
    public void ALongMessageTravelsItsOwnWidthAndAHiddenTickerRestartsOnANewMessage()
    {
        var r = Ticker();
        var longText = new string('W', 200);
        r.AddQueue(longText);
        Assert.True(r.width > Screen.width);
        Assert.Equal(new ApproximateTextMeasurer().MeasureWidth(longText, r.txtMessage.fontSize, false), r.width);

        // Sets up the idle state by hand instead of waiting for the passes. CheckStatus must not
        // start an empty queue, while AddQueue has to restart the ticker and activate its object
        // again.
        r.messages.Clear();
        r.isRunning = false;
        r.gameObject.SetActive(false);
        r.CheckStatus();
        Assert.False(r.isRunning);
        r.AddQueue("baru");
        Assert.True(r.isRunning);
        Assert.True(r.gameObject.activeSelf);
        Assert.Equal("baru", r.txtMessage.text);
    }
}
