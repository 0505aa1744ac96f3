/*
 * Draws the western symbols onto the painter it is given, with Paint choosing the picture by
 * symbol number. The card symbols go to the shared Letter brush, while the others have a method of
 * their own. Those methods build shapes as distance functions in the pixels of the 128 wide
 * canvas, then paint them from back to front, as a rule shadow or glow, body with outline, details
 * and shine. Later fills cover earlier ones, so the order of the calls is part of each picture.
 */
using System.Numerics;
using Casino.Platform;
using static Casino.Slots.SymbolPainter;

namespace Casino.Slots;

/// <summary>The western machine's fourteen symbols: sheriff star scatter, wild sign, gold bag,
/// horseshoe, hat, cactus, dynamite and the seven card symbols.</summary>
static class WesternSymbols
{
    static readonly Color Gold = Hex("#FFCF4A"), GoldDeep = Hex("#C2860E"), GoldDark = Hex("#6A4005");
    static readonly Color Wood = Hex("#9A5B2A"), WoodDark = Hex("#4A2810"), Leather = Hex("#7A4420");

    /// <summary>
    /// The case numbers are the symbol numbers used by callers, so reordering them changes which
    /// picture a number shows. A number outside 0 to 12, even a negative one, is painted as the 8.
    /// </summary>
    public static void Paint(PixelPainter g, int symbol)
    {
        switch (symbol)
        {
            case 0: SheriffStar(g); break;
            case 1: WildSign(g); break;
            case 2: GoldBag(g); break;
            case 3: Horseshoe(g); break;
            case 4: Hat(g); break;
            case 5: Cactus(g); break;
            case 6: Dynamite(g); break;
            case 7: Letter(g, "A", Hex("#FF8A6A"), Hex("#B02A10"), Hex("#3A1005")); break;
            case 8: Letter(g, "K", Hex("#9FD0FF"), Hex("#2A5FA8"), Hex("#0C2140")); break;
            case 9: Letter(g, "Q", Hex("#B8F07A"), Hex("#4A8A18"), Hex("#1C3A05")); break;
            case 10: Letter(g, "J", Hex("#FFD98A"), Hex("#C27A10"), Hex("#4A2A02")); break;
            // Two characters need more room, so height and stroke are smaller: 1.33 × 70 is 93.1
            // pixels wide, where the default height of 74 would give 98.4.
            case 11: Letter(g, "10", Hex("#E0B0FF"), Hex("#7A3AB0"), Hex("#2A0E45"), 70, 13); break;
            case 12: Letter(g, "9", Hex("#FFB0C8"), Hex("#C0306A"), Hex("#4A0A22")); break;
            default: Letter(g, "8", Hex("#9AF0E0"), Hex("#1A9080"), Hex("#053A32")); break;
        }
    }

    static void SheriffStar(PixelPainter g)
    {
        var star = Sdf.Star(C, 54, 28, 6);
        var balls = new List<Func<Vector2, float>>();
        for (var i = 0; i < 6; i++)
        {
            // Starts at the top and steps by 60 degrees, one ball for each of the star's six
            // points; radius 52 puts them just inside the tip radius of 54.
            var a = -MathF.PI / 2 + i * MathF.PI / 3;
            balls.Add(Sdf.Circle(C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 52, 8));
        }
        // Joined before painting, so that one outline runs around star and balls instead of
        // crossing where they meet.
        var shape = Sdf.Union([star, .. balls]);
        g.Glow(shape, Gold.WithAlpha(0.6f), 12);
        g.Shape(shape, Radial(C - new Vector2(14, 16), 66, Hex("#FFF6C0"), GoldDeep), GoldDark, 3);
        g.Fill(Sdf.Ring(C, 22, 3), GoldDark.WithAlpha(0.8f));
        g.Fill(Sdf.Star(C, 15, 7, 5), GoldDark);
        Shine(g, shape, C - new Vector2(16, 20), 22, 14, 0.55f);
    }

