using System.Numerics;

namespace Casino.App;

/// <summary>
/// The four card suits as signed distances (negative inside) in a box from −1 to 1 on both axes, y down,
/// so the painters can draw them smooth at any size.
/// </summary>
public static class SuitShapes
{
    /// <summary>Distance to the suit's outline: 0 diamonds, 1 clubs, 2 hearts, 3 spades (the table's order).</summary>
    public static float Distance(int suit, Vector2 p) => suit switch
    {
        0 => Diamond(p),
        1 => Club(p),
        2 => Heart(p),
        _ => Spade(p),
    };

    public static float Diamond(Vector2 p)
    {
        var q = Vector2.Abs(p);
        // A rhombus 0.78 wide and 1 high, its edges slightly bowed in.
        return (q.X / 0.78f + q.Y - 1f) * 0.6f;
    }

    public static float Heart(Vector2 p)
    {
        var lobes = Math.Min(Circle(p, new Vector2(-0.47f, -0.38f), 0.5f), Circle(p, new Vector2(0.47f, -0.38f), 0.5f));
        var point = Triangle(p, new Vector2(-0.95f, -0.2f), new Vector2(0.95f, -0.2f), new Vector2(0, 0.95f));
        return Math.Min(lobes, point);
    }

    public static float Spade(Vector2 p)
    {
        var lobes = Math.Min(Circle(p, new Vector2(-0.45f, 0.18f), 0.46f), Circle(p, new Vector2(0.45f, 0.18f), 0.46f));
        var point = Triangle(p, new Vector2(-0.9f, 0.1f), new Vector2(0.9f, 0.1f), new Vector2(0, -0.95f));
        var stem = Triangle(p, new Vector2(0, 0.25f), new Vector2(-0.32f, 0.95f), new Vector2(0.32f, 0.95f));
        return Math.Min(Math.Min(lobes, point), stem);
    }

    public static float Club(Vector2 p)
    {
        var leaves = Math.Min(Circle(p, new Vector2(0, -0.48f), 0.4f),
            Math.Min(Circle(p, new Vector2(-0.46f, 0.12f), 0.4f), Circle(p, new Vector2(0.46f, 0.12f), 0.4f)));
        var heart = Circle(p, new Vector2(0, -0.02f), 0.26f);
        var stem = Triangle(p, new Vector2(0, 0f), new Vector2(-0.3f, 0.95f), new Vector2(0.3f, 0.95f));
        return Math.Min(Math.Min(leaves, heart), stem);
    }

    static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>Signed distance to a triangle.</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 e0 = b - a, e1 = c - b, e2 = a - c;
        Vector2 v0 = p - a, v1 = p - b, v2 = p - c;
        var pq0 = v0 - e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0, 1);
        var pq1 = v1 - e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0, 1);
        var pq2 = v2 - e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0, 1);
        var s = Math.Sign(e0.X * e2.Y - e0.Y * e2.X);
        var d0 = new Vector2(Vector2.Dot(pq0, pq0), s * (v0.X * e0.Y - v0.Y * e0.X));
        var d1 = new Vector2(Vector2.Dot(pq1, pq1), s * (v1.X * e1.Y - v1.Y * e1.X));
        var d2 = new Vector2(Vector2.Dot(pq2, pq2), s * (v2.X * e2.Y - v2.Y * e2.X));
        var d = Vector2.Min(Vector2.Min(d0, d1), d2);
        return -MathF.Sqrt(d.X) * Math.Sign(d.Y);
    }
}
