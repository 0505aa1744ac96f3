using System.Numerics;
using Casino.Platform;
using static Casino.Slots.SymbolPainter;

namespace Casino.Slots;

/// <summary>The two machines' backdrops, painted at half the design resolution and drawn stretched.</summary>
static class SlotBackdrops
{
    const int W = 640, H = 360;

    /// <summary>A red hall: dark crimson with a warm glow behind the reels, a lattice and floating lantern lights.</summary>
    public static Texture2D Oriental()
    {
        var g = new PixelPainter(W, H);
        var glow = new Vector2(W * 0.37f, H * 0.42f);
        g.Fill(_ => -1, p =>
        {
            var t = Math.Clamp(Vector2.Distance(p, glow) / 420f, 0, 1);
            var c = Color.Lerp(Hex("#B01A2A"), Hex("#2A0206"), t);
            // A faint lattice of gold diamonds.
            var u = (p.X + p.Y) % 40;
            var v = (p.X - p.Y + 1000) % 40;
            var line = Math.Min(Math.Min(u, 40 - u), Math.Min(v, 40 - v));
            return line < 1.2f ? Color.Lerp(c, Hex("#FFC24A"), 0.12f * (1 - t)) : c;
        });
        var random = new System.Random(7);
        for (var i = 0; i < 26; i++)
        {
            var at = new Vector2(random.Next(W), random.Next(H));
            var r = 3 + random.Next(10);
            g.Glow(Sdf.Circle(at, r * 0.3f), Hex("#FFB04A").WithAlpha(0.12f + 0.1f * (float)random.NextDouble()), r * 1.6f);
        }
        // Gold clouds along the bottom edge.
        for (var i = 0; i < 9; i++)
        {
            var at = new Vector2(i * 80 + 20, H - 8);
            g.Fill(Sdf.Union(Sdf.Circle(at, 30), Sdf.Circle(at + new Vector2(30, 6), 24), Sdf.Circle(at + new Vector2(-28, 8), 20)), Hex("#5A0610").WithAlpha(0.8f));
            g.Fill(Sdf.Intersect(Sdf.Ring(at, 22, 2), p => p.Y - at.Y + 6), Hex("#E0A03A").WithAlpha(0.5f));
        }
        return g.ToTexture();
    }

    /// <summary>A desert at dusk: an orange to violet sky, the sun low, mesas and a wooden saloon floor.</summary>
    public static Texture2D Western()
    {
        var g = new PixelPainter(W, H);
        g.Fill(_ => -1, p =>
        {
            var t = p.Y / H;
            return t < 0.5f ? Color.Lerp(Hex("#3A2A6A"), Hex("#F08A4A"), t / 0.5f) : Color.Lerp(Hex("#F08A4A"), Hex("#FFD08A"), (t - 0.5f) / 0.5f);
        });
        var sun = new Vector2(W * 0.5f, H * 0.6f);
        g.Glow(Sdf.Circle(sun, 50), Hex("#FFE9A0").WithAlpha(0.5f), 90);
        g.Fill(Sdf.Circle(sun, 50), Hex("#FFE08A"));
        g.Fill(Sdf.Polygon(new(0, 230), new(60, 200), new(70, 170), new(150, 168), new(160, 200), new(250, 215), new(330, 190), new(340, 160),
            new(430, 158), new(440, 190), new(520, 205), new(590, 180), new(640, 186), new(640, 360), new(0, 360)), Hex("#8A3A2A"));
        g.Fill(Sdf.Polygon(new(0, 262), new(120, 246), new(260, 256), new(380, 240), new(520, 252), new(640, 244), new(640, 360), new(0, 360)), Hex("#B8602A"));
        // Saloon planks at the bottom.
        g.Fill(p => 286 - p.Y, p =>
        {
            var plank = (int)((p.X + (p.Y > 318 ? 30 : 0)) / 90);
            var shade = 0.85f + 0.15f * MathF.Sin(plank * 2.3f);
            var seam = (p.X + (p.Y > 318 ? 30 : 0)) % 90 < 2 || Math.Abs(p.Y - 318) < 1.5f;
            return seam ? Hex("#2A1608") : Hex("#7A4A22").Shade(shade);
        });
        var random = new System.Random(11);
        for (var i = 0; i < 30; i++) g.Fill(Sdf.Circle(new Vector2(random.Next(W), random.Next(120)), 0.8f + (float)random.NextDouble()), Color.white.WithAlpha(0.6f));
        return g.ToTexture();
    }
}
