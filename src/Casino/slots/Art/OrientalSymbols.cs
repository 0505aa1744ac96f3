/*
 * Draws each symbol of the oriental look in code, as smooth shapes layered on a PixelPainter.
 * SlotArt calls Paint with a symbol number, once for the sharp and once for the blurred picture,
 * and Paint hands the same painter to one drawing method. Those methods build distance functions
 * with Sdf and fill them from back to front; a fill blends over what is already there, so the
 * order of statements decides what stays visible. Y grows downwards, so negative offsets and
 * angles point up. Nothing is kept between calls except the fixed colours.
 */
using System.Numerics;
using Casino.Platform;
using static Casino.Slots.SymbolPainter;

namespace Casino.Slots;

/// <summary>The oriental machine's fourteen symbols: bonus coin, dragon wild, lantern scatter, ingot,
/// jade, koi, lotus, fan and the six card symbols.</summary>
static class OrientalSymbols
{
    /// <summary>
    /// The golds and reds are used by several symbols, so changing one repaints more than a single
    /// picture.
    /// </summary>
    static readonly Color Gold = Hex("#FFD24A"), GoldDeep = Hex("#C98A12"), GoldDark = Hex("#7A4A05");
    static readonly Color Red = Hex("#D7192F"), RedDeep = Hex("#8A0C1C"), Jade = Hex("#2FBF7A"), JadeDeep = Hex("#0E6B45");

    /// <summary>
    /// The case numbers are the symbol indexes that SlotArt.Icons stores at 2v and 2v + 1, so
    /// reordering them changes which picture a reel result shows. The painter should start empty,
    /// because nothing here clears it.
    /// </summary>
    public static void Paint(PixelPainter g, int symbol)
    {
        switch (symbol)
        {
            case 0: BonusCoin(g); break;
            case 1: Wild(g); break;
            case 2: Lantern(g); break;
            case 3: Ingot(g); break;
            case 4: JadeDisc(g); break;
            case 5: Koi(g); break;
            case 6: Lotus(g); break;
            case 7: Fan(g); break;
            case 8: Letter(g, "A", Hex("#FF6B6B"), Hex("#B3121F"), GoldDark); break;
            case 9: Letter(g, "K", Hex("#7DF0B2"), Hex("#12804F"), Hex("#053D25")); break;
            case 10: Letter(g, "Q", Hex("#8FC8FF"), Hex("#1E5FC0"), Hex("#0A2450")); break;
            case 11: Letter(g, "J", Hex("#E2A6FF"), Hex("#8A2FC0"), Hex("#3A0E55")); break;
            case 12: Letter(g, "10", Hex("#FFC27A"), Hex("#D06A10"), Hex("#5A2A02"), 70, 13); break;
            // Takes 13 and also any number outside the range, which therefore draws a 9 instead of
            // throwing.
            default: Letter(g, "9", Hex("#8CF3F0"), Hex("#138C8A"), Hex("#064240")); break;
        }
    }

    static void BonusCoin(PixelPainter g)
    {
        var coin = Sdf.Circle(C, 54);
        g.Glow(coin, Gold.WithAlpha(0.55f), 10);
        g.Fill(coin, GoldDark);
        g.Fill(Sdf.Circle(C, 50), Radial(C - new Vector2(16, 18), 70, Hex("#FFF1A8"), GoldDeep));
        g.Fill(Sdf.Ring(C, 40, 3), GoldDark.WithAlpha(0.8f));
        var hole = Sdf.RoundRect(C, new Vector2(13, 13), 2);
        // Subtracting 4 from a distance grows the shape by 4 pixels, so this leaves a dark rim
        // once the hole itself is filled on top.
        g.Fill(p => hole(p) - 4, GoldDark);
        g.Fill(hole, RedDeep);
        for (var i = 0; i < 4; i++)
        {
            // Starts at 45 degrees and steps by 90, which puts the studs off the square hole's
            // corners. At 27 from the centre with radius 5.5 they end at 32.5, clear of the ring
            // that begins at 38.5.
            var a = MathF.PI / 4 + i * MathF.PI / 2;
            var at = C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 27;
            g.Fill(Sdf.Circle(at, 5.5f), GoldDark);
            g.Fill(Sdf.Circle(at - new Vector2(1, 1), 3.5f), Hex("#FFF1A8"));
        }
        Shine(g, Sdf.Circle(C, 50), C - new Vector2(20, 24), 26, 16);
        // A red ribbon with the gold word across the coin.
        var band = Sdf.RoundRect(C + new Vector2(0, 36), new Vector2(48, 13), 5);
        g.Fill(band, Red);
        // The second distance is negative above C.Y + 32, so only the upper 9 pixels of the band,
        // from C.Y + 23 to C.Y + 32, turn dark.
        g.Fill(Sdf.Intersect(band, p => p.Y - (C.Y + 32)), RedDeep);
        g.Fill(StrokeFont.Text("BONUS", C + new Vector2(0, 36), 16, 4, 0.16f), Gold);
    }

