/*
 * Exercises text labels from markup parsing through line layout to the draw commands they produce.
 * Most tests create a label on a fresh engine through Label, then read GetLines for layout, or run
 * a frame and read the drawn texts. Expected positions and wraps follow from the approximate
 * measure at size 20: 11.2 px per character and 24 px per line. Changing that measure or the font
 * size in Label changes most of these numbers.
 */
using Casino.Platform;
using static Casino.Tests.Platform.WidgetsTestKit;

namespace Casino.Tests.Platform;

/// <summary>
/// The engine is static state that Fresh resets, so these tests share a collection with the other
/// engine tests; xUnit doesn't run tests of one collection in parallel.
/// </summary>
[Collection("Engine")]
public sealed class WidgetsTextTests
{
    /// <summary>
    /// Spans are joined with "|" and only the styles that are set are appended: /b, then the colour
    /// as RRGGBBAA, then the size. An expected value without a suffix therefore also proves that no
    /// such style was set.
    /// </summary>
    static string Show(List<TextSpan> spans) => string.Join("|", spans.Select(s =>
        s.Text + (s.Bold ? "/b" : "") + (s.Color is { } c ? "/" + string.Concat(new[] { c.ToBytes().R, c.ToBytes().G, c.ToBytes().B, c.ToBytes().A }.Select(x => x.ToString("X2"))) : "") + (s.Size is { } z ? "/" + z : "")));

