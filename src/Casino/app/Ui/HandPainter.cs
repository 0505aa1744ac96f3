using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// Paints the hand-category pictures: a glossy ribbon in the category's colour with a gold rim, and for
/// the strongest hands a row of stars; and the rays that shine behind a winner.
/// </summary>
public static class HandPainter
{
    /// <summary>A ribbon of <paramref name="tint"/>; <paramref name="stars"/> small stars sparkle along its top edge.</summary>
    public static Texture2D Ribbon(int width, int height, Color tint, int stars)
    {
        var t = ShapePainter.RoundedRect(width, height, height / 2f, tint.Shade(1.25f), tint.Shade(0.62f), 3, Theme.GoldHighlight, Theme.GoldShadow);
        // Gloss over the upper half.
        for (var y = 3; y < height / 2; y++)
            for (var x = 0; x < width; x++)
            {
                var under = t.GetPixel(x, y);
                if (under.a <= 0) continue;
                var a = 0.28f * (1 - (y / (height / 2f)));
                t.SetPixel(x, y, Color.Lerp(under, Color.white.WithAlpha(under.a), a));
            }
        for (var i = 0; i < stars; i++)
        {
            var cx = width * (0.5f + ((i - ((stars - 1) / 2f)) * 0.12f));
            CardPainter.Stamp(t, Star, new Vector2(cx, height * 0.16f), height * 0.16f, Theme.GoldHighlight);
        }
        t.Apply();
        return t;
    }

    /// <summary>Soft light rays from the centre, white (tinted when drawn).</summary>
    public static Texture2D Rays(int size, int rays)
    {
        var t = new Texture2D(size, size);
        var c = new Vector2(size / 2f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - c;
                var r = p.Length() / (size / 2f);
                if (r >= 1)
                {
                    t.SetPixel(x, y, Color.clear);
                    continue;
                }
                var angle = MathF.Atan2(p.Y, p.X);
                var beam = MathF.Pow(MathF.Max(0, MathF.Cos(angle * rays)), 3);
                var fade = (1 - r) * (1 - r);
                var glow = MathF.Max(0, 1 - (r * 2.2f));
                t.SetPixel(x, y, Color.white.WithAlpha(Math.Clamp((beam * fade * 0.8f) + (glow * 0.7f), 0, 1)));
            }
        t.Apply();
        return t;
    }

    /// <summary>A five-pointed star, as a signed distance in a box from −1 to 1.</summary>
    public static float Star(Vector2 p)
    {
        // Fold the plane into one wedge of the star (pointing up on screen) and measure to its edge.
        const float inner = 0.45f;
        var k1 = new Vector2(0.809016994f, -0.587785252f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p = new Vector2(Math.Abs(p.X), -p.Y);
        p -= 2 * Math.Max(Vector2.Dot(k1, p), 0) * k1;
        p -= 2 * Math.Max(Vector2.Dot(k2, p), 0) * k2;
        p = new Vector2(Math.Abs(p.X), p.Y - 1f);
        var ba = (inner * new Vector2(-k1.Y, k1.X)) - new Vector2(0, 1);
        var h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0, 1);
        return Vector2.Distance(p, ba * h) * Math.Sign((p.Y * ba.X) - (p.X * ba.Y));
    }
}