    static void Wild(PixelPainter g)
    {
        // A red medallion with a gold dragon pearl and the word WILD.
        Medallion(g, Hex("#F0364A"), RedDeep, Gold, 58);
        var pearl = Sdf.Circle(C + new Vector2(0, -18), 17);
        g.Glow(pearl, Hex("#FFF3B0").WithAlpha(0.8f), 12);
        g.Fill(pearl, Radial(C + new Vector2(-5, -24), 20, Hex("#FFFFFF"), Hex("#FFC93A")));
        for (var i = 0; i < 3; i++)
        {
            // Gives -90 degrees and about 34 degrees to either side, so the three rays fan
            // upwards. They start at 19 and their round ends reach back 2, which just meets the
            // pearl's radius of 17.
            var a = -MathF.PI / 2 + (i - 1) * 0.6f;
            var tip = C + new Vector2(0, -18) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 32;
            g.Fill(Sdf.Segment(C + new Vector2(0, -18) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 19, tip, 4), Gold.WithAlpha(0.9f));
        }
        var word = StrokeFont.Text("WILD", C + new Vector2(0, 24), 30, 7.5f, 0.12f);
        g.Fill(p => word(p) - 3, RedDeep);
        g.Fill(word, Vertical(Hex("#FFF3B0"), GoldDeep, C.Y + 9, C.Y + 39));
    }

    static void Lantern(PixelPainter g)
    {
        var body = Sdf.Ellipse(C + new Vector2(0, 4), 40, 44);
        g.Glow(body, Hex("#FF5A3A").WithAlpha(0.55f), 14);
        g.Fill(Sdf.Segment(new Vector2(C.X, 4), new Vector2(C.X, 22), 3), GoldDark);
        g.Fill(body, Radial(C + new Vector2(-10, -6), 50, Hex("#FF8A6A"), Hex("#A80F1E")));
        // The horizontal radii come out as 31, 16, 1, 16, 31. The paired ovals coincide and are
        // painted twice, ending at 1 - 0.4 × 0.4 = 0.84 cover, while the middle rib stays at 0.6.
        for (var i = -2; i <= 2; i++)
            g.Fill(Sdf.Intersect(body, Sdf.EllipseRing(C + new Vector2(0, 4), Math.Abs(i) * 15 + 1, 44, 2.2f)), Hex("#7A0814").WithAlpha(0.6f));
        g.Fill(Sdf.RoundRect(new Vector2(C.X, 22), new Vector2(22, 6), 3), Gold);
        g.Fill(Sdf.RoundRect(new Vector2(C.X, 106), new Vector2(22, 6), 3), Gold);
        g.Fill(Sdf.Segment(new Vector2(C.X, 110), new Vector2(C.X, 122), 4), Gold);
        g.Fill(Sdf.Polygon(new(C.X - 7, 116), new(C.X + 7, 116), new(C.X + 4, 126), new(C.X - 4, 126)), Red);
        g.Fill(Sdf.Circle(C + new Vector2(0, 4), 13), Gold.WithAlpha(0.9f));
        g.Fill(Sdf.Circle(C + new Vector2(0, 4), 9), Hex("#A80F1E"));
        Shine(g, body, C + new Vector2(-16, -18), 16, 22, 0.35f);
    }

