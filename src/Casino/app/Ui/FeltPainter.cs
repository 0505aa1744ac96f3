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
        var size = new Vector2(width, height);
        var feltSize = size - new Vector2(2 * RailWidth);
        var lineSize = feltSize * new Vector2(0.74f, 0.62f);
        var lineOffset = (size - lineSize) / 2;
        var noise = new System.Random(7);
        var railTop = Color.FromHex("#7A4A2C");
        var railBottom = Color.FromHex("#3E2414");
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var outer = ShapePainter.RoundedRectDistance(p, size, height / 2f);
                var cover = Math.Clamp(0.5f - outer, 0, 1);
                if (cover <= 0)
                {
                    t.SetPixel(x, y, Color.clear);
                    continue;
                }

                var inner = ShapePainter.RoundedRectDistance(p - new Vector2(RailWidth), feltSize, feltSize.Y / 2f);
                Color c;
                if (inner > 2.5f)
                {
                    // The rail: a rounded bolster, lit from the top of the screen.
                    var across = Math.Clamp((-outer) / (RailWidth - 2.5f), 0, 1);
                    var bulge = MathF.Sin(across * MathF.PI);
                    var v = y / (float)height;
                    c = Color.Lerp(railTop, railBottom, v).Shade(0.72f + (0.5f * bulge));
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
                    var line = ShapePainter.RoundedRectDistance(p - lineOffset, lineSize, lineSize.Y / 2f);
                    var onLine = Math.Clamp(1.4f - Math.Abs(line), 0, 1);
                    c = Color.Lerp(c, Color.FromHex("#7FD49A"), onLine * 0.28f);
                    c = c.Shade(1 + (((float)noise.NextDouble() - 0.5f) * 0.06f));
                }

                t.SetPixel(x, y, c.WithAlpha(cover));
            }

        t.Apply();
        return t;
    }

    /// <summary>A faint rounded outline on the felt where a table card lies.</summary>
    public static Texture2D CardPlace(int width, int height) =>
        ShapePainter.RoundedRect(width, height, 14, Color.white.WithAlpha(0.05f), Color.white.WithAlpha(0.03f), 2.5f,
            Color.white.WithAlpha(0.22f), Color.white.WithAlpha(0.16f));
}
