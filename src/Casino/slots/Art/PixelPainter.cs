using System.Numerics;
using Casino.Platform;

namespace Casino.Slots;

/// <summary>
/// Paints shapes given by signed distance (negative inside) onto an RGBA picture with smooth edges,
/// each shape over what is already there: fills with a colour function, outlines, soft glows, and a
/// vertical motion blur for the spinning pictures.
/// </summary>
public sealed class PixelPainter
{
    readonly float[] px;

    public PixelPainter(int width, int height)
    {
        this.width = width;
        this.height = height;
        px = new float[width * height * 4];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Fills a shape; <paramref name="paint"/> gives the colour at a point.</summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Color> paint, float softness = 1f)
    {
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = sdf(p);
                if (d > softness) continue;
                var cover = Math.Clamp(0.5f - d / softness, 0, 1);
                if (cover <= 0) continue;
                Blend(x, y, paint(p), cover);
            }
    }

    public void Fill(Func<Vector2, float> sdf, Color color) => Fill(sdf, _ => color);

    /// <summary>A shape with an outline of <paramref name="outline"/> pixels inside its edge.</summary>
    public void Shape(Func<Vector2, float> sdf, Func<Vector2, Color> paint, Color edge, float outline)
    {
        Fill(sdf, edge);
        Fill(p => sdf(p) + outline, paint);
    }

    public void Shape(Func<Vector2, float> sdf, Color fill, Color edge, float outline) => Shape(sdf, _ => fill, edge, outline);

    /// <summary>A soft glow around a shape, fading over <paramref name="radius"/> pixels.</summary>
    public void Glow(Func<Vector2, float> sdf, Color color, float radius)
    {
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var d = sdf(new Vector2(x + 0.5f, y + 0.5f));
                if (d >= radius) continue;
                var a = d <= 0 ? 1 : 1 - d / radius;
                Blend(x, y, color, a * a);
            }
    }

    void Blend(int x, int y, Color c, float cover)
    {
        var i = (y * width + x) * 4;
        var a = c.a * cover;
        var keep = 1 - a;
        // Premultiplied "over".
        px[i] = c.r * a + px[i] * keep;
        px[i + 1] = c.g * a + px[i + 1] * keep;
        px[i + 2] = c.b * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }

    /// <summary>Smears the picture vertically over <paramref name="radius"/> pixels each way, as a fast reel shows it.</summary>
    public PixelPainter MotionBlur(int radius)
    {
        var copy = new PixelPainter(width, height);
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                float r = 0, g = 0, b = 0, a = 0, n = 0;
                for (var k = -radius; k <= radius; k++)
                {
                    var yy = y + k;
                    if (yy < 0 || yy >= height) continue;
                    var j = (yy * width + x) * 4;
                    r += px[j];
                    g += px[j + 1];
                    b += px[j + 2];
                    a += px[j + 3];
                    n++;
                }
                var i = (y * width + x) * 4;
                var w = 1f / (2 * radius + 1);
                copy.px[i] = r * w;
                copy.px[i + 1] = g * w;
                copy.px[i + 2] = b * w;
                copy.px[i + 3] = a * w;
            }
        return copy;
    }

    /// <summary>The picture as a texture (colours taken back out of premultiplied form).</summary>
    public Texture2D ToTexture()
    {
        var t = new Texture2D(width, height);
        for (var i = 0; i < width * height; i++)
        {
            var a = px[i * 4 + 3];
            var inv = a > 0.0001f ? 1 / a : 0;
            t.pixels[i * 4] = Byte(px[i * 4] * inv);
            t.pixels[i * 4 + 1] = Byte(px[i * 4 + 1] * inv);
            t.pixels[i * 4 + 2] = Byte(px[i * 4 + 2] * inv);
            t.pixels[i * 4 + 3] = Byte(a);
        }
        t.Apply();
        return t;
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
