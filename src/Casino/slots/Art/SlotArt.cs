using System.Numerics;
using Casino.Platform;
using Casino.Protocol.Backend;
using static Casino.Slots.SymbolPainter;

namespace Casino.Slots;

/// <summary>
/// Every picture of the machines, painted once on first use: per look the tiles and the fourteen
/// symbols (sharp and blurred), background, frames, control panel and spin buttons; the oriental
/// wheel; the line markers.
/// </summary>
public static class SlotArt
{
    /// <summary>Screen pixels per machine unit (a symbol of the oriental machine is 1.88 units tall).</summary>
    public const float PixelsPerUnit = 64;

    /// <summary>Pixels the blurred pictures are smeared by, up and down.</summary>
    const int BlurRadius = 9;

    /// <summary>
    /// Paints what the machine screen shows first (the oriental look, its wheel and markers) on the
    /// thread pool, side by side, so building the screen at start-up finds the pictures ready instead
    /// of painting them one after another on the frame. Returns when all are painted.
    /// </summary>
    public static void PaintAhead()
    {
        const int look = 1;
        var paints = new List<Action>
        {
            () => Background(look), () => Foreground(look), () => Frame(look), () => InnerFrame(look), () => TitlePlate(look),
            () => SpinButton(look), () => StopButton(look), () => SmallButton(look), () => PillButton(look), () => ValueBox(look),
            () => HelpPanel(look), () => Tiles(look), () => _ = Marker,
            () => WheelArt.Disc(SlotWheel.Multipliers.Length), () => WheelArt.Lit(SlotWheel.Multipliers.Length),
            () => _ = WheelArt.Hub, () => _ = WheelArt.Pointer,
        };
        for (var v = 0; v < SlotoManagerScript.SymbolCount; v++)
        {
            var symbol = v;
            paints.Add(() => Symbol(look, symbol, false));
            paints.Add(() => Symbol(look, symbol, true));
        }
        // A few cores only: the server's start and the window's first frames run at the same time.
        Parallel.Invoke(new ParallelOptions { MaxDegreeOfParallelism = PaintAheadThreads }, paints.ToArray());
    }

    /// <summary>The threads <see cref="PaintAhead"/> paints on.</summary>
    public const int PaintAheadThreads = 3;

    static Sprite Make(string key, Func<Texture2D> paint, Vector4 border = default) => Theme.Cached("slot-" + key, paint, border);

    static Sprite Paint(string key, int w, int h, Action<PixelPainter> paint, int blur = 0) => Make(key, () =>
    {
        var g = new PixelPainter(w, h);
        paint(g);
        return (blur > 0 ? g.MotionBlur(blur) : g).ToTexture();
    });

    /// <summary>The tile pictures of a look: [0] sharp, [1] blurred.</summary>
    public static Sprite[] Tiles(int look) => [Tile(look, false), Tile(look, true)];

    static Sprite Tile(int look, bool blurred) => Paint($"tile{look}{blurred}", Size, Size, g =>
    {
        var box = Sdf.RoundRect(C, new Vector2(60, 60), 14);
        if (look == 1)
        {
            g.Fill(box, Hex("#8A0C1C"));
            g.Fill(p => box(p) + 3, Vertical(Hex("#FFF9EC"), Hex("#F2DDB4")));
            g.Fill(Sdf.Intersect(p => box(p) + 7, p => -(box(p) + 9)), Hex("#E0B04A").WithAlpha(0.8f));
        }
        else
        {
            g.Fill(box, Hex("#4A2810"));
            g.Fill(p => box(p) + 3, Vertical(Hex("#FBEFD4"), Hex("#E2C394")));
            g.Fill(Sdf.Intersect(p => box(p) + 7, p => -(box(p) + 9)), Hex("#9A5B2A").WithAlpha(0.6f));
        }
    }, blurred ? BlurRadius : 0);

    /// <summary>The symbol pictures of a look: symbol v sharp at v × 2, blurred at v × 2 + 1.</summary>
    public static Sprite[] Icons(int look)
    {
        var list = new Sprite[2 * SlotoManagerScript.SymbolCount];
        for (var v = 0; v < SlotoManagerScript.SymbolCount; v++)
        {
            list[2 * v] = Symbol(look, v, false);
            list[2 * v + 1] = Symbol(look, v, true);
        }
        return list;
    }

