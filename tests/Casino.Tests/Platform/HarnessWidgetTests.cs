/*
 * Boots a demo scene through a headless-style game client and checks that clicks, pointer taps and
 * typed text change what its widgets show. The tests boot their own client and step one frame
 * before acting, then read results back by object name or from the demo's static fields.
 */
using Casino.Tests.Harness;
using Casino.Tests.Harness.Fixtures;

namespace Casino.Tests.Platform;

public sealed class HarnessWidgetTests
{
    [Fact]
    public void ClicksTypingAndTextsGoThroughTheRealWidgets()
    {
        using var c = new GameClient().Boot(WidgetDemo.BootMethod);
        c.Step(1);

        c.Click("btnGuest");
        Assert.Equal("clicked 1", c.Text("txtStatus"));
        Assert.Equal("Tamu", c.Text("btnGuest")); // a button's text is its label's

        c.Tap(640, 360); // the pointer at the button's centre
        Assert.Equal("clicked 2", c.Text("txtStatus"));
        Assert.Equal(2, c.Static<int>("WidgetDemo.clicks"));

        c.Type("ipfCode", "ABCDEF"); // the field keeps 4 characters
        Assert.Equal("ABCD", c.Text("ipfCode"));
        Assert.Equal("ABCD", c.Static<string>("WidgetDemo.edited"));
        // Typing replaces the old text: appended to a full field, the "Z" would be cut off and
        // "ABCD" would remain.
        c.Type("ipfCode", "Z");
        Assert.Equal("Z", c.Text("ipfCode"));
    }

    [Theory]
    [InlineData("btnOff", "not interactable")]
    [InlineData("btnUnder", "covered by")]
    [InlineData("txtStatus", "takes no clicks")]
    [InlineData("btnNothing", "No object")]
    public void AClickThatWouldNotLandSaysWhy(string name, string reason)
    {
        using var c = new GameClient().Boot(WidgetDemo.BootMethod);
        c.Step(1);
        // TryClick returns the reason as text, while Click throws with it in the message. The
        // status still reading "idle" afterwards shows that neither attempt reached a handler.
        Assert.Contains(reason, c.TryClick(name));
        var ex = Assert.Throws<InvalidOperationException>(() => c.Click(name));
        Assert.Contains(reason, ex.Message);
        Assert.Equal("idle", c.Text("txtStatus"));
    }
}
