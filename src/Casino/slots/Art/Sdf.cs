using System.Numerics;

namespace Casino.Slots;

/// <summary>Signed distances (negative inside) of the shapes the machine's pictures are made of.</summary>
public static class Sdf
{
    public static Func<Vector2, float> Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    /// <summary>An ellipse (distance approximated by the scaled circle, close enough at these sizes).</summary>
    public static Func<Vector2, float> Ellipse(Vector2 c, float rx, float ry) => p =>
    {
        var q = (p - c) / new Vector2(rx, ry);
        return (q.Length() - 1) * Math.Min(rx, ry);
    };

    public static Func<Vector2, float> Ring(Vector2 c, float r, float thickness) => p => Math.Abs(Vector2.Distance(p, c) - r) - thickness / 2;

    public static Func<Vector2, float> EllipseRing(Vector2 c, float rx, float ry, float thickness)
    {
        var e = Ellipse(c, rx, ry);
        return p => Math.Abs(e(p)) - thickness / 2;
    }

    /// <summary>A rounded rectangle by its centre and half size.</summary>
    public static Func<Vector2, float> RoundRect(Vector2 c, Vector2 half, float r) => p =>
    {
        var q = Vector2.Abs(p - c) - (half - new Vector2(r));
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - r;
    };

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float width) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Math.Max(1e-6f, Vector2.Dot(ba, ba)), 0, 1);
        return (pa - ba * h).Length() - width / 2;
    };

    /// <summary>A stroke along a polyline.</summary>
    public static Func<Vector2, float> Polyline(float width, params Vector2[] points)
    {
        var parts = new List<Func<Vector2, float>>();
        for (var i = 0; i + 1 < points.Length; i++) parts.Add(Segment(points[i], points[i + 1], width));
        return Union([.. parts]);
    }

    /// <summary>A filled polygon (points in order, either winding).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = Math.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A star of <paramref name="points"/> points.</summary>
    public static Func<Vector2, float> Star(Vector2 c, float outer, float inner, int points, float turn = -MathF.PI / 2)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var a = turn + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(v);
    }

    /// <summary>An arc of a circle from angle <paramref name="from"/> to <paramref name="to"/> (radians, clockwise on screen), round ends.</summary>
    public static Func<Vector2, float> Arc(Vector2 c, float rx, float ry, float from, float to, float width, int steps = 24)
    {
        var pts = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = from + (to - from) * i / steps;
            pts[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return Polyline(width, pts);
    }

    /// <summary>A wedge of a disc between two angles (radians).</summary>
    public static Func<Vector2, float> Wedge(Vector2 c, float r, float from, float to, int steps = 16)
    {
        var pts = new List<Vector2> { c };
        for (var i = 0; i <= steps; i++)
        {
            var a = from + (to - from) * i / steps;
            pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return Polygon([.. pts]);
    }

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] parts) => p =>
    {
        var d = float.MaxValue;
        foreach (var f in parts) d = Math.Min(d, f(p));
        return d;
    };

    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => Math.Max(a(p), -b(p));

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => Math.Max(a(p), b(p));

    /// <summary>A shape moved by <paramref name="offset"/>.</summary>
    public static Func<Vector2, float> Move(Func<Vector2, float> f, Vector2 offset) => p => f(p - offset);

    /// <summary>A shape turned by <paramref name="angle"/> radians around <paramref name="c"/>.</summary>
    public static Func<Vector2, float> Rotate(Func<Vector2, float> f, Vector2 c, float angle)
    {
        var cos = MathF.Cos(-angle);
        var sin = MathF.Sin(-angle);
        return p =>
        {
            var q = p - c;
            return f(c + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos));
        };
    }
}