    static Sprite Symbol(int look, int v, bool blurred) =>
        Paint($"icon{look}-{v}-{blurred}", Size, Size, g =>
        {
            if (look == 1) OrientalSymbols.Paint(g, v);
            else WesternSymbols.Paint(g, v);
        }, blurred ? BlurRadius : 0);

    /// <summary>The machine's backdrop.</summary>
    public static Sprite Background(int look) => Make($"bg{look}", () => look == 1 ? SlotBackdrops.Oriental() : SlotBackdrops.Western());

    /// <summary>The outer frame around the reels (nine-sliced).</summary>
    public static Sprite Frame(int look) => Make($"frame{look}", () =>
    {
        var g = new PixelPainter(160, 160);
        var outer = Sdf.RoundRect(new Vector2(80, 80), new Vector2(78, 78), 26);
        var inner = Sdf.RoundRect(new Vector2(80, 80), new Vector2(52, 52), 10);
        var ring = Sdf.Subtract(outer, inner);
        if (look == 1)
        {
            g.Glow(outer, Hex("#FFD24A").WithAlpha(0.35f), 2);
            g.Fill(ring, Hex("#5A0610"));
            g.Fill(p => ring(p) + 3, Vertical(Hex("#E8344A"), Hex("#8A0C1C"), 0, 160));
            g.Fill(Sdf.Intersect(ring, p => Math.Abs(Sdf.RoundRect(new Vector2(80, 80), new Vector2(66, 66), 18)(p)) - 2), Hex("#FFD24A"));
            g.Fill(Sdf.Intersect(ring, p => Math.Abs(inner(p) - 2) - 2.5f), Hex("#FFD24A"));
        }
        else
        {
            g.Fill(ring, Hex("#2A1608"));
            g.Fill(p => ring(p) + 3, p => Color.Lerp(Hex("#A8683A"), Hex("#6A3A18"), 0.5f + 0.5f * MathF.Sin(p.Y * 0.21f + MathF.Sin(p.X * 0.05f) * 2)));
            g.Fill(Sdf.Intersect(ring, p => Math.Abs(inner(p) - 2) - 2.5f), Hex("#D8B070"));
            foreach (var at in new Vector2[] { new(14, 14), new(146, 14), new(14, 146), new(146, 146) })
            {
                g.Fill(Sdf.Circle(at, 5), Hex("#3A3A40"));
                g.Fill(Sdf.Circle(at - new Vector2(1.5f, 1.5f), 2.5f), Hex("#C8CCD8"));
            }
        }
        return g.ToTexture();
    }, new Vector4(56, 56, 56, 56));

    /// <summary>The second frame: a thin inner trim with a shadow falling on the reels (nine-sliced).</summary>
    public static Sprite InnerFrame(int look) => Make($"frameInner{look}", () =>
    {
        var g = new PixelPainter(64, 64);
        var box = Sdf.RoundRect(new Vector2(32, 32), new Vector2(30, 30), 8);
        g.Fill(Sdf.Intersect(box, p => -(box(p) + 12)), p => Color.black.WithAlpha(0.35f * Math.Clamp(1 + (box(p) + 2) / 10, 0, 1)));
        g.Fill(Sdf.Intersect(box, p => -(box(p) + 3)), look == 1 ? Hex("#FFE9A0") : Hex("#F0D8A8"));
        return g.ToTexture();
    }, new Vector4(20, 20, 20, 20));

    /// <summary>The control panel across the bottom.</summary>
    public static Sprite Foreground(int look) => Make($"fg{look}", () =>
    {
        var g = new PixelPainter(64, 150);
        var (top, bottom, trim) = look == 1 ? (Hex("#6A0A18"), Hex("#2A0208"), Hex("#FFD24A")) : (Hex("#6A3A18"), Hex("#2A1608"), Hex("#E0B060"));
        g.Fill(p => -1, Vertical(top, bottom, 0, 150));
        g.Fill(p => p.Y - 4, trim);
        g.Fill(p => Math.Abs(p.Y - 7) - 1, trim.WithAlpha(0.5f));
        return g.ToTexture();
    }, new Vector4(8, 12, 8, 8));

