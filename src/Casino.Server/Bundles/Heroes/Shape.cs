using System.Numerics;

namespace Casino.Server.Bundles.Heroes;

/// <summary>
/// A filled region in design units given by its signed distance (negative inside), so edges are painted smooth
/// at any scale and outlines are the same region grown by the stroke.
/// </summary>
public sealed class Shape(Func<Vector2, float> distance, Box bounds)
{
    public Box Bounds { get; } = bounds;

    public float Distance(Vector2 p) => distance(p);

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        var c = new Vector2(cx, cy);
        var r = new Vector2(rx, ry);
        var k = Math.Min(rx, ry);
        return new Shape(p => ((p - c) / r).Length() * k - k, Box.Around(cx, cy, rx, ry));
    }

    public static Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>A rectangle with rounded corners, centred at (cx, cy), turned by <paramref name="degrees"/>.</summary>
    public static Shape RoundRect(float cx, float cy, float w, float h, float radius, float degrees = 0)
    {
        var c = new Vector2(cx, cy);
        var half = new Vector2(w / 2, h / 2);
        var rad = Math.Min(radius, Math.Min(w, h) / 2);
        var turn = Matrix3x2.CreateRotation(-degrees * MathF.PI / 180f);
        var reach = half.Length();
        return new Shape(p =>
        {
            var q = Vector2.Abs(Vector2.Transform(p - c, turn)) - half + new Vector2(rad);
            return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - rad;
        }, degrees == 0 ? Box.Around(cx, cy, half.X, half.Y) : Box.Around(cx, cy, reach, reach));
    }

    /// <summary>A segment from a to b with round ends, radius ra at a and rb at b.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float ra, float? rb = null)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        var r2 = rb ?? ra;
        var ab = b - a;
        var len2 = Math.Max(ab.LengthSquared(), 1e-6f);
        var r = Math.Max(ra, r2);
        return new Shape(p =>
        {
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
            return (p - (a + ab * t)).Length() - (ra + (r2 - ra) * t);
        }, new Box(Math.Min(ax, bx) - r, Math.Min(ay, by) - r, Math.Max(ax, bx) + r, Math.Max(ay, by) + r));
    }

    /// <summary>A closed polygon through the points (x0, y0, x1, y1, ...).</summary>
    public static Shape Polygon(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Polygon(pts);
    }

    public static Shape Polygon(IReadOnlyList<Vector2> pts)
    {
        var v = pts.ToArray();
        var box = new Box(v.Min(p => p.X), v.Min(p => p.Y), v.Max(p => p.X), v.Max(p => p.Y));
        return new Shape(p =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Math.Max(e.LengthSquared(), 1e-9f), 0, 1);
                d = Math.Min(d, b.LengthSquared());
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        }, box);
    }

    /// <summary>A smooth closed outline: the points are joined by quadratic curves through their midpoints.</summary>
    public static Shape Blob(params float[] xy)
    {
        var n = xy.Length / 2;
        var pts = new List<Vector2>();
        for (var i = 0; i < n; i++)
        {
            var p0 = new Vector2(xy[2 * i], xy[2 * i + 1]);
            var p1 = new Vector2(xy[2 * ((i + 1) % n)], xy[2 * ((i + 1) % n) + 1]);
            var p2 = new Vector2(xy[2 * ((i + 2) % n)], xy[2 * ((i + 2) % n) + 1]);
            var a = (p0 + p1) / 2;
            var b = (p1 + p2) / 2;
            for (var s = 0; s < 8; s++)
            {
                var t = s / 8f;
                pts.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * p1 + t * t * b);
            }
        }
        return Polygon(pts);
    }

    public Shape Union(Shape o) => new(p => Math.Min(Distance(p), o.Distance(p)), Bounds.Union(o.Bounds));

    public Shape Minus(Shape o) => new(p => Math.Max(Distance(p), -o.Distance(p)), Bounds);

    public Shape Intersect(Shape o) => new(p => Math.Max(Distance(p), o.Distance(p)), Bounds.Intersect(o.Bounds));

    /// <summary>The same shape mirrored about the vertical line x = <paramref name="axis"/>.</summary>
    public Shape MirrorX(float axis = 0) =>
        new(p => Distance(new Vector2(2 * axis - p.X, p.Y)), new Box(2 * axis - Bounds.X1, Bounds.Y0, 2 * axis - Bounds.X0, Bounds.Y1));

    /// <summary>This shape and its mirror image about x = <paramref name="axis"/>.</summary>
    public Shape Both(float axis = 0) => Union(MirrorX(axis));

    public Shape Move(float dx, float dy) =>
        new(p => Distance(p - new Vector2(dx, dy)), new Box(Bounds.X0 + dx, Bounds.Y0 + dy, Bounds.X1 + dx, Bounds.Y1 + dy));
}