    static void Ingot(PixelPainter g)
    {
        // The union gives one distance for both parts, so the outline runs round them without a
        // seam. The fixed x values mirror about 64 (10 + 118 = 128).
        var baseShape = Sdf.Union(
            Sdf.Polygon(new(10, 62), new(118, 62), new(100, 100), new(28, 100)),
            Sdf.Ellipse(new Vector2(C.X, 100), 36, 8));
        var dome = Sdf.Ellipse(new Vector2(C.X, 60), 30, 24);
        var wings = Sdf.Union(Sdf.Ellipse(new Vector2(20, 60), 14, 8), Sdf.Ellipse(new Vector2(108, 60), 14, 8));
        g.Glow(Sdf.Union(baseShape, dome), Gold.WithAlpha(0.45f), 10);
        g.Shape(baseShape, Vertical(Hex("#FFE27A"), GoldDeep, 60, 104), GoldDark, 3);
        g.Shape(wings, Vertical(Hex("#FFF3B0"), Gold, 52, 68), GoldDark, 2.5f);
        g.Shape(dome, Radial(new Vector2(C.X - 10, 48), 34, Hex("#FFF7C8"), GoldDeep), GoldDark, 3);
        Shine(g, dome, new Vector2(C.X - 10, 46), 14, 9, 0.6f);
        g.Fill(Sdf.Segment(new(34, 78), new(94, 78), 3), Hex("#FFF3B0").WithAlpha(0.6f));
    }