    /// <summary>The big round spin button of a look.</summary>
    public static Sprite SpinButton(int look) => RoundButton($"spin{look}", look == 1 ? (Hex("#FFE27A"), Hex("#E0901A"), Hex("#8A4A05")) : (Hex("#7AE07A"), Hex("#1E8A3A"), Hex("#0A3A18")));

    /// <summary>The look's stop picture, shown while automatic spins run.</summary>
    public static Sprite StopButton(int look) => RoundButton($"stop{look}", look == 1 ? (Hex("#FF7A7A"), Hex("#B0101E"), Hex("#4A0208")) : (Hex("#FF9A6A"), Hex("#B03A10"), Hex("#4A1405")));

    static Sprite RoundButton(string key, (Color Top, Color Bottom, Color Edge) c) => Paint(key, 160, 160, g =>
    {
        var centre = new Vector2(80, 80);
        g.Glow(Sdf.Circle(centre + new Vector2(0, 5), 72), Color.black.WithAlpha(0.45f), 8);
        g.Fill(Sdf.Circle(centre, 74), Hex("#FFE9A0"));
        g.Fill(Sdf.Circle(centre, 70), c.Edge);
        g.Fill(Sdf.Circle(centre, 65), Radial(centre - new Vector2(16, 22), 90, c.Top, c.Bottom));
        g.Fill(Sdf.Ring(centre, 56, 2), Color.white.WithAlpha(0.35f));
        Shine(g, Sdf.Circle(centre, 65), centre - new Vector2(12, 34), 40, 22, 0.5f);
    });

    /// <summary>A small round button of a look (back, help, shop, stake).</summary>
    public static Sprite SmallButton(int look) => RoundButton($"small{look}", look == 1 ? (Hex("#FF6A6A"), Hex("#A80F1E"), Hex("#4A0208")) : (Hex("#D8985A"), Hex("#7A4420"), Hex("#2A1608")));

    /// <summary>A pill-shaped button of a look (MAX).</summary>
    public static Sprite PillButton(int look) => Theme.RoundedSprite($"slot-pill{look}", 64, 28,
        look == 1 ? Hex("#FFE27A") : Hex("#F0C070"), look == 1 ? Hex("#E0901A") : Hex("#A8683A"), look == 1 ? Hex("#8A4A05") : Hex("#2A1608"));

    /// <summary>A dark inset box for a number (stake, winnings, balance).</summary>
    public static Sprite ValueBox(int look) => Theme.RoundedSprite($"slot-box{look}", 56, 14,
        look == 1 ? Hex("#3A040C") : Hex("#2A1608"), look == 1 ? Hex("#1A0206") : Hex("#140A04"), look == 1 ? Hex("#FFD24A") : Hex("#E0B060"));

    /// <summary>The title plate over the reels.</summary>
    public static Sprite TitlePlate(int look) => Theme.RoundedSprite($"slot-title{look}", 72, 30,
        look == 1 ? Hex("#FFE27A") : Hex("#E8B878"), look == 1 ? Hex("#C98A12") : Hex("#8A5428"), look == 1 ? Hex("#6A0A18") : Hex("#2A1608"));

    /// <summary>The help page's panel of a look (nine-sliced).</summary>
    public static Sprite HelpPanel(int look) => Theme.RoundedSprite($"slot-help{look}", 120, 22,
        look == 1 ? Hex("#5A0A16") : Hex("#4A2A12"), look == 1 ? Hex("#2A0208") : Hex("#1E0E05"), look == 1 ? Hex("#FFD24A") : Hex("#E0B060"), 3);

    /// <summary>The glowing frame a line marker puts around a winning cell.</summary>
    public static Sprite Marker => Paint("marker", Size, Size, g =>
    {
        var box = Sdf.RoundRect(C, new Vector2(58, 58), 14);
        var ring = Sdf.Intersect(box, p => -(box(p) + 6));
        g.Glow(Sdf.Intersect(box, p => -(box(p) + 14)), Hex("#FFE27A").WithAlpha(0.5f), 6);
        g.Fill(ring, Hex("#FFF3B0"));
        g.Fill(Sdf.Intersect(ring, p => Math.Abs(box(p) + 3) - 1.5f), Hex("#FF9A1A"));
    });
}
