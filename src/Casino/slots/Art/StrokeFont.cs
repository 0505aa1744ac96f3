/*
 * Builds a short text as one distance function: given a point, it returns a value that is negative
 * inside the strokes, so callers can fill, widen or clip it like a shape. Text measures the
 * string, then walks it from left to right and asks Glyph for each letter's width and stroke
 * builder. The builders work in unit coordinates, which P and L turn into pixels from the letter's
 * top left corner and height. Nothing is painted here and no state is kept between calls.
 */
using System.Numerics;

namespace Casino.Slots;

/// <summary>The few letters the symbols carry, drawn as strokes in a unit box (x 0..width, y 0 top..1 bottom).</summary>
public static class StrokeFont
{
    /// <summary>
    /// The angle that points to the top, since y grows downwards. An arc from Up to -Up passes
    /// through 0 and so bulges to the right, as the bowls of D and B need.
    /// </summary>
    static readonly float Up = -MathF.PI / 2;

    /// <summary>The strokes of one character and its width (of the unit height).</summary>
    static (float Width, Func<Vector2, float, float, Func<Vector2, float>> Make) Glyph(char c) => c switch
    {
        'A' => (0.8f, (o, s, w) => Sdf.Union(L(o, s, w, 0, 1, 0.4f, 0), L(o, s, w, 0.4f, 0, 0.8f, 1), L(o, s, w, 0.17f, 0.64f, 0.63f, 0.64f))),
        'K' => (0.7f, (o, s, w) => Sdf.Union(L(o, s, w, 0.05f, 0, 0.05f, 1), L(o, s, w, 0.68f, 0, 0.08f, 0.58f), L(o, s, w, 0.25f, 0.42f, 0.7f, 1))),
        'Q' => (0.82f, (o, s, w) => Sdf.Union(Sdf.EllipseRing(P(o, s, 0.41f, 0.48f), 0.36f * s, 0.47f * s, w), L(o, s, w, 0.5f, 0.72f, 0.82f, 1.04f))),
        'J' => (0.6f, (o, s, w) => Sdf.Union(L(o, s, w, 0.55f, 0, 0.55f, 0.7f), Sdf.Arc(P(o, s, 0.3f, 0.7f), 0.25f * s, 0.28f * s, 0, MathF.PI, w), L(o, s, w, 0.25f, 0, 0.6f, 0))),
        '1' => (0.45f, (o, s, w) => Sdf.Union(L(o, s, w, 0.3f, 0, 0.3f, 1), L(o, s, w, 0.3f, 0, 0.05f, 0.2f), L(o, s, w, 0.05f, 1, 0.45f, 1))),
        '0' => (0.7f, (o, s, w) => Sdf.EllipseRing(P(o, s, 0.35f, 0.5f), 0.3f * s, 0.47f * s, w)),
        '9' => (0.65f, (o, s, w) => Sdf.Union(Sdf.EllipseRing(P(o, s, 0.32f, 0.32f), 0.27f * s, 0.29f * s, w), L(o, s, w, 0.59f, 0.34f, 0.4f, 1))),
        '8' => (0.65f, (o, s, w) => Sdf.Union(Sdf.EllipseRing(P(o, s, 0.32f, 0.25f), 0.22f * s, 0.22f * s, w), Sdf.EllipseRing(P(o, s, 0.32f, 0.72f), 0.28f * s, 0.27f * s, w))),
        'W' => (1f, (o, s, w) => Sdf.Polyline(w, P(o, s, 0, 0), P(o, s, 0.25f, 1), P(o, s, 0.5f, 0.35f), P(o, s, 0.75f, 1), P(o, s, 1, 0))),
        'I' => (0.2f, (o, s, w) => L(o, s, w, 0.1f, 0, 0.1f, 1)),
        'L' => (0.6f, (o, s, w) => Sdf.Polyline(w, P(o, s, 0.05f, 0), P(o, s, 0.05f, 1), P(o, s, 0.6f, 1))),
        'D' => (0.75f, (o, s, w) => Sdf.Union(L(o, s, w, 0.05f, 0, 0.05f, 1), Sdf.Arc(P(o, s, 0.2f, 0.5f), 0.5f * s, 0.5f * s, Up, -Up, w), L(o, s, w, 0.05f, 0, 0.2f, 0), L(o, s, w, 0.05f, 1, 0.2f, 1))),
        '$' => (0.6f, (o, s, w) => Sdf.Union(
            Sdf.Arc(P(o, s, 0.3f, 0.3f), 0.26f * s, 0.2f * s, -0.15f * MathF.PI, -1.5f * MathF.PI, w),
            Sdf.Arc(P(o, s, 0.3f, 0.7f), 0.26f * s, 0.2f * s, -0.5f * MathF.PI, 0.85f * MathF.PI, w),
            L(o, s, w, 0.3f, -0.1f, 0.3f, 1.1f))),
        'O' => (0.75f, (o, s, w) => Sdf.EllipseRing(P(o, s, 0.37f, 0.5f), 0.33f * s, 0.47f * s, w)),
        'N' => (0.7f, (o, s, w) => Sdf.Polyline(w, P(o, s, 0.05f, 1), P(o, s, 0.05f, 0), P(o, s, 0.65f, 1), P(o, s, 0.65f, 0))),
        'U' => (0.7f, (o, s, w) => Sdf.Union(L(o, s, w, 0.05f, 0, 0.05f, 0.65f), L(o, s, w, 0.65f, 0, 0.65f, 0.65f), Sdf.Arc(P(o, s, 0.35f, 0.65f), 0.3f * s, 0.33f * s, 0, MathF.PI, w))),
        'S' => (0.6f, (o, s, w) => Sdf.Union(
            Sdf.Arc(P(o, s, 0.3f, 0.27f), 0.26f * s, 0.23f * s, -0.15f * MathF.PI, -1.5f * MathF.PI, w),
            Sdf.Arc(P(o, s, 0.3f, 0.73f), 0.26f * s, 0.23f * s, -0.5f * MathF.PI, 0.85f * MathF.PI, w))),
        'B' => (0.65f, (o, s, w) => Sdf.Union(L(o, s, w, 0.05f, 0, 0.05f, 1), L(o, s, w, 0.05f, 0, 0.3f, 0), L(o, s, w, 0.05f, 0.48f, 0.3f, 0.48f), L(o, s, w, 0.05f, 1, 0.3f, 1),
            Sdf.Arc(P(o, s, 0.3f, 0.24f), 0.24f * s, 0.24f * s, Up, -Up, w), Sdf.Arc(P(o, s, 0.3f, 0.74f), 0.3f * s, 0.26f * s, Up, -Up, w))),
        _ => (0.4f, (o, s, w) => _ => float.MaxValue),
    };

