using System.Numerics;

namespace Casino.Server.Bundles.Heroes;

/// <summary>Shapes that follow curves: feathers, plumes, bows, hair strands.</summary>
public static class Strokes
{
    /// <summary>A quadratic curve from p0 over p1 to p2, thick <paramref name="r0"/> at the start and <paramref name="r2"/> at the end.</summary>
    public static Shape Curve(Vector2 p0, Vector2 p1, Vector2 p2, float r0, float r2, int segments = 10)
    {
        Shape? s = null;
        var prev = p0;
        for (var i = 1; i <= segments; i++)
        {
            var t = i / (float)segments;
            var p = (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2;
            var ra = r0 + (r2 - r0) * (i - 1) / segments;
            var rb = r0 + (r2 - r0) * t;
            var seg = Shape.Capsule(prev.X, prev.Y, p.X, p.Y, ra, rb);
            s = s == null ? seg : s.Union(seg);
            prev = p;
        }
        return s!;
    }

    public static Shape Curve(float x0, float y0, float x1, float y1, float x2, float y2, float r0, float r2, int segments = 10) =>
        Curve(new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x2, y2), r0, r2, segments);

    /// <summary>Circles of radius <paramref name="r"/> spaced along an arc around (cx, cy): fur, curls, a mane.</summary>
    public static Shape Puffs(float cx, float cy, float radius, float fromDegrees, float toDegrees, int count, float r)
    {
        Shape? s = null;
        for (var i = 0; i < count; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / Math.Max(1, count - 1)) * MathF.PI / 180f;
            var c = Shape.Circle(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius, r);
            s = s == null ? c : s.Union(c);
        }
        return s!;
    }

    /// <summary>Circles of radius <paramref name="r"/> along a straight line: a fur trim.</summary>
    public static Shape Fuzz(float x0, float y0, float x1, float y1, int count, float r)
    {
        Shape? s = null;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Math.Max(1, count - 1);
            var c = Shape.Circle(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, r * (i % 2 == 0 ? 1 : 0.8f));
            s = s == null ? c : s.Union(c);
        }
        return s!;
    }
}