    static void JadeDisc(PixelPainter g)
    {
        // The hole counts as outside the shape, so the glow also spreads into it: 4 pixels in from
        // its edge the strength is 0.6 squared, 0.36, times the colour's alpha.
        var disc = Sdf.Subtract(Sdf.Circle(C + new Vector2(0, 8), 46), Sdf.Circle(C + new Vector2(0, 8), 16));
        g.Fill(Sdf.Segment(new(C.X, 2), new(C.X, 30), 5), Red);
        g.Fill(Sdf.Circle(new Vector2(C.X, 24), 7), Gold);
        g.Glow(disc, Jade.WithAlpha(0.45f), 10);
        g.Shape(disc, Radial(C + new Vector2(-16, -8), 66, Hex("#B8FFD8"), JadeDeep), Hex("#064A2E"), 3);
        g.Fill(Sdf.Ring(C + new Vector2(0, 8), 31, 3), Hex("#0B5A39").WithAlpha(0.6f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            g.Fill(Sdf.Circle(C + new Vector2(0, 8) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 39, 3), Hex("#E6FFF1").WithAlpha(0.7f));
        }
        Shine(g, disc, C + new Vector2(-18, -14), 22, 14, 0.5f);
    }

    static void Koi(PixelPainter g)
    {
        // Body, tail and fins are laid out level and then turned by the same angle about the same
        // point, which keeps them joined; change the angle in all four together.
        var body = Sdf.Rotate(Sdf.Ellipse(C + new Vector2(-6, 0), 42, 22), C, -0.35f);
        var tail = Sdf.Rotate(Sdf.Polygon(new(C.X + 30, C.Y), new(C.X + 58, C.Y - 24), new(C.X + 50, C.Y), new(C.X + 58, C.Y + 24)), C, -0.35f);
        var fin = Sdf.Rotate(Sdf.Polygon(new(C.X - 8, C.Y + 14), new(C.X + 10, C.Y + 16), new(C.X - 2, C.Y + 36)), C, -0.35f);
        var finTop = Sdf.Rotate(Sdf.Polygon(new(C.X - 14, C.Y - 18), new(C.X + 14, C.Y - 20), new(C.X + 4, C.Y - 36)), C, -0.35f);
        g.Glow(Sdf.Union(body, tail), Hex("#FF9A3A").WithAlpha(0.45f), 10);
        g.Shape(tail, Vertical(Hex("#FFB86A"), Hex("#E0531A"), 20, 110), Hex("#7A2A05"), 2.5f);
        g.Shape(fin, Hex("#FF8A3A"), Hex("#7A2A05"), 2);
        g.Shape(finTop, Hex("#FF8A3A"), Hex("#7A2A05"), 2);
        g.Shape(body, Radial(C + new Vector2(-10, -8), 50, Hex("#FFF6EA"), Hex("#FFD0A0")), Hex("#7A2A05"), 2.5f);
        // Clipping to the body trims patches that would spill over its edge. The patches and the
        // eye are placed directly in picture coordinates, so they don't follow a change of the
        // angle.
        g.Fill(Sdf.Intersect(body, Sdf.Union(Sdf.Circle(C + new Vector2(4, -6), 13), Sdf.Circle(C + new Vector2(20, 6), 9), Sdf.Circle(C + new Vector2(-24, 10), 8))), Hex("#F0481A"));
        var eye = C + new Vector2(-36, 4);
        g.Fill(Sdf.Circle(eye, 5), Color.white);
        g.Fill(Sdf.Circle(eye, 3), Hex("#1A1A1A"));
        Shine(g, body, C + new Vector2(-16, -14), 20, 8, 0.5f);
    }

    static void Lotus(PixelPainter g)
    {
        g.Fill(Sdf.Ellipse(new Vector2(C.X, 104), 52, 12), Hex("#2E9E5A"));
        g.Fill(Sdf.Ellipse(new Vector2(C.X, 101), 46, 8), Hex("#5CCB7E"));
        var petals = new List<Func<Vector2, float>>();
        // The upright petal comes last so that it lies over the others and is the petals[^1] used
        // for the highlight. All turn about y = 96, the foot of the unturned ellipse (62 + 34), so
        // they share one base.
        foreach (var a in new[] { -1.1f, -0.55f, 0.55f, 1.1f, 0f })
        {
            var petal = Sdf.Rotate(Sdf.Ellipse(new Vector2(C.X, 62), 15, 34), new Vector2(C.X, 96), a);
            g.Shape(petal, Vertical(Hex("#FFF0F6"), Hex("#F0609A"), 26, 96), Hex("#9A1E55"), 2.5f);
            petals.Add(petal);
        }
        g.Fill(Sdf.Circle(new Vector2(C.X, 88), 9), Hex("#FFD24A"));
        Shine(g, petals[^1], new Vector2(C.X - 4, 44), 7, 16, 0.55f);
    }

    static void Fan(PixelPainter g)
    {
        var pivot = new Vector2(C.X, 104);
        // The wedge runs from -165.6 to -14.4 degrees, opening upwards, and the circle cuts away
        // its point. With 24 steps the straight edges stray only about 0.1 pixel from the true
        // arc.
        var leaf = Sdf.Subtract(Sdf.Wedge(pivot, 72, -MathF.PI * 0.92f, -MathF.PI * 0.08f, 24), Sdf.Circle(pivot, 22));
        g.Glow(leaf, Red.WithAlpha(0.4f), 10);
        g.Shape(leaf, Radial(pivot, 72, Hex("#FFD9A0"), Red), RedDeep, 3);
        for (var i = 0; i <= 8; i++)
        {
            // Nine ribs split the same 0.84 π span into eight steps of 18.9 degrees, so the first
            // and last lie along the leaf's sides. Change these angles together with the wedge's.
            var a = -MathF.PI * 0.92f + i * MathF.PI * 0.84f / 8;
            g.Fill(Sdf.Segment(pivot, pivot + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 70, 2.2f), RedDeep.WithAlpha(0.7f));
        }
        g.Fill(Sdf.Intersect(leaf, Sdf.Ring(pivot, 60, 5)), Gold);
        g.Fill(Sdf.Circle(pivot, 9), Gold);
        g.Fill(Sdf.Circle(pivot, 4), GoldDark);
        g.Fill(Sdf.Segment(pivot, pivot + new Vector2(0, 18), 5), Hex("#7A3A10"));
    }
}
