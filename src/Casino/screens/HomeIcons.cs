/*
 * Paints the home screen's button icons in white from signed distances. Each property hands Icon a
 * key of its own and a function of a point; that function joins discs, boxes, strokes and
 * triangles with Union and cuts them with Subtract. Icon asks it for the distance at every pixel
 * centre and turns the answer into opacity, all inside the painting function it passes to
 * Theme.Cached. Negative y is the top of a picture: in the friends icon the heads sit near -0.3
 * and the bodies near 0.42.
 */
using System.Numerics;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The white pictograms of the home screen's round buttons, painted from a few distance shapes (discs,
/// boxes, strokes) so they stay sharp at any size; the buttons tint them gold.
/// </summary>
public static class HomeIcons
{
    const int Size = 96;

    // A shape: signed distance in unit space (-1..1 across the picture), negative inside.
    delegate float Shape(Vector2 p);

    public static Sprite Friends => Icon("friends", p => Union(
        Disc(p, new(-0.28f, -0.3f), 0.24f), Box(p, new(-0.28f, 0.42f), new(0.36f, 0.3f), 0.28f),
        Disc(p, new(0.34f, -0.22f), 0.2f), Box(p, new(0.36f, 0.46f), new(0.28f, 0.26f), 0.24f)));

    public static Sprite Inbox => Icon("inbox", p => Union(
        Subtract(Box(p, new(0, 0.05f), new(0.78f, 0.52f), 0.1f), Box(p, new(0, 0.05f), new(0.66f, 0.4f), 0.04f)),
        Stroke(p, new(-0.7f, -0.38f), new(0, 0.14f), 0.07f), Stroke(p, new(0.7f, -0.38f), new(0, 0.14f), 0.07f)));

    /// <summary>
    /// The three bars share a baseline: centre plus half height is 0.78 for each (0.28 + 0.5, 0.44
    /// + 0.34, 0.52 + 0.26). Changing a bar's height means moving its centre too.
    /// </summary>
    public static Sprite Leaderboard => Icon("leaderboard", p => Union(
        Box(p, new(0, 0.28f), new(0.24f, 0.5f), 0.04f), Box(p, new(-0.52f, 0.44f), new(0.24f, 0.34f), 0.04f),
        Box(p, new(0.52f, 0.52f), new(0.24f, 0.26f), 0.04f), Star(p, new(0, -0.56f), 0.26f)));

    public static Sprite Daily => Calendar("daily", 1);

    public static Sprite Weekly => Calendar("weekly", 7);

    public static Sprite FreeCoin => Icon("freecoin", p => Union(
        Subtract(Disc(p, new(0, 0.06f), 0.7f), Disc(p, new(0, 0.06f), 0.54f)), Star(p, new(0, 0.08f), 0.34f)));

    public static Sprite Others => Icon("others", p => Union(
        Disc(p, new(-0.52f, 0), 0.16f), Disc(p, Vector2.Zero, 0.16f), Disc(p, new(0.52f, 0), 0.16f)));

    public static Sprite Settings => Icon("settings", p =>
    {
        var teeth = GearTeeth(p, 8);
        // The hole is cut after the teeth are joined on, so nothing added by the union can fill
        // it.
        return Subtract(Union(Disc(p, Vector2.Zero, 0.56f), teeth), Disc(p, Vector2.Zero, 0.24f));
    });

    /// <summary>
    /// Each shaft runs past the base of its arrowhead (0.5 against 0.4), so the two overlap and no
    /// gap shows.
    /// </summary>
    public static Sprite Transfer => Icon("transfer", p => Union(
        Stroke(p, new(-0.6f, -0.28f), new(0.5f, -0.28f), 0.09f), Triangle(p, new(0.72f, -0.28f), new(0.4f, -0.52f), new(0.4f, -0.04f)),
        Stroke(p, new(0.6f, 0.3f), new(-0.5f, 0.3f), 0.09f), Triangle(p, new(-0.72f, 0.3f), new(-0.4f, 0.06f), new(-0.4f, 0.54f))));

    /// <summary>
    /// The notches are centred on the ticket's side edges at x = -0.76 and 0.76, so only the inner
    /// half of each disc bites into it.
    /// </summary>
    public static Sprite PromoCode => Icon("promo", p => Subtract(
        Box(p, Vector2.Zero, new(0.76f, 0.44f), 0.08f),
        Union(Disc(p, new(-0.76f, 0), 0.16f), Disc(p, new(0.76f, 0), 0.16f), Stroke(p, new(0.2f, -0.34f), new(0.2f, 0.34f), 0.03f))));

    public static Sprite MoneySlot => Icon("moneyslot", p => Union(
        Subtract(Disc(p, Vector2.Zero, 0.72f), Disc(p, Vector2.Zero, 0.58f)),
        Stroke(p, Vector2.Zero, new(0, -0.4f), 0.07f), Stroke(p, Vector2.Zero, new(0.3f, 0.12f), 0.07f)));

    public static Sprite WatchAds => Icon("watchads", p => Union(
        Subtract(Box(p, Vector2.Zero, new(0.78f, 0.54f), 0.16f), Box(p, Vector2.Zero, new(0.64f, 0.4f), 0.08f)),
        Triangle(p, new(-0.18f, -0.26f), new(-0.18f, 0.26f), new(0.3f, 0))));

