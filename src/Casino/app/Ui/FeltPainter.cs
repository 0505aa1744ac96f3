using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// Paints the poker table whole: a padded leather rail lit from above, a gold trim, and the emerald
/// felt with its soft centre light, the shade the rail casts and the thin betting line.
/// </summary>
public static class FeltPainter
{
    /// <summary>Width of the rail in pixels of the texture.</summary>
    public const int RailWidth = 30;

    public static Texture2D Table(int width, int height)
    {
        var t = new Texture2D(width, height);
        var noise = new System.Random(7);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (c, cover) = TablePixel(new Vector2(x + 0.5f, y + 0.5f), new Vector2(width, height), noise);
                t.SetPixel(x, y, cover <= 0 ? Color.clear : c.WithAlpha(cover));
            }

        t.Apply();
        return t;
    }

    /// <summary>
    /// The table's whole screen, opaque: the backdrop, the table's shadow on it and the table at
    /// <paramref name="table"/>, so a frame fills the screen once instead of three times over.
    /// </summary>
    public static Texture2D Scene(int width, int height, Texture2D backdrop, Texture2D shadow, RectF shadowAt, float shadowAlpha, RectF table)
    {
        var t = new Texture2D(width, height);
        var noise = new System.Random(7);
        var tableSize = new Vector2(table.width, table.height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var c = Sample(backdrop, p.X / width, p.Y / height).WithAlpha(1);
                if (shadowAt.Contains(p))
                {
                    var a = Sample(shadow, (p.X - shadowAt.x) / shadowAt.width, (p.Y - shadowAt.y) / shadowAt.height).a * shadowAlpha;
                    c = Color.Lerp(c, Color.black, a);
                }

                if (table.Contains(p))
                {
                    var (felt, cover) = TablePixel(p - table.min, tableSize, noise);
                    if (cover > 0) c = Color.Lerp(c, felt.WithAlpha(1), cover);
                }

                t.SetPixel(x, y, c);
            }

        t.Apply();
        return t;
    }

    /// <summary>The colour and coverage of the table at <paramref name="p"/> in a table of <paramref name="size"/>.</summary>
    static (Color Color, float Cover) TablePixel(Vector2 p, Vector2 size, System.Random noise)
    {
        var outer = ShapePainter.RoundedRectDistance(p, size, size.Y / 2f);
        var cover = Math.Clamp(0.5f - outer, 0, 1);
        if (cover <= 0) return (Color.clear, 0);
        var feltSize = size - new Vector2(2 * RailWidth);
        var inner = ShapePainter.RoundedRectDistance(p - new Vector2(RailWidth), feltSize, feltSize.Y / 2f);
        Color c;
        if (inner > 2.5f)
        {
            // The rail: a rounded bolster, lit from the top of the screen.
            var across = Math.Clamp((-outer) / (RailWidth - 2.5f), 0, 1);
            var bulge = MathF.Sin(across * MathF.PI);
            var v = p.Y / size.Y;
            c = Color.Lerp(RailTop, RailBottom, v).Shade(0.72f + (0.5f * bulge));
            var sheen = MathF.Pow(bulge, 8) * (1 - v) * 0.35f;
            c = Color.Lerp(c, Color.FromHex("#F4D7A8"), sheen);
            c = c.Shade(1 + (((float)noise.NextDouble() - 0.5f) * 0.05f));
        }
        else if (inner > -1.5f)
        {
            // The gold trim between rail and felt.
            var k = Math.Clamp((inner + 1.5f) / 4f, 0, 1);
            c = Color.Lerp(Theme.GoldHighlight, Theme.GoldShadow, k);
        }
        else
        {
            var q = (p - (size / 2)) / (feltSize / 2);
            var r = Math.Clamp(q.Length(), 0, 1.2f);
            c = Color.Lerp(TableTheme.FeltCentre.Shade(1.12f), TableTheme.FeltEdge, Math.Clamp(r * r, 0, 1));
            // The rail's shade on the felt next to it.
            var shade = Math.Clamp(1 + (inner / 26f), 0, 1);
            c = c.Shade(1 - (0.35f * shade * shade));
            // The betting line.
            var lineSize = feltSize * new Vector2(0.74f, 0.62f);
            var line = ShapePainter.RoundedRectDistance(p - ((size - lineSize) / 2), lineSize, lineSize.Y / 2f);
            var onLine = Math.Clamp(1.4f - Math.Abs(line), 0, 1);
            c = Color.Lerp(c, Color.FromHex("#7FD49A"), onLine * 0.28f);
            c = c.Shade(1 + (((float)noise.NextDouble() - 0.5f) * 0.06f));
        }

        return (c, cover);
    }

    static readonly Color RailTop = Color.FromHex("#7A4A2C");
    static readonly Color RailBottom = Color.FromHex("#3E2414");

    /// <summary>A bilinear sample of <paramref name="t"/> at (u, v) from 0 to 1.</summary>
    static Color Sample(Texture2D t, float u, float v)
    {
        var x = Math.Clamp((u * t.width) - 0.5f, 0, t.width - 1);
        var y = Math.Clamp((v * t.height) - 0.5f, 0, t.height - 1);
        int x0 = (int)x, y0 = (int)y, x1 = Math.Min(x0 + 1, t.width - 1), y1 = Math.Min(y0 + 1, t.height - 1);
        float fx = x - x0, fy = y - y0;
        var top = Color.Lerp(t.GetPixel(x0, y0), t.GetPixel(x1, y0), fx);
        var bottom = Color.Lerp(t.GetPixel(x0, y1), t.GetPixel(x1, y1), fx);
        return Color.Lerp(top, bottom, fy);
    }

    /// <summary>A faint rounded outline on the felt where a table card lies.</summary>
    public static Texture2D CardPlace(int width, int height) =>
        ShapePainter.RoundedRect(width, height, 14, Color.white.WithAlpha(0.05f), Color.white.WithAlpha(0.03f), 2.5f,
            Color.white.WithAlpha(0.22f), Color.white.WithAlpha(0.16f));
}
