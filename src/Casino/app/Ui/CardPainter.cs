using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// Paints the card faces: white card, the suit's small pip under the corner index and its big pip in the
/// middle; the court cards (J, Q, K) frame the big pip in gold. The rank is written over the face.
/// </summary>
public static class CardPainter
{
    public const int Width = 144;
    public const int Height = 200;

    /// <summary>Where the corner index's small pip sits, as a share of the card (centre x, centre y, half size).</summary>
    public static readonly Vector3 CornerPip = new(0.155f, 0.355f, 0.09f);

    /// <summary>A face of <paramref name="suit"/> (0 diamonds, 1 clubs, 2 hearts, 3 spades) in its ink.</summary>
    public static Texture2D Face(int suit, bool court, Color ink)
    {
        var t = ShapePainter.RoundedRect(Width, Height, TableTheme.CardRadius * 2, Color.white, Color.FromHex("#F1EEE6"), 2.5f,
            Color.FromHex("#B4B4B4"), Color.FromHex("#8C8C8C"));
        Stamp(t, p => SuitShapes.Distance(suit, p), new Vector2(CornerPip.X * Width, CornerPip.Y * Height), CornerPip.Z * Width, ink);
        if (court)
        {
            var gold = Theme.Gold;
            Frame(t, new RectF(40, 44, 92, 144), 10, gold, ink.WithAlpha(0.07f));
            Stamp(t, p => SuitShapes.Distance(suit, p), new Vector2(86, 116), 30, ink);
            // A crown of three points over the pip marks the court.
            for (var i = -1; i <= 1; i++)
            {
                var x = 86 + (i * 18);
                Stamp(t, p => SuitShapes.Triangle(p, new Vector2(-1, 1), new Vector2(1, 1), new Vector2(0, -1)), new Vector2(x, 70), 8, gold.Shade(0.9f));
            }
        }
        else
        {
            Stamp(t, p => SuitShapes.Distance(suit, p), new Vector2(84, 124), 40, ink);
        }
        t.Apply();
        return t;
    }

    /// <summary>Paints a shape given by its distance over the texture, centred at <paramref name="centre"/> with half size <paramref name="half"/> pixels.</summary>
    public static void Stamp(Texture2D t, Func<Vector2, float> distance, Vector2 centre, float half, Color color)
    {
        var x0 = Math.Max(0, (int)(centre.X - half - 2));
        var x1 = Math.Min(t.width - 1, (int)(centre.X + half + 2));
        var y0 = Math.Max(0, (int)(centre.Y - half - 2));
        var y1 = Math.Min(t.height - 1, (int)(centre.Y + half + 2));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var local = (new Vector2(x + 0.5f, y + 0.5f) - centre) / half;
                var cover = Math.Clamp(0.5f - (distance(local) * half), 0, 1) * color.a;
                if (cover <= 0) continue;
                t.SetPixel(x, y, Over(t.GetPixel(x, y), color, cover));
            }
    }

    /// <summary><paramref name="color"/> laid over <paramref name="under"/> with coverage <paramref name="cover"/> (straight alpha).</summary>
    public static Color Over(Color under, Color color, float cover)
    {
        var a = cover + (under.a * (1 - cover));
        if (a <= 0) return Color.clear;
        var k = under.a * (1 - cover);
        return new Color(((color.r * cover) + (under.r * k)) / a, ((color.g * cover) + (under.g * k)) / a, ((color.b * cover) + (under.b * k)) / a, a);
    }

    /// <summary>A rounded frame line of <paramref name="line"/> with a faint fill inside.</summary>
    static void Frame(Texture2D t, RectF r, float radius, Color line, Color fill)
    {
        for (var y = (int)r.y - 2; y <= r.yMax + 2; y++)
            for (var x = (int)r.x - 2; x <= r.xMax + 2; x++)
            {
                if (x < 0 || y < 0 || x >= t.width || y >= t.height) continue;
                var d = ShapePainter.RoundedRectDistance(new Vector2(x + 0.5f - r.x, y + 0.5f - r.y), r.size, radius);
                var under = t.GetPixel(x, y);
                var inside = Math.Clamp(0.5f - d, 0, 1) * fill.a;
                var c = Color.Lerp(under, fill.WithAlpha(1), inside);
                var edge = Math.Clamp(1.6f - Math.Abs(d + 1.5f), 0, 1);
                c = Color.Lerp(c, line.WithAlpha(1), edge);
                t.SetPixel(x, y, c.WithAlpha(under.a));
            }
    }
}