    static void WildSign(PixelPainter g)
    {
        // The posts come first because the board, reaching down to about y 90, has to cover their
        // upper ends at y 86.
        g.Fill(Sdf.Segment(new(30, 86), new(30, 124), 7), WoodDark);
        g.Fill(Sdf.Segment(new(98, 86), new(98, 124), 7), WoodDark);
        var board = Sdf.Rotate(Sdf.RoundRect(C + new Vector2(0, -4), new Vector2(58, 30), 6), C, -0.06f);
        g.Glow(board, Color.black.WithAlpha(0.35f), 6);
        g.Shape(board, Vertical(Hex("#C98A4A"), Wood, 30, 92), WoodDark, 3.5f);
        // The grain runs 4 pixels higher on the right to follow the board's tilt, and the
        // intersection cuts off whatever would stick out past its edge.
        for (var i = 0; i < 3; i++) g.Fill(Sdf.Intersect(board, Sdf.Segment(new(14, 44 + i * 14), new(114, 40 + i * 14), 1.5f)), WoodDark.WithAlpha(0.35f));
        foreach (var at in new Vector2[] { new(14, 36), new(114, 32), new(14, 84), new(114, 80) }) g.Fill(Sdf.Circle(at, 3), Hex("#2A1A0A"));
        // The tighter spacing makes the word 2.91 × 34, about 99 pixels wide, instead of 105 with
        // the default, so it keeps clear of the nails' outer edges.
        var word = StrokeFont.Text("WILD", C + new Vector2(0, -4), 34, 8, 0.12f);
        // Subtracting 3 from the distance widens the strokes by 3 pixels on each side; the bright
        // fill that follows leaves just this dark border visible.
        g.Fill(p => word(p) - 3, Hex("#3A1A08"));
        g.Fill(word, Vertical(Hex("#FFF0C0"), Hex("#FFC24A"), 44, 78));
    }

    static void GoldBag(PixelPainter g)
    {
        // The neck runs from y 34 to 52 and the belly starts at y 42, so the two overlap and merge
        // into one outline.
        var sack = Sdf.Union(Sdf.Ellipse(C + new Vector2(0, 18), 44, 40), Sdf.Polygon(new(C.X - 16, 34), new(C.X + 16, 34), new(C.X + 22, 52), new(C.X - 22, 52)));
        var ears = Sdf.Union(Sdf.Rotate(Sdf.Ellipse(new(C.X - 14, 22), 12, 7), new(C.X - 14, 22), -0.5f), Sdf.Rotate(Sdf.Ellipse(new(C.X + 14, 22), 12, 7), new(C.X + 14, 22), 0.5f));
        g.Glow(sack, Color.black.WithAlpha(0.3f), 6);
        g.Shape(ears, Hex("#C8A070"), Hex("#5A3A18"), 2.5f);
        g.Shape(sack, Radial(C + new Vector2(-14, 6), 64, Hex("#E8C898"), Hex("#9A6A38")), Hex("#5A3A18"), 3);
        g.Fill(Sdf.RoundRect(new(C.X, 44), new Vector2(22, 4), 2), Hex("#C0302A"));
        var coin = Sdf.Circle(C + new Vector2(0, 24), 22);
        g.Shape(coin, Radial(C + new Vector2(-6, 16), 26, Hex("#FFF3B0"), GoldDeep), GoldDark, 2.5f);
        g.Fill(StrokeFont.Text("$", C + new Vector2(0, 24), 28, 5), GoldDark);
        Shine(g, sack, C + new Vector2(-20, 2), 12, 18, 0.35f);
    }

    static void Horseshoe(PixelPainter g)
    {
        // The arc covers 1.44π through the top, as y grows downwards, and leaves the opening at
        // the bottom.
        var shoe = Sdf.Arc(C + new Vector2(0, 4), 36, 40, MathF.PI * 0.78f, MathF.PI * 2.22f, 22, 32);
        g.Glow(shoe, Color.black.WithAlpha(0.3f), 6);
        g.Shape(shoe, Radial(C + new Vector2(-20, -24), 90, Hex("#F4F6FA"), Hex("#6A7280")), Hex("#2A2E38"), 3);
        for (var i = 0; i < 6; i++)
        {
            // Six nail holes have five gaps, hence the division by 5: the angles run from 0.95π to
            // 2.05π, inside the ends of the shoe.
            var a = MathF.PI * 0.95f + i * MathF.PI * 1.1f / 5;
            // Uses the centre and radii of the arc above, which keeps the holes in the middle of
            // the iron; change them together.
            g.Fill(Sdf.RoundRect(C + new Vector2(0, 4) + new Vector2(MathF.Cos(a) * 36, MathF.Sin(a) * 40), new Vector2(2.5f, 2.5f), 1), Hex("#2A2E38"));
        }
        Shine(g, shoe, C + new Vector2(-26, -22), 16, 12, 0.6f);
    }