    /// <summary>
    /// A six-digit colour gets alpha FF. A tag left open styles the rest of the text, but a closing
    /// tag without its opener stays as text, and a bad colour value leaves both its tags literal.
    /// Italic tags are removed without leaving a style in the result.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a <b>bold</b> c", "a |bold/b| c")]
    [InlineData("<color=#FF0000>red</color>", "red/FF0000FF")]
    [InlineData("<color=#00FF0080>half</color>", "half/00FF0080")]
    [InlineData("<size=30>big</size>x", "big/30|x")]
    [InlineData("<b><color=#FFD66B>1.5 M</color></b>", "1.5 M/b/FFD66BFF")]
    [InlineData("<color=red>r</color>", "r/FF0000FF")]
    [InlineData("2 < 3 > 1", "2 < 3 > 1")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<b>open", "open/b")]
    [InlineData("<i>tilt</i>", "tilt")]
    public void MarkupIsReadAndAnythingMalformedStaysLiteral(string markup, string expected) =>
        Assert.Equal(expected, Show(RichText.Parse(markup)));

    /// <summary>
    /// Each call resets the engine, so call it once per test and before anything that must survive.
    /// The font size is fixed at 20.
    /// </summary>
    static Text Label(string text, float w, float h, TextAnchor align = TextAnchor.UpperLeft)
    {
        Fresh();
        var c = Canvas("c", 0);
        var t = Ui.Label(c, "txt", text, 20, align).At(0, 0, w, h);
        return t;
    }

    // A label reads no markup unless it asks to: a player's "<b>Raja</b>" is drawn as typed, unstyled.
    [Theory]
    [InlineData("<b>Raja</b>")]
    [InlineData("<color=red>Merah</color>")]
    [InlineData("<size=90>Besar")]
    [InlineData("<i>x</i> & <b>")]
    public void ALabelShowsMarkupAsTyped(string typed)
    {
        var t = Label(typed, 900, 40);
        var run = Assert.Single(Assert.Single(t.GetLines()).Runs);
        Assert.Equal((typed, false, false), (run.Text, run.Bold, run.OwnColor));
        Assert.Equal(t.fontSize, run.Size);
        Frames();
        Assert.Equal(new[] { typed }, DrawnTexts());
    }

    // The approximate measure: 11.2 px per character at size 20, so a 200 px line holds 17 characters.
    [Theory]
    [InlineData("", false, "")]
    [InlineData("Sedang main poker", false, "Sedang main poker")]
    [InlineData("Sedang main poker sampai pagi", false, "Sedang main poke\u2026")]
    [InlineData("Sedang main poker sampai pagi", true, "Sedang main poke\u2026")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaa", false, "aaaaaaaaaaaaaaaa\u2026")]
    [InlineData("\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600", false, "\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\u2026")]
    public void ATextCutToItsBoxEndsWithAnEllipsis(string value, bool oneLine, string shown)
    {
        // 200 / 11.2 allows 17 characters, and the ellipsis takes one of them, leaving 16. An
        // emoji is two UTF-16 characters, so eight of them plus the ellipsis also make 17, and no
        // surrogate pair is split.
        var t = Label("before", 200, 28);
        // Overflow turns wrapping off, yet ShowCut must still cut to the box's width.
        if (oneLine) t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal("before", t.text);
        t.ShowCut(value);
        Assert.Equal(shown, t.text);
        var line = Assert.Single(t.GetLines());
        Assert.True(line.Width <= 200.5f, $"{line.Width}");
    }

    [Fact]
    public void WrapsBetweenWordsAtTheWidth()
    {
        // The approximate measure: 11.2 px per character at size 20.
        var t = Label("Mohon periksa koneksi internet anda", 200, 400);
        // "Mohon periksa koneksi" would be 21 characters, or 235.2 px, so the line breaks before
        // the third word. The space at the break belongs to neither line.
        var lines = t.GetLines().Select(l => l.PlainText).ToArray();
        Assert.Equal(new[] { "Mohon periksa", "koneksi internet", "anda" }, lines);
        Assert.All(t.GetLines(), l => Assert.True(l.Width <= 200));
        Assert.Equal(3 * 24, t.preferredHeight, 2);
        // The preferred width is that of the whole text unwrapped, 35 characters or 392 px,
        // whatever the box's width.
        Assert.Equal(35 * 11.2f, t.preferredWidth, 2);
    }

    [Fact]
    public void LongWordsBreakAndHardBreaksKeepEmptyLines()
    {
        // 112 px holds exactly ten characters, so a line as wide as the box still fits and 25
        // letters split into 10, 10 and 5.
        var t = Label("aaaaaaaaaaaaaaaaaaaaaaaaa\n\nb", 112, 400);
        var lines = t.GetLines().Select(l => l.PlainText).ToArray();
        Assert.Equal(new[] { "aaaaaaaaaa", "aaaaaaaaaa", "aaaaa", "", "b" }, lines);
    }

    [Fact]
    public void StyledRunsKeepTheirOwnStyleOnTheLine()
    {
        var t = Label("Menang <b><color=#46E07A>500 K</color></b>!", 600, 40);
        t.supportRichText = true;
        var runs = t.GetLines().Single().Runs;
        Assert.Equal(new[] { "Menang ", "500 K", "!" }, runs.Select(r => r.Text));
        Assert.True(runs[1].Bold);
        Assert.Equal(Theme.Win, runs[1].Color);
        // Runs must abut, each starting where the one before ends, or gaps would show at style
        // changes.
        Assert.Equal(runs[0].X + runs[0].Width, runs[1].X, 3);
        Frames();
        Assert.Equal(new[] { "Menang ", "500 K", "!" }, DrawnTexts());
    }

    /// <summary>
    /// "abcd" is 44.8 px wide and 24 px high. Centring subtracts half of each from the box's
    /// middle; the lower right corner subtracts all of it from 200 and 100.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 100 - 22.4f, 50 - 12)]
    [InlineData(TextAnchor.LowerRight, 200 - 44.8f, 100 - 24)]
    public void AlignmentPlacesTheBlock(TextAnchor align, float x, float top)
    {
        var t = Label("abcd", 200, 100);
        _ = t.GetLines(); // laid out once before the change
        t.alignment = align;
        var line = t.GetLines().Single();
        Assert.Equal(x, line.Runs[0].X, 2);
        Assert.Equal(top, line.Top, 2);
    }

    [Fact]
    public void TruncateDropsLinesBelowAndBestFitShrinks()
    {
        // 60 px holds five characters, so each of the six words gets its own line. A height of 50
        // fits two lines of 24, and truncation leaves the other four undrawn.
        var t = Label("satu dua tiga empat lima enam", 60, 50);
        Frames();
        Assert.Equal(2, DrawnTexts().Count);
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(6, DrawnTexts().Count);

        t.verticalOverflow = VerticalWrapMode.Truncate;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 8;
        t.resizeTextMaxSize = 20;
        // Best fit must pick a size within the limits at which no line is dropped, which the
        // joined words below confirm.
        Assert.True(t.drawnFontSize < 20);
        Assert.True(t.drawnFontSize >= 8);
        var drawn = DrawnTexts();
        Assert.Equal("satu dua tiga empat lima enam", string.Join(" ", drawn));
    }

    [Fact]
    public void ShadowAndOutlineDrawCopiesBehind()
    {
        var t = Label("x", 100, 40);
        t.gameObject.AddComponent<Outline>();
        Frames();
        // Four outline copies plus the text itself.
        Assert.Equal(5, DrawnTexts().Count);
    }

    [Fact]
    public void FadedTextKeepsItsOwnAlphaOnce()
    {
        Fresh();
        var t = Ui.Label(Canvas("c", 0), "txt", "a <color=#FF000080>b</color>", 20).At(0, 0, 300, 40);
        t.supportRichText = true;
        t.color = Color.white.WithAlpha(0.5f);
        Frames();
        var list = new DrawList();
        SceneDrawer.Build(list);
        var runs = list.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        // The label's alpha multiplies a run's own alpha once: 0x80 is about 0.5, and times 0.5
        // gives 0.25. Applied twice it would be about 0.125. Red stays 1, so the fade must not
        // darken the colour.
        Assert.Equal(0.5f, runs[0].Tint.a, 3);
        Assert.Equal(0.25f, runs[1].Tint.a, 2);
        Assert.Equal(1f, runs[1].Tint.r, 3);
    }
}
