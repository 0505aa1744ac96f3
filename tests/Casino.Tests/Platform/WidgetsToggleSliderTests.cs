/*
 * Checks toggle groups and sliders through both pointer input and direct property writes. The
 * group tests follow the exclusive choice between toggles and the order of their change events.
 * The slider tests cover the range and rounding rules first, then how a pointer position becomes a
 * value and which changes are reported. Every test begins with a fresh engine and its own canvas.
 */
using Casino.Platform;
using static Casino.Tests.Platform.WidgetsTestKit;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class WidgetsToggleSliderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GroupKeepsOneTabOn(bool allowSwitchOff)
    {
        Fresh();
        var c = Canvas("c", 0);
        var g = Ui.ToggleGroup(c, allowSwitchOff);
        var tabs = Enumerable.Range(0, 3).Select(i => Ui.Tab(c, $"tog{i}", $"Tab {i}", g, i == 0).At(10 + i * 200, 10, 180, 48)).ToArray();
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The closures share the loop variable, so without this copy each would report 3.
            var k = i;
            tabs[i].onValueChanged.AddListener(on => changes.Add($"{k}{(on ? "+" : "-")}"));
        }
        Frames();
        Assert.True(EventSystem.Click(tabs[2].gameObject, out _));
        Assert.Equal(new[] { false, false, true }, tabs.Select(t => t.isOn));
        // The old tab goes off before the new one comes on. The listeners were added after the
        // tabs were built, so the initial state is not in the list.
        Assert.Equal(new[] { "0-", "2+" }, changes);
        Assert.Equal(Theme.TextDark, tabs[2].transform.Find("Label")!.gameObject.GetComponent<Text>()!.color);

        // Clicking the tab that is on: it stays on unless the group allows none.
        EventSystem.Click(tabs[2].gameObject, out _);
        Assert.Equal(!allowSwitchOff, tabs[2].isOn);
        Assert.Equal(allowSwitchOff ? 0 : 1, g.ActiveToggles().Count());
    }

    [Fact]
    public void GroupStartsWithOneOnAndSetAllOffWorks()
    {
        Fresh();
        var c = Canvas("c", 0);
        var g = Ui.ToggleGroup(c);
        var a = Ui.Toggle(c, "a", "A").At(0, 0, 200, 44);
        var b = Ui.Toggle(c, "b", "B", isOn: true).At(0, 60, 200, 44);
        a.group = g;
        b.group = g;
        // b was already on when it joined the group, so turning a on has to switch b off.
        a.isOn = true;
        Assert.False(b.isOn);
        Frames();
        Assert.True(a.graphic!.enabled);
        Assert.False(b.graphic!.enabled);
        g.SetAllTogglesOff();
        Assert.False(g.AnyTogglesOn());
    }

    /// <summary>
    /// Rounding and clamping combine: 0.6 within 0.5 to 2.5 becomes 1. The NaN row ends at 0, which
    /// is both the minimum and the starting value.
    /// </summary>
    [Theory]
    [InlineData(0, 10, false, 3.4f, 3.4f)]
    [InlineData(0, 10, true, 3.4f, 3f)]
    [InlineData(0, 10, true, 3.6f, 4f)]
    [InlineData(0, 10, true, -5f, 0f)]
    [InlineData(0, 10, false, 12f, 10f)]
    [InlineData(100, 1000, true, 50f, 100f)]
    [InlineData(0.5f, 2.5f, true, 0.6f, 1f)]
    [InlineData(0, 10, false, float.NaN, 0f)]
    public void SliderClampsAndRounds(float min, float max, bool whole, float set, float expected)
    {
        Fresh();
        var c = Canvas("c", 0);
        var s = Ui.Slider(c, "sld", min, max, min, whole);
        s.value = set;
        Assert.Equal(expected, s.value, 4);
    }

    [Fact]
    public void SliderFollowsClicksAndDragsAndReportsChanges()
    {
        Fresh();
        var c = Canvas("c", 0);
        var s = Ui.Slider(c, "sld", 0, 100, 0, true).At(100, 100, 428, 44);
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        Frames();
        // The knob slides over 400 px, from x = 114 to 514.
        ClickAt(314, 122);
        // (314 - 114) / 400 is half of the 0 to 100 range.
        Assert.Equal(50, s.value);
        Press(214, 122);
        Assert.Equal(25, s.value);
        MoveTo(414, 122);
        MoveTo(900, 122);
        Release(900, 122);
        Assert.Equal(100, s.value);
        // The move to 900 is clamped to 100, and releasing there adds no further event.
        Assert.Equal(new float[] { 50, 25, 75, 100 }, seen);
        // The knob sits at the value, the fill reaches it.
        Assert.Equal(514, s.handleRect!.worldRect.center.X, 1);
        Assert.Equal(1f, s.fillRect!.anchorMax.X, 3);

        s.interactable = false;
        // x = 114 is the zero end, so a slider that still took input would leave 100.
        ClickAt(114, 122);
        Assert.Equal(100, s.value);
        s.SetValueWithoutNotify(10);
        Assert.Equal(4, seen.Count);
    }
}