    /// <summary>
    /// Scales unit coordinates by the letter height and adds the corner: with o (10, 20) and s 50,
    /// the point (0.5, 1) lands on (35, 70).
    /// </summary>
    static Vector2 P(Vector2 o, float s, float x, float y) => o + new Vector2(x, y) * s;

    /// <summary>
    /// Only the ends are scaled by s; w is already in pixels, so strokes keep their thickness at
    /// any letter height.
    /// </summary>
    static Func<Vector2, float> L(Vector2 o, float s, float w, float x0, float y0, float x1, float y1) => Sdf.Segment(P(o, s, x0, y0), P(o, s, x1, y1), w);

    /// <summary>The strokes of <paramref name="text"/> centred on <paramref name="centre"/>, letters <paramref name="height"/> pixels tall.</summary>
    public static Func<Vector2, float> Text(string text, Vector2 centre, float height, float stroke, float spacing = 0.18f)
    {
        // Width in units of the letter height, with one gap fewer than letters: "10" gives 0.45 +
        // 0.7 + 0.18 = 1.33, which is 93.1 pixels at height 70.
        var total = text.Sum(c => Glyph(c).Width) + spacing * (text.Length - 1);
        var x = centre.X - total * height / 2;
        var top = centre.Y - height / 2;
        var parts = new List<Func<Vector2, float>>();
        foreach (var c in text)
        {
            // A character without strokes of its own gets a width of 0.4 and a distance of
            // float.MaxValue, so it leaves a gap and paints nothing.
            var g = Glyph(c);
            parts.Add(g.Make(new Vector2(x, top), height, stroke));
            // Must advance by the same widths and spacing that total summed, or the text would sit
            // off centre.
            x += (g.Width + spacing) * height;
        }
        return Sdf.Union([.. parts]);
    }
}
