/*
 * Covers the life of a dropdown's popup and the look that the Ui factories, Theme and TableTheme
 * produce. Scene tests build widgets on a Fresh engine, run Frames, and then inspect drawn texts,
 * canvas order or draw commands. The others need no scene: they sample texture pixels or compare
 * colours directly.
 */
using Casino.App;
using Casino.Platform;
using static Casino.Tests.Platform.WidgetsTestKit;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class WidgetsDropdownThemeTests
{
    [Fact]
    public void DropdownOpensOverEverythingAndChoosing()
    {
        Fresh();
        var c = Canvas("c", 0);
        var top = Canvas("top", 100);
        var d = Ui.Dropdown(c, "ddLanguage", new[] { "Indonesia", "English", "Jawa" }).At(100, 100, 300, 56);
        var seen = new List<int>();
        // Records each reported value, so the comparisons with { 1 } also prove that opening the
        // list, or closing it without a choice, reports nothing.
        d.onValueChanged.AddListener(seen.Add);
        Frames();
        Assert.Contains("Indonesia", DrawnTexts());

        Assert.True(EventSystem.Click(d.gameObject, out _));
        Assert.True(d.IsExpanded);
        Frames();
        // The list's canvas is drawn last, above the canvas of order 100.
        Assert.Same(d.popupObject!.GetComponent<Canvas>(), Engine.World.DrawnCanvases()[^1]);
        // List items are named by zero-based index and label, so "Item 1" is the second option and
        // sets value to 1.
        Assert.True(EventSystem.Click(GameObject.Find("Item 1: English"), out _));
        Assert.False(d.IsExpanded);
        Assert.Equal(1, d.value);
        Assert.Equal(new[] { 1 }, seen);
        Assert.Equal("English", d.captionText!.text);

        // A click outside the list closes it without choosing.
        EventSystem.Click(d.gameObject, out _);
        // Well outside the dropdown, which spans x 100 to 400 and y 100 to 156.
        ClickAt(900, 600);
        Assert.False(d.IsExpanded);
        Assert.Equal(new[] { 1 }, seen);

        // Values past the end are clamped to the last index: with three options, 99 becomes 2.
        d.value = 99;
        Assert.Equal(2, d.value);

        // Hiding the screen closes its open list.
        EventSystem.Click(d.gameObject, out _);
        c.GetComponent<Canvas>()!.enabled = false;
        Frames();
        Assert.False(d.IsExpanded);
        _ = top;
    }

    [Fact]
    public void FactoryNamesObjectsAndDrawsThemedShapes()
    {
        Fresh();
        var canvas = Ui.Canvas("HomeCanvas", 10);
        var panel = Ui.Panel(canvas.gameObject, "pnlDialog", "Pesan").Centered(0, 0, 600, 320);
        var ok = Ui.Button(panel.gameObject, "btnPositive", "Oke", ButtonKind.Primary).Pin(new(0.5f, 1), new(0, -24), 220, 60);
        Ui.Badge(ok.gameObject, "badge", 3);
        var bar = Ui.ProgressBar(canvas.gameObject, "prgLoad", 0.25f, showLabel: true).At(440, 650, 400, 24);
        Frames();

        Assert.NotNull(GameObject.Find("btnPositive"));
        Assert.Equal("Pesan", GameObject.Find("txtTitle")!.GetComponent<Text>()!.text);
        // The fill is sized by its right anchor, so a value of 0.25 puts anchorMax.X at 0.25 and
        // the label reads "25 %".
        Assert.Equal(0.25f, bar.fill!.transform.anchorMax.X, 3);
        Assert.Equal("25 %", bar.label!.text);

        var list = new DrawList();
        SceneDrawer.Build(list);
        // Quads are matched by texture, which shows that the themed sprite was really drawn and
        // not just assigned. The panel quad must also carry a border.
        var quads = list.Commands.Where(x => x.Kind == DrawKind.Quad).ToList();
        Assert.Contains(quads, q => q.Texture == Theme.PanelSprite.texture && q.Border.X > 0);
        Assert.Contains(quads, q => q.Texture == Theme.PanelShadowSprite.texture);
        Assert.Contains(quads, q => q.Texture == Theme.BackdropSprite.texture);
        // Made once, shared by every use.
        Assert.Same(Theme.ButtonSprite(ButtonKind.Primary), Theme.ButtonSprite(ButtonKind.Primary));
        Assert.Contains("Oke", DrawnTexts());
        Assert.Contains("3", DrawnTexts());
    }

    [Fact]
    public void ShapesAreOpaqueInsideAndClearOutside()
    {
        var t = Theme.ButtonSprite(ButtonKind.Secondary).texture;
        Assert.Equal(0, t.GetPixel(0, 0).a, 2); // the rounded corner
        var mid = t.GetPixel(t.width / 2, t.height / 2);
        Assert.Equal(1, mid.a, 2);
        Assert.True(mid.g > mid.r); // teal
        var shadow = Theme.PanelShadowSprite.texture;
        // The shadow fades outwards, so its centre and the middle of its left edge are held to
        // limits, not exact alphas.
        Assert.True(shadow.GetPixel(shadow.width / 2, shadow.height / 2).a > 0.95f);
        Assert.True(shadow.GetPixel(0, shadow.height / 2).a < 0.1f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void DicePipsAreRedForOneAndFour(int value, bool red)
    {
        var t = TableTheme.DieSprite(value).texture;
        // Every face but 2, 4 and 6 has a pip in the middle; 4 has one at the upper left.
        var (x, y) = value == 4 ? ((int)(t.width * 0.27f), (int)(t.height * 0.27f)) : (t.width / 2, t.height / 2);
        var pip = t.GetPixel(x, y);
        // Red means strong red with little green; for 5 this must be false.
        Assert.Equal(red, pip.r > 0.6f && pip.g < 0.3f);
        // Pure white would sum to 3 and pure red to 1, so a sum under 1.5 shows that the probe hit
        // a pip and not a light face.
        Assert.True(pip.r + pip.g + pip.b < 1.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => TableTheme.DieSprite(7));
    }

    [Fact]
    public void TimerRunsFromGreenThroughYellowToRed()
    {
        // The argument runs from 1 at the start to 0 at the end, and -1 is clamped to the end
        // colour. Comparing bytes hides tiny float differences.
        Assert.Equal(TableTheme.TimerStart.ToBytes(), TableTheme.TimerColor(1).ToBytes());
        Assert.Equal(TableTheme.TimerMiddle.ToBytes(), TableTheme.TimerColor(0.5f).ToBytes());
        Assert.Equal(TableTheme.TimerEnd.ToBytes(), TableTheme.TimerColor(0).ToBytes());
        Assert.Equal(TableTheme.TimerEnd.ToBytes(), TableTheme.TimerColor(-1).ToBytes());
    }
}
