using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// Paints the theme's shapes into textures with smooth (anti-aliased) edges, from signed distances:
/// rounded rectangles with gradient fill and border, soft shadows, circles, rings and radial ovals.
/// </summary>
public static class ShapePainter
{
    /// <summary>Distance from <paramref name="p"/> to the edge of a rounded rectangle (negative inside).</summary>
    public static float RoundedRectDistance(Vector2 p, Vector2 size, float radius, bool squareBottom = false)
    {
        var half = size / 2;
        var r = Math.Min(radius, Math.Min(half.X, half.Y));
        // A square bottom: corners below the middle use no rounding.
        if (squareBottom && p.Y > half.Y) r = 0;
        var q = Vector2.Abs(p - half) - (half - new Vector2(r));
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - r;
    }

    /// <summary>
    /// A rounded rectangle filled with a vertical gradient, with a border whose colour also runs from
    /// top to bottom. Transparent outside.
    /// </summary>
    public static Texture2D RoundedRect(int width, int height, float radius, Color fillTop, Color fillBottom, float border,
        Color borderTop, Color borderBottom, bool squareBottom = false)
    {
        var t = new Texture2D(width, height);
        var size = new Vector2(width, height);
        for (var y = 0; y < height; y++)
        {
            var v = height <= 1 ? 0 : y / (float)(height - 1);
            var fill = Color.Lerp(fillTop, fillBottom, v);
            var edge = Color.Lerp(borderTop, borderBottom, v);
            for (var x = 0; x < width; x++)
            {
                var d = RoundedRectDistance(new Vector2(x + 0.5f, y + 0.5f), size, radius, squareBottom);
                var cover = Math.Clamp(0.5f - d, 0, 1);
                if (cover <= 0)
                {
                    t.SetPixel(x, y, Color.clear);
                    continue;
                }
                var c = border > 0 ? Color.Lerp(fill, edge, Math.Clamp(d + border + 0.5f, 0, 1)) : fill;
                t.SetPixel(x, y, c.WithAlpha(c.a * cover));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A white blurred rounded rectangle for shadows: opaque inside, fading over <paramref name="blur"/> pixels.</summary>
    public static Texture2D SoftShadow(int width, int height, float radius, float blur)
    {
        var t = new Texture2D(width, height);
        var inner = new Vector2(width - 2 * blur, height - 2 * blur);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var d = RoundedRectDistance(new Vector2(x + 0.5f - blur, y + 0.5f - blur), inner, radius);
                var a = d <= 0 ? 1f : Math.Clamp(1 - d / blur, 0, 1);
                a = a * a * (3 - 2 * a);
                t.SetPixel(x, y, Color.white.WithAlpha(a));
            }
        t.Apply();
        return t;
    }

    /// <summary>A disc with a vertical gradient and an optional border ring.</summary>
    public static Texture2D Circle(int diameter, Color top, Color bottom, float border = 0, Color? borderColor = null)
    {
        var t = new Texture2D(diameter, diameter);
        var r = diameter / 2f;
        for (var y = 0; y < diameter; y++)
        {
            var fill = Color.Lerp(top, bottom, y / (float)Math.Max(1, diameter - 1));
            for (var x = 0; x < diameter; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r)) - r;
                var cover = Math.Clamp(0.5f - d, 0, 1);
                var c = border > 0 && borderColor is { } bc ? Color.Lerp(fill, bc, Math.Clamp(d + border + 0.5f, 0, 1)) : fill;
                t.SetPixel(x, y, c.WithAlpha(c.a * cover));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A ring of the given thickness, white (tinted when drawn).</summary>
    public static Texture2D Ring(int diameter, float thickness)
    {
        var t = new Texture2D(diameter, diameter);
        var r = diameter / 2f;
        for (var y = 0; y < diameter; y++)
            for (var x = 0; x < diameter; x++)
            {
                var dist = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r));
                var outer = Math.Clamp(r - dist + 0.5f, 0, 1);
                var inner = Math.Clamp(dist - (r - thickness) + 0.5f, 0, 1);
                t.SetPixel(x, y, Color.white.WithAlpha(outer * inner));
            }
        t.Apply();
        return t;
    }

    /// <summary>An oval filling the texture, its colour running from the centre to the edge.</summary>
    public static Texture2D RadialOval(int width, int height, Color centre, Color edge, float border = 0, Color? borderColor = null)
    {
        var t = new Texture2D(width, height);
        var half = new Vector2(width / 2f, height / 2f);
        var minHalf = Math.Min(half.X, half.Y);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var q = (new Vector2(x + 0.5f, y + 0.5f) - half) / half;
                var k = q.Length();
                // Distance to the edge in pixels, close enough for an ellipse's anti-aliasing.
                var d = (k - 1) * minHalf;
                var cover = Math.Clamp(0.5f - d, 0, 1);
                var c = Color.Lerp(centre, edge, k * k);
                if (border > 0 && borderColor is { } bc) c = Color.Lerp(c, bc, Math.Clamp(d + border + 0.5f, 0, 1));
                t.SetPixel(x, y, c.WithAlpha(c.a * cover));
            }
        t.Apply();
        return t;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Texture2D VerticalGradient(int width, int height, Color top, Color bottom)
    {
        var t = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)Math.Max(1, height - 1));
            for (var x = 0; x < width; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>A screen background: a vertical gradient with a soft glow near the top centre.</summary>
    public static Texture2D Backdrop(int width, int height, Color top, Color bottom, Color glow)
    {
        var t = new Texture2D(width, height);
        var centre = new Vector2(width / 2f, height * 0.2f);
        for (var y = 0; y < height; y++)
        {
            var baseColor = Color.Lerp(top, bottom, y / (float)Math.Max(1, height - 1));
            for (var x = 0; x < width; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y * (width / (float)height)), new Vector2(centre.X, centre.Y * (width / (float)height))) / width;
                var g = Math.Clamp(1 - d * 1.6f, 0, 1);
                t.SetPixel(x, y, Color.Lerp(baseColor, glow, g * g * glow.a).WithAlpha(1));
            }
        }
        t.Apply();
        return t;
    }
}
