using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>Paints the table pieces: chips, card faces and backs, dice.</summary>
public static class TablePainter
{
    /// <summary>A chip: a coloured disc with six edge notches, an inner rim and a lighter centre for the value.</summary>
    public static Texture2D Chip(int diameter, Color body, Color notch, Color rim)
    {
        var t = new Texture2D(diameter, diameter);
        var r = diameter / 2f;
        var c = new Vector2(r);
        for (var y = 0; y < diameter; y++)
            for (var x = 0; x < diameter; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - c;
                var dist = p.Length();
                var cover = Math.Clamp(r - dist + 0.5f, 0, 1);
                if (cover <= 0)
                {
                    t.SetPixel(x, y, Color.clear);
                    continue;
                }
                var k = dist / r;
                var col = body.Shade(1.05f - 0.15f * k);
                // Six notches on the outer band, 30 degrees wide.
                var angle = (MathF.Atan2(p.Y, p.X) * 180 / MathF.PI + 360) % 60;
                if (k > 0.78f && angle < 24) col = notch;
                // Inner rim and the face where the value is written.
                if (k > 0.56f && k < 0.64f) col = rim;
                else if (k <= 0.56f) col = body.Shade(1.18f);
                var edge = Math.Clamp((k - 0.93f) / 0.07f, 0, 1);
                col = Color.Lerp(col, body.Shade(0.6f), edge * 0.6f);
                t.SetPixel(x, y, col.WithAlpha(cover));
            }
        t.Apply();
        return t;
    }

    /// <summary>A card face: white rounded rectangle with a thin grey edge (rank and suit are drawn over it).</summary>
    public static Texture2D CardFace(int width, int height, float radius) =>
        ShapePainter.RoundedRect(width, height, radius, Color.white, Color.FromHex("#F2F2F2"), 1.5f, Color.FromHex("#A8A8A8"), Color.FromHex("#8C8C8C"));

    /// <summary>A card back: deep red with a gold lattice inside a gold border.</summary>
    public static Texture2D CardBack(int width, int height, float radius, Color red, Color gold)
    {
        var t = ShapePainter.RoundedRect(width, height, radius, red.Shade(1.1f), red, 3, gold, gold.Shade(0.8f));
        var inset = width * 0.12f;
        var cell = width / 6f;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (x < inset || y < inset || x > width - inset || y > height - inset) continue;
                var u = (x + y) % cell;
                var v = (x - y + 10 * cell) % cell;
                var line = Math.Min(Math.Min(u, cell - u), Math.Min(v, cell - v));
                var a = Math.Clamp(1.2f - line, 0, 1);
                if (a <= 0) continue;
                var under = t.GetPixel(x, y);
                t.SetPixel(x, y, Color.Lerp(under, gold.WithAlpha(under.a), a * 0.8f));
            }
        t.Apply();
        return t;
    }

    /// <summary>A die: ivory rounded square with the pips of <paramref name="value"/> (1 and 4 in red, the others black).</summary>
    public static Texture2D Die(int size, int value, Color ivory, Color red, Color black)
    {
        var t = ShapePainter.RoundedRect(size, size, size * 0.18f, ivory, ivory.Shade(0.88f), 1.5f, ivory.Shade(0.7f), ivory.Shade(0.6f));
        var pipColor = value is 1 or 4 ? red : black;
        var pr = size * (value == 1 ? 0.13f : 0.085f);
        foreach (var (px, py) in Pips(value))
        {
            var centre = new Vector2(px * size, py * size);
            for (var y = (int)(centre.Y - pr - 1); y <= centre.Y + pr + 1; y++)
                for (var x = (int)(centre.X - pr - 1); x <= centre.X + pr + 1; x++)
                {
                    if (x < 0 || y < 0 || x >= size || y >= size) continue;
                    var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - pr;
                    var a = Math.Clamp(0.5f - d, 0, 1);
                    if (a <= 0) continue;
                    var under = t.GetPixel(x, y);
                    t.SetPixel(x, y, Color.Lerp(under, pipColor.WithAlpha(under.a), a));
                }
        }
        t.Apply();
        return t;
    }

    static IEnumerable<(float X, float Y)> Pips(int value)
    {
        const float lo = 0.27f, mid = 0.5f, hi = 0.73f;
        var all = value switch
        {
            1 => new[] { (mid, mid) },
            2 => new[] { (lo, lo), (hi, hi) },
            3 => new[] { (lo, lo), (mid, mid), (hi, hi) },
            4 => new[] { (lo, lo), (hi, lo), (lo, hi), (hi, hi) },
            5 => new[] { (lo, lo), (hi, lo), (mid, mid), (lo, hi), (hi, hi) },
            6 => new[] { (lo, lo), (hi, lo), (lo, mid), (hi, mid), (lo, hi), (hi, hi) },
            _ => Array.Empty<(float, float)>(),
        };
        return all;
    }
}
