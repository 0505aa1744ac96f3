using System.Numerics;
using Casino.Platform;

namespace Casino.Slots;

/// <summary>Shared brushes of the symbol pictures: gradients, shines and the card letters.</summary>
static class SymbolPainter
{
    public const int Size = 128;

    public static readonly Vector2 C = new(Size / 2f, Size / 2f);

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>A vertical gradient between two heights.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0 = 8, float y1 = Size - 8) =>
        p => Color.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0, 1));

    /// <summary>A radial gradient: <paramref name="centre"/> colour at <paramref name="at"/>, <paramref name="edge"/> at <paramref name="r"/>.</summary>
    public static Func<Vector2, Color> Radial(Vector2 at, float r, Color centre, Color edge) =>
        p => Color.Lerp(centre, edge, Math.Clamp(Vector2.Distance(p, at) / r, 0, 1));

    /// <summary>The soft white shine on the upper left of a shape.</summary>
    public static void Shine(PixelPainter g, Func<Vector2, float> shape, Vector2 at, float rx, float ry, float alpha = 0.45f) =>
        g.Fill(Sdf.Intersect(shape, Sdf.Ellipse(at, rx, ry)), p => Color.white.WithAlpha(alpha * Math.Clamp(1 - Vector2.Distance(p, at) / Math.Max(rx, ry), 0, 1)));

    /// <summary>A card letter (A, K, Q, J, 10, 9, 8): a dark outline, the colour with a light top, and a shine.</summary>
    public static void Letter(PixelPainter g, string text, Color top, Color bottom, Color edge, float height = 74, float stroke = 15)
    {
        var shape = StrokeFont.Text(text, C + new Vector2(0, 2), height, stroke);
        g.Glow(Sdf.Move(shape, new Vector2(3, 5)), Color.black.WithAlpha(0.35f), 6);
        g.Fill(p => shape(p) - 3.5f, edge);
        g.Fill(shape, Vertical(top, bottom, C.Y - height / 2, C.Y + height / 2));
        g.Fill(p => Math.Max(shape(p) + stroke * 0.28f, p.Y - C.Y + height * 0.05f), Color.white.WithAlpha(0.35f));
    }

    /// <summary>A round badge behind a letter: a ring of trim on a disc.</summary>
    public static void Medallion(PixelPainter g, Color fillCentre, Color fillEdge, Color trim, float r = 56)
    {
        var disc = Sdf.Circle(C, r);
        g.Glow(Sdf.Circle(C + new Vector2(0, 4), r), Color.black.WithAlpha(0.3f), 6);
        g.Fill(disc, trim);
        g.Fill(Sdf.Circle(C, r - 5), Radial(C - new Vector2(12, 14), r, fillCentre, fillEdge));
        g.Fill(Sdf.Ring(C, r - 10, 2), trim.WithAlpha(0.7f));
    }
}