    static void Hat(PixelPainter g)
    {
        var brim = Sdf.Union(Sdf.Ellipse(new(C.X, 86), 58, 16), Sdf.Rotate(Sdf.Ellipse(new(14, 74), 14, 6), new(14, 74), -0.6f), Sdf.Rotate(Sdf.Ellipse(new(114, 74), 14, 6), new(114, 74), 0.6f));
        // The crown's top is at y 28 and the cut-out reaches down to y 34, which leaves a dent 6
        // pixels deep.
        var crown = Sdf.Subtract(Sdf.RoundRect(new(C.X, 58), new Vector2(30, 30), 14), Sdf.Ellipse(new(C.X, 26), 10, 8));
        g.Glow(Sdf.Union(brim, crown), Color.black.WithAlpha(0.3f), 6);
        g.Shape(brim, Vertical(Hex("#B07A48"), Hex("#5A3418"), 70, 102), Hex("#2A1608"), 3);
        g.Shape(crown, Vertical(Hex("#C48A52"), Leather, 28, 88), Hex("#2A1608"), 3);
        // The strip is negative for y between 71 and 81 at any x; the intersection limits this hat
        // band to the crown.
        g.Fill(Sdf.Intersect(crown, p => Math.Abs(p.Y - 76) - 5), Hex("#2A1608"));
        g.Fill(Sdf.Circle(new(C.X + 18, 76), 4), Gold);
        Shine(g, crown, new(C.X - 12, 44), 10, 16, 0.35f);
    }

    static void Cactus(PixelPainter g)
    {
        var trunk = Sdf.Segment(new(C.X, 30), new(C.X, 104), 30);
        // Each arm starts inside the trunk and its two strokes share the elbow point, so the union
        // has no gaps.
        var left = Sdf.Union(Sdf.Segment(new(C.X - 10, 78), new(C.X - 34, 78), 18), Sdf.Segment(new(C.X - 34, 78), new(C.X - 34, 46), 18));
        var right = Sdf.Union(Sdf.Segment(new(C.X + 10, 66), new(C.X + 32, 66), 18), Sdf.Segment(new(C.X + 32, 66), new(C.X + 32, 40), 18));
        var plant = Sdf.Union(trunk, left, right);
        g.Fill(Sdf.Ellipse(new(C.X, 114), 46, 8), Hex("#D8A860"));
        g.Glow(plant, Color.black.WithAlpha(0.3f), 5);
        g.Shape(plant, Vertical(Hex("#8AE07A"), Hex("#2A7A2A"), 24, 110), Hex("#0E3A12"), 3);
        for (var y = 38; y < 100; y += 12) g.Fill(Sdf.Segment(new(C.X - 4, y), new(C.X - 4, y + 5), 2), Hex("#0E3A12").WithAlpha(0.5f));
        // The first two points repeat the arms' upper ends and the third the trunk's, so a moved
        // arm needs its flower moved too.
        foreach (var at in new Vector2[] { new(C.X - 34, 46), new(C.X + 32, 40), new(C.X, 30) }) g.Fill(Sdf.Circle(at - new Vector2(0, 8), 5), Hex("#FF6A9A"));
        Shine(g, plant, new(C.X - 6, 50), 6, 24, 0.35f);
    }

    static void Dynamite(PixelPainter g)
    {
        var sticks = new List<Func<Vector2, float>>();
        // Centres are 22 apart and half widths 11, so neighbouring sticks just touch.
        for (var i = -1; i <= 1; i++) sticks.Add(Sdf.RoundRect(new(C.X + i * 22, 78), new Vector2(11, 36), 5));
        var bundle = Sdf.Union([.. sticks]);
        g.Glow(bundle, Color.black.WithAlpha(0.3f), 6);
        // The remainder restarts the shading at each stick's centre: the blend is 0.2 there, 0.7
        // at 11 pixels, and 0.2 again at 22, the middle of the next stick.
        foreach (var s in sticks) g.Shape(s, p => Color.Lerp(Hex("#FF6A50"), Hex("#A8180E"), Math.Clamp(Math.Abs(p.X - C.X) % 22 / 22f + 0.2f, 0, 1)), Hex("#4A0805"), 2.5f);
        g.Fill(Sdf.Intersect(bundle, p => Math.Abs(p.Y - 74) - 5), Hex("#3A2A1A"));
        // The fuse starts at (64, 42), the top of the middle stick, and ends near (89, 31), just
        // below the spark.
        g.Fill(Sdf.Arc(new(C.X + 16, 42), 16, 14, MathF.PI, MathF.PI * 1.7f, 3), Hex("#3A2A1A"));
        var spark = new Vector2(C.X + 24, 24);
        g.Glow(Sdf.Circle(spark, 6), Hex("#FFE27A").WithAlpha(0.9f), 14);
        g.Fill(Sdf.Star(spark, 13, 5, 8, 0.2f), Hex("#FFF3B0"));
    }
}
