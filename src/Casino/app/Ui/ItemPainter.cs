/*
 * Builds the pictures for a throw as new textures: Item gives the thrown object and Hit, at twice
 * the size, the mark it leaves, both chosen by the same index in the order of Names. Shapes are
 * laid down back to front, so the order of calls decides what covers what. Disc, Oval, Rect, Ring
 * and Line only describe a shape, as a signed distance and a colour by height, and Paint blends it
 * into the texture. Hearts and stars go through CardPainter.Stamp instead.
 */
using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// Paints the items players throw at each other across the poker table, and what each leaves where it
/// lands: tomato, egg, rose, kiss, beer and bomb.
/// </summary>
public static class ItemPainter
{
    public const int Size = 96;

    /// <summary>The items in the order of the pop-up's buttons.</summary>
    public static readonly string[] Names = ["tomato", "egg", "rose", "kiss", "beer", "bomb"];

    /// <summary>
    /// An index outside 0 to 4 draws the bomb. Offsets are from the centre (48, 48), with negative
    /// y towards the top.
    /// </summary>
    public static Texture2D Item(int index)
    {
        var t = new Texture2D(Size, Size);
        var c = new Vector2(Size / 2f);
        switch (index)
        {
            case 0:
                Disc(t, c + new Vector2(0, 6), 36, Color.FromHex("#E8402E"), Color.FromHex("#A81E14"));
                CardPainter.Stamp(t, HandPainter.Star, c + new Vector2(0, -26), 14, Color.FromHex("#3E9B3A"));
                Disc(t, c + new Vector2(-12, -4), 8, Color.white.WithAlpha(0.5f), Color.white.WithAlpha(0.1f));
                break;
            case 1:
                Oval(t, c + new Vector2(0, 4), new Vector2(30, 40), Color.FromHex("#FFF8EC"), Color.FromHex("#D9CDB6"));
                Disc(t, c + new Vector2(-10, -12), 7, Color.white.WithAlpha(0.8f), Color.white.WithAlpha(0.2f));
                break;
            case 2:
                Line(t, c + new Vector2(0, 8), c + new Vector2(6, 44), 4, Color.FromHex("#2E7D32"));
                // Negating y turns the heart's point upwards to make the leaf.
                CardPainter.Stamp(t, p => SuitShapes.Heart(new Vector2(p.X, -p.Y)), c + new Vector2(14, 26), 11, Color.FromHex("#43A047"));
                // Five petals 72 degrees apart, painted after the stem so they cover its upper
                // end.
                for (var i = 0; i < 5; i++)
                {
                    var a = i * MathF.PI * 2 / 5;
                    Disc(t, c + new Vector2(MathF.Cos(a) * 14, -14 + (MathF.Sin(a) * 12)), 13, Color.FromHex("#FF5C8A"), Color.FromHex("#C2185B"));
                }
                Disc(t, c + new Vector2(0, -14), 10, Color.FromHex("#E91E63"), Color.FromHex("#880E4F"));
                break;
            case 3:
                CardPainter.Stamp(t, SuitShapes.Heart, c, 40, Color.FromHex("#FF3B5C"));
                Disc(t, c + new Vector2(-14, -14), 7, Color.white.WithAlpha(0.6f), Color.white.WithAlpha(0.1f));
                break;
            case 4:
                Rect(t, new Vector2(18, 22), new Vector2(50, 64), 8, Color.FromHex("#FFC83D"), Color.FromHex("#D68A10"));
                Rect(t, new Vector2(16, 14), new Vector2(54, 18), 9, Color.white, Color.FromHex("#E8E8E8"));
                // The handle's centre is (78, 60) and its band runs from 11 to 17, so it spans x
                // 61 to 95: it overlaps the mug, which ends at 68, and still fits in 96 pixels.
                Ring(t, c + new Vector2(30, 12), 14, 6, Color.FromHex("#D68A10"));
                break;
            default:
                Disc(t, c + new Vector2(-2, 8), 34, Color.FromHex("#3A3F4B"), Color.FromHex("#121418"));
                Line(t, c + new Vector2(14, -18), c + new Vector2(26, -36), 4, Color.FromHex("#8D6E63"));
                CardPainter.Stamp(t, HandPainter.Star, c + new Vector2(28, -38), 9, Color.FromHex("#FFD23F"));
                Disc(t, c + new Vector2(-14, -6), 8, Color.white.WithAlpha(0.35f), Color.white.WithAlpha(0.05f));
                break;
        }
        t.Apply();
        return t;
    }

