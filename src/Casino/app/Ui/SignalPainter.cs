/*
 * Draws a strength icon into a new square texture, computing each bar's rounded rectangle from its
 * index and smoothing its edge through alpha.
 */
using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>Paints the connection icon: four rising bars, the first <c>lit</c> of them in <c>color</c>, the rest dim.</summary>
public static class SignalPainter
{
    /// <summary>
    /// A lit of zero or less leaves all bars dim, and four or more lights them all.
    /// </summary>
    public static Texture2D Bars(int size, int lit, Color color)
    {
        var t = new Texture2D(size, size);
        var dim = Color.white.WithAlpha(0.22f);
        var gap = size * 0.06f;
        // Four bars and three gaps fill the width: at size 100, 20.5 and 6.
        var w = (size - (3 * gap)) / 4f;
        for (var i = 0; i < 4; i++)
        {
            // Heights are 34, 56, 78 and 100 percent of the size, measured up from the bottom
            // edge.
            var h = size * (0.34f + (i * 0.22f));
            var origin = new Vector2(i * (w + gap), size - h);
            var bar = new Vector2(w, h);
            var c = i < lit ? color : dim;
            for (var y = (int)origin.Y; y < size; y++)
                for (var x = (int)origin.X; x < Math.Min(size, origin.X + w + 1); x++)
                {
                    var d = ShapePainter.RoundedRectDistance(new Vector2(x + 0.5f, y + 0.5f) - origin, bar, w * 0.3f);
                    var a = Math.Clamp(0.5f - d, 0, 1) * c.a;
                    if (a > 0) t.SetPixel(x, y, c.WithAlpha(a));
                }
        }
        t.Apply();
        return t;
    }
}
