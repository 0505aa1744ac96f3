using System.Numerics;
using Casino.Platform;

namespace Casino.Tests.Platform;

/// <summary>What a window must draw again after a frame: nothing, the changed region, or the whole frame.</summary>
public sealed class DrawListHistoryTests
{
    /// <summary>
    /// Shared by all frames so that they refer to the same texture; with a new one per frame, the
    /// backdrop would count as changed.
    /// </summary>
    static readonly Texture2D Texture = new(4, 4);

    /// <summary>
    /// The command's own rectangle serves as its screen bounds because Frame draws with the
    /// identity matrix throughout.
    /// </summary>
    static RectF Bounds(DrawCommand c) => c.Rect;

    /// <summary>A small screen: a backdrop, a clipped strip with a ticker text, a button.</summary>
    static DrawList Frame(float tickerX = 100, string label = "Main", int clipX = 0, bool extra = false, Color? tint = null)
    {
        var list = new DrawList();
        list.Quad(Matrix3x2.Identity, new RectF(0, 0, 1280, 720), Texture, default, Color.white);
        list.PushClip(new RectF(clipX, 90, 1280, 40));
        list.Text(Matrix3x2.Identity, new RectF(tickerX, 95, 300, 30), "Selamat datang", 20, false, Color.white);
        list.PopClip();
        list.Quad(Matrix3x2.Identity, new RectF(700, 500, 200, 80), null, default, tint ?? Color.white);
        list.Text(Matrix3x2.Identity, new RectF(700, 520, 200, 40), label, 20, true, Color.white);
        if (extra) list.Quad(Matrix3x2.Identity, new RectF(10, 10, 5, 5), null, default, Color.white);
        return list;
    }

    public static TheoryData<string, Func<DrawList>, RectF?> Cases() => new()
    {
        { "nothing changed", () => Frame(), new RectF(0, 0, 0, 0) },
        { "the ticker moved: its old and new place", () => Frame(tickerX: 90), new RectF(90, 95, 310, 30) },
        { "the ticker ran on past the clip's edge: only what the clip lets through", () => Frame(tickerX: 1100), new RectF(100, 95, 1180, 30) },
        { "the ticker ran in from before the clip", () => Frame(tickerX: -400), new RectF(0, 95, 400, 30) },
        { "a label changed", () => Frame(label: "Poker"), new RectF(700, 520, 200, 40) },
        { "a button and its label changed", () => Frame(label: "Poker", tint: Color.black), new RectF(700, 500, 200, 80) },
        { "a clip moved: everything inside it may show otherwise", () => Frame(clipX: 5), null },
        { "a step more: the frame is drawn whole", () => Frame(extra: true), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_changed_region_covers_what_differs_old_and_new(string _, Func<DrawList> next, RectF? expected)
    {
        var history = new DrawListHistory();
        // Nothing has been kept yet, so there is no frame to compare with and all must be drawn.
        Assert.Null(history.ChangedRegion(Frame(), Bounds));
        history.Keep(Frame());

        Assert.Equal(expected, history.ChangedRegion(next(), Bounds));
        // Only the unchanged case expects a width of 0; for null the pattern is false, so a frame
        // to be drawn whole must not match either.
        Assert.Equal(expected is { width: 0 }, history.Matches(next()));
    }

    [Fact]
    public void New_pixels_in_a_texture_count_as_a_change_and_a_forgotten_frame_is_drawn_whole()
    {
        var history = new DrawListHistory();
        history.Keep(Frame());
        // The commands stay equal, yet the result is the full 1280 by 720, because the backdrop is
        // the command that draws this texture.
        Texture.Apply();
        Assert.Equal(new RectF(0, 0, 1280, 720), history.ChangedRegion(Frame(), Bounds));

        history.Keep(Frame());
        Assert.True(history.Matches(Frame()));
        history.Forget();
        Assert.Null(history.ChangedRegion(Frame(), Bounds));
    }

    [Fact]
    public void Things_changing_apart_are_separate_regions_and_touching_ones_one()
    {
        var history = new DrawListHistory();
        history.Keep(Frame());

        // The ticker moved and the button changed: two boxes far apart, not the box around both.
        var apart = history.ChangedRegions(Frame(tickerX: 90, label: "Poker"), Bounds)!;
        Assert.Equal([new RectF(90, 95, 310, 30), new RectF(700, 520, 200, 40)], apart);

        // The button's body and its label overlap: one box.
        Assert.Equal([new RectF(700, 500, 200, 80)], history.ChangedRegions(Frame(label: "Poker", tint: Color.black), Bounds));
        Assert.Empty(history.ChangedRegions(Frame(), Bounds)!);
        Assert.Null(history.ChangedRegions(Frame(extra: true), Bounds));

        // A step inside a clip changes only the clip's pixels, and what it leaves outside is no box at all.
        Assert.Equal([new RectF(100, 95, 1180, 30)], history.ChangedRegions(Frame(tickerX: 1100), Bounds));

        // Past the most boxes asked for, one box holds them all.
        Assert.Equal([new RectF(90, 95, 810, 465)], history.ChangedRegions(Frame(tickerX: 90, label: "Poker"), Bounds, most: 1));
    }
}