    /// <summary>What an item leaves where it lands: a splat, a burst of hearts or stars, a blast.</summary>
    public static Texture2D Hit(int index)
    {
        var t = new Texture2D(Size * 2, Size * 2);
        var c = new Vector2(Size);
        // Seeded by the index, so repainting an item gives the same splat.
        var random = new System.Random(index + 3);
        Color color = index switch
        {
            0 => Color.FromHex("#E8402E"),
            1 => Color.FromHex("#FFD54F"),
            2 => Color.FromHex("#FF5C8A"),
            3 => Color.FromHex("#FF3B5C"),
            4 => Color.FromHex("#FFE082"),
            _ => Color.FromHex("#FF8F00"),
        };
        if (index is 2 or 3)
        {
            for (var i = 0; i < 7; i++)
            {
                var a = i * MathF.PI * 2 / 7;
                var at = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 58);
                CardPainter.Stamp(t, SuitShapes.Heart, at, 20, color);
            }
        }
        else if (index == 5)
        {
            // Centres about 27 apart with radius 30 merge into a closed ring; the core disc then
            // covers the hole of about 14 left in the middle.
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.PI * 2 / 10;
                Disc(t, c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 44), 30, Color.FromHex("#FFD23F"), Color.FromHex("#E65100"));
            }
            Disc(t, c, 50, Color.FromHex("#FFF3B0"), Color.FromHex("#FFB300"));
            CardPainter.Stamp(t, HandPainter.Star, c, 80, Color.FromHex("#FFF59D").WithAlpha(0.9f));
        }
        else
        {
            // A splat: a blob with drops around it.
            Disc(t, c, 44, color, color.Shade(0.8f));
            // A drop lies 40 to 80 out with a radius of 8 to 20, so it can reach almost 100 from a
            // centre only 96 from the edge; Paint clips the rest.
            for (var i = 0; i < 9; i++)
            {
                var a = (float)(random.NextDouble() * Math.PI * 2);
                var r = 40 + ((float)random.NextDouble() * 40);
                Disc(t, c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r), 8 + ((float)random.NextDouble() * 12), color, color.Shade(0.8f));
            }
            // The yolk comes last so that no drop covers it.
            if (index == 1) Disc(t, c + new Vector2(6, 4), 22, Color.FromHex("#FFA000"), Color.FromHex("#FF8F00"));
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The gradient runs over the disc's own height: with centre y 54 and r 36, y 18 is top, 54
    /// halfway and 90 bottom.
    /// </summary>
    static void Disc(Texture2D t, Vector2 centre, float r, Color top, Color bottom) =>
        Paint(t, centre, r + 1, p => Vector2.Distance(p, centre) - r, y => Color.Lerp(top, bottom, Math.Clamp((y - centre.Y + r) / (2 * r), 0, 1)));

    /// <summary>
    /// The distance is approximate: its zero lies on the outline, but it is scaled by the smaller
    /// radius. For radii 30 and 40, one pixel beyond the long end counts as 0.75, so the edge is
    /// slightly softer there.
    /// </summary>
    static void Oval(Texture2D t, Vector2 centre, Vector2 radii, Color top, Color bottom) =>
        Paint(t, centre, Math.Max(radii.X, radii.Y) + 1, p => (((p - centre) / radii).Length() - 1) * Math.Min(radii.X, radii.Y),
            y => Color.Lerp(top, bottom, Math.Clamp((y - centre.Y + radii.Y) / (2 * radii.Y), 0, 1)));

    /// <summary>
    /// Placed by its top-left corner, unlike the shapes placed by their centre.
    /// </summary>
    static void Rect(Texture2D t, Vector2 origin, Vector2 size, float radius, Color top, Color bottom) =>
        Paint(t, origin + (size / 2), Math.Max(size.X, size.Y), p => ShapePainter.RoundedRectDistance(p - origin, size, radius),
            y => Color.Lerp(top, bottom, Math.Clamp((y - origin.Y) / size.Y, 0, 1)));

    /// <summary>
    /// The width is the whole band, half of it on each side of r.
    /// </summary>
    static void Ring(Texture2D t, Vector2 centre, float r, float width, Color color) =>
        Paint(t, centre, r + width, p => Math.Abs(Vector2.Distance(p, centre) - r) - (width / 2), _ => color);

    /// <summary>
    /// Clamping h to the segment gives round ends. The points a and b must differ, or h is zero
    /// divided by zero.
    /// </summary>
    static void Line(Texture2D t, Vector2 a, Vector2 b, float width, Color color) =>
        Paint(t, (a + b) / 2, (Vector2.Distance(a, b) / 2) + width, p =>
        {
            var ab = b - a;
            var h = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0, 1);
            return Vector2.Distance(p, a + (ab * h)) - (width / 2);
        }, _ => color);

    /// <summary>
    /// The reach must cover the shape from its centre in both directions, since pixels beyond it,
    /// plus a small margin, are not visited. The caller applies the texture once all shapes are in.
    /// </summary>
    static void Paint(Texture2D t, Vector2 centre, float reach, Func<Vector2, float> distance, Func<float, Color> colorAt)
    {
        for (var y = Math.Max(0, (int)(centre.Y - reach - 2)); y <= Math.Min(t.height - 1, (int)(centre.Y + reach + 2)); y++)
            for (var x = Math.Max(0, (int)(centre.X - reach - 2)); x <= Math.Min(t.width - 1, (int)(centre.X + reach + 2)); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var color = colorAt(p.Y);
                // Sampled at the pixel's centre, a distance of -0.5 covers fully, 0 half and 0.5
                // not at all, which smooths the edge; the colour's alpha then scales it.
                var cover = Math.Clamp(0.5f - distance(p), 0, 1) * color.a;
                if (cover <= 0) continue;
                t.SetPixel(x, y, CardPainter.Over(t.GetPixel(x, y), color, cover));
            }
    }
}
