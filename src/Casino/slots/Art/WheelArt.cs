/*
 * Paints the parts of the bonus wheel as separate sprites, so that the disc can turn while the lit
 * segment, pointer and hub stay in place. Each sprite is requested through Theme.Cached under its
 * own key, with the segment count in the key where the picture depends on it. Disc and Lit share
 * the same size, radius and angles, which is what lets the veil fit exactly over a segment at the
 * top.
 */
using System.Numerics;
using Casino.Platform;
using static Casino.Slots.SymbolPainter;

namespace Casino.Slots;

/// <summary>The bonus wheel's pictures: the disc of segments, the lit segment, the pointer and the hub.</summary>
public static class WheelArt
{
    /// <summary>
    /// The radii below are fixed pixel values made for this size, so changing it alone moves the
    /// centre but does not scale the wheel.
    /// </summary>
    public const int DiscSize = 360;

    /// <summary>
    /// Gold takes the odd places, so with an even number of segments it alternates with the other
    /// colours all the way round.
    /// </summary>
    static readonly Color[] SegmentColors = [Hex("#D7192F"), Hex("#F2B21E"), Hex("#1E9A5A"), Hex("#F2B21E")];

    /// <summary>The disc of <paramref name="segments"/> segments, segment 0 centred at the top.</summary>
    public static Sprite Disc(int segments) => Theme.Cached($"slot-wheel{segments}", () =>
    {
        var g = new PixelPainter(DiscSize, DiscSize);
        var c = new Vector2(DiscSize / 2f);
        var step = 2 * MathF.PI / segments;
        g.Glow(Sdf.Circle(c, 176), Hex("#FFD24A").WithAlpha(0.5f), 4);
        g.Fill(Sdf.Circle(c, 178), Hex("#6A3A05"));
        // The range is given because the default gradient ends at y 120, a third of the way down
        // this larger disc.
        g.Fill(Sdf.Circle(c, 172), Vertical(Hex("#FFE27A"), Hex("#C98A12"), 0, DiscSize));
        for (var i = 0; i < segments; i++)
        {
            // With 8 segments the step is 45 degrees: segment 0 spans -112.5 to -67.5 and segment
            // 1 is centred at -45, so numbers run clockwise.
            var mid = -MathF.PI / 2 + i * step;
            var wedge = Sdf.Wedge(c, 156, mid - step / 2, mid + step / 2);
            var colour = SegmentColors[i % SegmentColors.Length];
            g.Fill(wedge, Radial(c, 160, colour.Shade(1.25f), colour.Shade(0.8f)));
            // Draws just the starting edge, since a segment's end is the start of the next one.
            g.Fill(Sdf.Segment(c, c + new Vector2(MathF.Cos(mid - step / 2), MathF.Sin(mid - step / 2)) * 156, 3), Hex("#FFF3B0"));
            // Radius 164 is halfway between the segments' edge at 156 and the gold rim's at 172.
            var peg = c + new Vector2(MathF.Cos(mid - step / 2), MathF.Sin(mid - step / 2)) * 164;
            g.Fill(Sdf.Circle(peg, 5), Hex("#FFF8D8"));
        }
        g.Fill(Sdf.Ring(c, 156, 3), Hex("#FFF3B0"));
        return g.ToTexture();
    });

    /// <summary>A bright veil over the top segment, for the one under the pointer.</summary>
    public static Sprite Lit(int segments) => Theme.Cached($"slot-wheel-lit{segments}", () =>
    {
        var g = new PixelPainter(DiscSize, DiscSize);
        var c = new Vector2(DiscSize / 2f);
        var step = 2 * MathF.PI / segments;
        // Must match segment 0 of Disc in centre, radius and angles.
        var wedge = Sdf.Wedge(c, 156, -MathF.PI / 2 - step / 2, -MathF.PI / 2 + step / 2);
        // The second shape is negative for distances from -5 to 1 and the wedge keeps those below
        // 0, which leaves a 5 pixel border inside the edge.
        g.Fill(Sdf.Intersect(wedge, p => Math.Abs(wedge(p) + 2) - 3), Hex("#FFFFFF"));
        g.Fill(wedge, Color.white.WithAlpha(0.28f));
        return g.ToTexture();
    });

    /// <summary>The pointer above the wheel, tip down.</summary>
    public static Sprite Pointer => Theme.Cached("slot-wheel-pointer", () =>
    {
        var g = new PixelPainter(64, 80);
        // The circle rounds off the triangle's flat top, and the tip at y 76 leaves room for the
        // outline in the 80 pixel height.
        var tip = Sdf.Union(Sdf.Polygon(new(8, 14), new(56, 14), new(32, 76)), Sdf.Circle(new Vector2(32, 20), 20));
        g.Glow(tip, Color.black.WithAlpha(0.4f), 5);
        g.Shape(tip, Vertical(Hex("#FFF3B0"), Hex("#E0901A"), 0, 80), Hex("#6A3A05"), 3);
        g.Fill(Sdf.Circle(new Vector2(32, 20), 8), Hex("#D7192F"));
        return g.ToTexture();
    });

    /// <summary>The hub in the middle of the wheel.</summary>
    public static Sprite Hub => Theme.Cached("slot-wheel-hub", () =>
    {
        var g = new PixelPainter(120, 120);
        var c = new Vector2(60);
        g.Glow(Sdf.Circle(c, 54), Color.black.WithAlpha(0.4f), 6);
        g.Fill(Sdf.Circle(c, 56), Hex("#6A3A05"));
        g.Fill(Sdf.Circle(c, 52), Radial(c - new Vector2(14, 16), 70, Hex("#FF6A6A"), Hex("#8A0C1C")));
        g.Fill(Sdf.Ring(c, 44, 3), Hex("#FFD24A"));
        return g.ToTexture();
    });
}
