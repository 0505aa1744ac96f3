using System.Numerics;

namespace Casino.Server.Bundles.Heroes;

/// <summary>The colour of a layer at each point (design units).</summary>
public sealed class Paint(Func<Vector2, Rgba> at)
{
    public Rgba At(Vector2 p) => at(p);

    public static implicit operator Paint(Rgba c) => Solid(c);

    public static Paint Solid(Rgba c) => new(_ => c);

    /// <summary>From <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Paint Vertical(Rgba top, Rgba bottom, float y0, float y1) => new(p => Rgba.Mix(top, bottom, (p.Y - y0) / (y1 - y0)));

    /// <summary>From <paramref name="left"/> at x0 to <paramref name="right"/> at x1.</summary>
    public static Paint Horizontal(Rgba left, Rgba right, float x0, float x1) => new(p => Rgba.Mix(left, right, (p.X - x0) / (x1 - x0)));

    /// <summary>A lit spot: <paramref name="inner"/> at the centre fading to <paramref name="outer"/> at the radius.</summary>
    public static Paint Radial(Rgba inner, Rgba outer, float cx, float cy, float radius) =>
        new(p => Rgba.Mix(inner, outer, Vector2.Distance(p, new Vector2(cx, cy)) / radius));

    /// <summary>Alternating bands across y of <paramref name="period"/> units, a share <paramref name="share"/> in <paramref name="b"/>.</summary>
    public static Paint Stripes(Rgba a, Rgba b, float period, float share, float degrees = 0)
    {
        var dir = new Vector2(MathF.Sin(degrees * MathF.PI / 180f), MathF.Cos(degrees * MathF.PI / 180f));
        return new(p =>
        {
            var t = Vector2.Dot(p, dir) / period;
            return t - MathF.Floor(t) < share ? b : a;
        });
    }
}