    public static Sprite DailyQuest => Icon("dailyquest", p => Union(
        Subtract(Box(p, new(0, 0.04f), new(0.56f, 0.72f), 0.08f), Box(p, new(0, 0.04f), new(0.42f, 0.58f), 0.04f)),
        Stroke(p, new(-0.22f, 0.02f), new(-0.06f, 0.2f), 0.07f), Stroke(p, new(-0.06f, 0.2f), new(0.26f, -0.22f), 0.07f)));

    /// <summary>
    /// Only a value of 1 is told apart: it gives one large square, and any other value gives six
    /// small ones in two rows of three.
    /// </summary>
    static Sprite Calendar(string key, int marks) => Icon(key, p =>
    {
        // The cut-out sits lower than the outer box (0.22 against 0.1), which leaves a thick solid
        // band at the top, from -0.52 to -0.18, as the calendar's header.
        var frame = Subtract(Box(p, new(0, 0.1f), new(0.72f, 0.62f), 0.1f), Box(p, new(0, 0.22f), new(0.58f, 0.4f), 0.04f));
        var rings = Union(Box(p, new(-0.36f, -0.58f), new(0.07f, 0.16f), 0.05f), Box(p, new(0.36f, -0.58f), new(0.07f, 0.16f), 0.05f));
        // One day marked for the daily reward, a whole row of seven for the weekly one.
        var days = marks == 1
            ? Box(p, new(0, 0.24f), new(0.2f, 0.2f), 0.04f)
            : Union(Box(p, new(-0.34f, 0.1f), new(0.1f, 0.1f), 0.02f), Box(p, new(0, 0.1f), new(0.1f, 0.1f), 0.02f),
                Box(p, new(0.34f, 0.1f), new(0.1f, 0.1f), 0.02f), Box(p, new(-0.34f, 0.38f), new(0.1f, 0.1f), 0.02f),
                Box(p, new(0, 0.38f), new(0.1f, 0.1f), 0.02f), Box(p, new(0.34f, 0.38f), new(0.1f, 0.1f), 0.02f));
        return Union(frame, rings, days);
    });

    static Sprite Icon(string key, Shape shape) => Theme.Cached("homeIcon_" + key, () =>
    {
        var t = new Texture2D(Size, Size);
        var pixel = 2f / Size;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Samples the middle of the pixel: with 96 pixels, x = 0 gives about -0.99 and x =
                // 95 about 0.99, so the picture is symmetric about 0.
                var p = new Vector2((x + 0.5f) * pixel - 1, (y + 0.5f) * pixel - 1);
                // Dividing by the pixel width turns the distance into pixels. A centre right on
                // the edge gets 0.5, half a pixel inside gets 1 and half a pixel outside 0, which
                // smooths the edge.
                var cover = Math.Clamp(0.5f - shape(p) / pixel, 0, 1);
                t.SetPixel(x, y, Color.white.WithAlpha(cover));
            }
        t.Apply();
        return t;
    });

    static float Union(params float[] d) => d.Min();

    /// <summary>
    /// Inside only where the point is in a and not in b: negating b swaps its inside and outside,
    /// and the maximum keeps what both allow.
    /// </summary>
    static float Subtract(float a, float b) => Math.Max(a, -b);

    static float Disc(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// The half sizes already include the corner radius, so r rounds the corners without growing
    /// the box; keep it no larger than the smaller half. With half (0.2, 0.2) and r = 0.04, the
    /// centre gives q = -0.16 and a distance of -0.2.
    /// </summary>
    static float Box(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - r;
    }

    static float Stroke(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        // The nearest point along the segment, as a fraction held to 0..1, which gives the stroke
        // round ends. The ends a and b must differ, or this divides zero by zero.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length() - r;
    }

    static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Inside when on the same side of all three edges; outside the distance to the nearest edge.
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        // The winding of the corners, so they may be given in either order. Corners in one line
        // would give 0 and make every point count as inside.
        var sign = Math.Sign(Cross(b - a, c - a));
        var inside = Cross(b - a, p - a) * sign >= 0 && Cross(c - b, p - b) * sign >= 0 && Cross(a - c, p - c) * sign >= 0;
        var d = Math.Min(Stroke(p, a, b, 0), Math.Min(Stroke(p, b, c, 0), Stroke(p, c, a, 0)));
        return inside ? -d : d;
    }

    static float Star(Vector2 p, Vector2 c, float r)
    {
        // Five points: the union of the triangles from the centre to each pair of tips and dents.
        var best = float.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, the top of the picture, and moves 72 degrees per tip; the
            // dents lie 36 degrees to either side at 0.45 of the radius.
            var a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var tip = c + r * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var left = c + r * 0.45f * new Vector2(MathF.Cos(a0 - MathF.PI / 5), MathF.Sin(a0 - MathF.PI / 5));
            var right = c + r * 0.45f * new Vector2(MathF.Cos(a0 + MathF.PI / 5), MathF.Sin(a0 + MathF.PI / 5));
            best = Math.Min(best, Math.Min(Triangle(p, c, left, tip), Triangle(p, c, tip, right)));
        }
        return best;
    }

    // The teeth of a gear: short bars around the centre.
    static float GearTeeth(Vector2 p, int teeth)
    {
        var best = float.MaxValue;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * 2 * MathF.PI / teeth;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A tooth starts at 0.5, within the gear's disc of radius 0.56, so it is joined to it,
            // and its round end reaches 0.74 + 0.12 = 0.86.
            best = Math.Min(best, Stroke(p, dir * 0.5f, dir * 0.74f, 0.12f));
        }
        return best;
    }
}
