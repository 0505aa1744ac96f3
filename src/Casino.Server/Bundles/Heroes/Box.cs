/*
 * A value type for bounds arithmetic, in which each operation returns a new box.
 */
namespace Casino.Server.Bundles.Heroes;

/// <summary>An axis-aligned box in design units (x to the right, y downwards).</summary>
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public float Width => X1 - X0;
    public float Height => Y1 - Y0;

    public static Box Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);

    public Box Union(Box o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    /// <summary>
    /// Boxes that do not overlap give a negative size: X ranges 0 to 2 and 5 to 8 become 5 to 2,
    /// Width -3.
    /// </summary>
    public Box Intersect(Box o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));

    public Box Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);
}
