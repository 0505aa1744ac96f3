/*
 * Draws a fixed test picture through the draw list, so that a fault in one kind of drawing step
 * can be seen by eye. Show registers a scene whose builder creates this graphic and the widget
 * canvas, then loads it at once. Awake makes the textures that Populate later draws, and Update
 * gathers typed text for it to show. The moving parts follow Time.time, so they need Populate to
 * run again as time passes. Positions are design coordinates on a 1280 by 720 area.
 */
using System.Numerics;
using Casino.Platform;
using GameColor = Casino.Platform.Color;

namespace Casino.Desktop;

/// <summary>
/// A scene that exercises every kind of drawing step (nine-slices, fills, rotated quads, text with the
/// game's special characters, nested clips, the pointer and typed text), for looking at the renderer.
/// </summary>
sealed class RendererCheck : Graphic
{
    const string Specials = "… – — “ ” ‘ ’ • ★ ✓ × € ← → ▲ ▼ ♠ ♥ ♦ ♣ ÄÖÜß àéîõ ĄČĘŁŃŚŹŻ";

    Texture2D gradient = null!;
    Texture2D panel = null!;
    Texture2D checker = null!;
    string typed = "";

    /// <summary>Registers and loads the check scene.</summary>
    public static void Show()
    {
        var index = Engine.Scenes.Register("RendererCheck", () =>
        {
            var root = new GameObject("RendererCheck");
            root.AddComponent<Canvas>();
            root.transform.Stretch();
            root.AddComponent<RendererCheck>();
            WidgetCheck.Build();
        });
        Engine.Scenes.LoadSceneNow(index);
    }

    protected override void Awake()
    {
        // One pixel wide is enough because the quad stretches it over the full width. Dividing by
        // 255 makes row 0 exactly the first colour and row 255 exactly the second.
        gradient = new Texture2D(1, 256);
        for (var y = 0; y < 256; y++)
            gradient.SetPixel(0, y, GameColor.Lerp(GameColor.FromHex("#1B2450"), GameColor.FromHex("#0E1430"), y / 255f));
        gradient.Apply();

        // The radius of 18 must match the sprite borders in Populate, or the rounded corners would
        // be cut by the slices and stretched.
        panel = RoundedPanel(64, 18);
        // Smoothing is off so the enlarged squares keep hard edges, which makes wrong texture
        // coordinates or rotation easy to see.
        checker = new Texture2D(8, 8) { smooth = false };
        for (var y = 0; y < 8; y++)
        for (var x = 0; x < 8; x++)
            checker.SetPixel(x, y, (x + y) % 2 == 0 ? GameColor.FromHex("#FFD66B") : GameColor.FromHex("#8E1B2B"));
        checker.Apply();
    }

    protected override void Update()
    {
        typed += Input.inputString;
        // The length test keeps Backspace on empty text from slicing out of range.
        if (Input.GetKeyDown(KeyCode.Backspace) && typed.Length > 0) typed = typed[..^1];
        if (Input.GetKeyDown(KeyCode.Escape)) Engine.Quit();
    }

    public override void Populate(DrawList list)
    {
        var id = Matrix3x2.Identity;
        var t = Time.time;
        var gold = GameColor.FromHex("#E8B84A");
        var white = GameColor.white;
        var full = new RectF(0, 0, 1280, 720);

        // The background covers the whole area, so it has to go into the list before everything
        // else.
        list.Quad(id, full, gradient, new RectF(0, 0, 1, 256), white);

        // Nine-slice panels at several sizes, one smaller than its borders.
        var sprite = Sprite.Create(panel, new Vector4(18, 18, 18, 18));
        list.Sprite(id, new RectF(20, 20, 600, 320), sprite, GameColor.FromHex("#222C5E"));
        list.Sprite(id, new RectF(640, 20, 200, 100), sprite, gold);
        // Two borders of 18 need 36 pixels but the panel has only 24, so the renderer has to cope
        // with corners that do not fit.
        list.Sprite(id, new RectF(860, 20, 24, 24), sprite, gold);

        // Text: sizes, weights and the special characters; a measured box behind one line.
        var measure = Engine.Get<ITextMeasurer>();
        float y = 40;
        foreach (var (size, bold) in new[] { (34f, true), (26f, true), (20f, false), (16f, false), (14f, true) })
        {
            var line = $"Royal Casino {size:0} {(bold ? "Bold" : "Regular")} 1.5 M";
            // Only the 20-point line gets the box; if measuring and drawing agree, the box ends
            // where the text ends.
            if (size == 20f) list.Quad(id, new RectF(40, y, measure.MeasureWidth(line, size, bold), measure.LineHeight(size)), null, default, GameColor.FromHex("#3A4780"));
            list.Text(id, new RectF(40, y, 560, size), line, size, bold, white);
            // With a line height of 1.2 times the size, the five lines advance y from 40 to 192,
            // which leaves room for the two lines below inside the panel that ends at 340.
            y += measure.LineHeight(size) + 4;
        }
        list.Text(id, new RectF(40, y, 560, 20), Specials, 20, false, GameColor.FromHex("#FFD66B"));
        list.Text(id, new RectF(40, y + 28, 560, 20), "Typed: " + typed + "|", 20, false, GameColor.FromHex("#7CE0FF"));

        // Rotated and scaled quad and text about their centres.
        var spin = Matrix3x2.CreateRotation(t) * Matrix3x2.CreateTranslation(760, 250);
        list.Quad(spin, new RectF(-50, -50, 100, 100), checker, new RectF(0, 0, 8, 8), white);
        // The scale swings between 0.7 and 1.3 around the text's own centre, with a fixed tilt of
        // 0.2 radians.
        var pop = Matrix3x2.CreateScale(1 + 0.3f * MathF.Sin(t * 2)) * Matrix3x2.CreateRotation(-0.2f) * Matrix3x2.CreateTranslation(1000, 250);
        list.Text(pop, new RectF(-80, -17, 160, 34), "Menang!", 34, true, GameColor.FromHex("#46E07A"));

        // Fills: bars both ways, radial rings from every origin and both directions.
        var amount = (t * 0.25f) % 1f;
        // The full grey bar beneath shows the unfilled part, so a fill that starts from the wrong
        // end stands out.
        list.Quad(id, new RectF(20, 370, 400, 24), null, default, GameColor.FromHex("#5A6080"));
        list.Quad(id, new RectF(20, 370, 400, 24), null, default, GameColor.FromHex("#46E07A"), fill: FillMethod.Horizontal, fillAmount: amount);
        list.Quad(id, new RectF(20, 404, 400, 24), null, default, GameColor.FromHex("#5A6080"));
        list.Quad(id, new RectF(20, 404, 400, 24), null, default, GameColor.FromHex("#FF5A5A"), fill: FillMethod.Horizontal, fillAmount: amount, fillOrigin: 1);
        list.Quad(id, new RectF(440, 370, 24, 120), checker, new RectF(0, 0, 8, 8), white, fill: FillMethod.Vertical, fillAmount: amount);
        list.Quad(id, new RectF(474, 370, 24, 120), checker, new RectF(0, 0, 8, 8), white, fill: FillMethod.Vertical, fillAmount: amount, fillOrigin: 1);
        // Each ring starts from a different origin, and the even ones run clockwise. The step of
        // 130 leaves 20 between boxes 110 wide.
        for (var i = 0; i < 4; i++)
        {
            list.Quad(id, new RectF(520 + i * 130, 370, 110, 110), null, default, GameColor.FromHex("#1B2450"));
            list.Quad(id, new RectF(520 + i * 130, 370, 110, 110), checker, new RectF(0, 0, 8, 8), white,
                fill: FillMethod.Radial360, fillAmount: amount, fillOrigin: i, clockwise: i % 2 == 0);
        }
        // A fixed fill of 225 degrees on a box that is not square, a still picture of how the
        // sweep meets unequal sides.
        list.Quad(id, new RectF(1060, 370, 180, 110), null, default, GameColor.FromHex("#FFC83D"), fill: FillMethod.Radial360, fillAmount: 0.625f);

        // Nested clips: the inner one is the overlap of both.
        list.Quad(id, new RectF(20, 520, 500, 180), null, default, GameColor.FromHex("#10173A"));
        list.PushClip(new RectF(20, 520, 500, 180));
        // The text slides left at 60 units a second and jumps back after 500, about every 8.3
        // seconds, so it keeps crossing the clip's left edge.
        list.Text(id, new RectF(20 - (t * 60 % 500), 530, 1000, 26), "Clipped ticker: Selamat datang di Royal Casino! ★ Bonus harian menunggu ★", 26, true, GameColor.FromHex("#FFE08A"));
        // Reaches past the outer clip on purpose: the overlap is x 300 to 520 and y 580 to 700.
        list.PushClip(new RectF(300, 580, 400, 200));
        // The extra translation moves the spinning quad's centre to (360, 630), where it crosses
        // the left, top and bottom edges of the overlap.
        list.Quad(spin * Matrix3x2.CreateTranslation(-400, 380), new RectF(-100, -100, 200, 200), checker, new RectF(0, 0, 8, 8), white);
        list.PopClip();
        // Drawn after the inner pop, so it shows whether the outer clip came back: only x 20 to
        // 520 and y 690 to 700 should remain of this wide band.
        list.Quad(id, new RectF(0, 690, 1280, 30), null, default, GameColor.FromHex("#3FD0C9").WithAlpha(0.6f));
        list.PopClip();

        // The pointer in design coordinates.
        var p = Input.mousePosition;
        var pressed = Input.GetMouseButton(0);
        // Two thin bars form a cross centred on the pointer, red while button 0 is held.
        list.Quad(id, new RectF(p.X - 10, p.Y - 1, 20, 2), null, default, pressed ? GameColor.FromHex("#FF3B3B") : white);
        list.Quad(id, new RectF(p.X - 1, p.Y - 10, 2, 20), null, default, pressed ? GameColor.FromHex("#FF3B3B") : white);
        list.Text(id, new RectF(560, 520, 300, 16), $"pointer {p.X:0},{p.Y:0}  wheel {Input.mouseScrollDelta:0.0}", 16, false, GameColor.FromHex("#B8C0E0"));
    }

    /// <summary>A white rounded square with soft (anti-aliased) edges, for nine-slicing.</summary>
    static Texture2D RoundedPanel(int size, float radius)
    {
        // The radius may be at most half the size, otherwise Math.Clamp throws because its lower
        // bound exceeds the upper.
        var tex = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // The nearest point of the inner square whose corners are the arc centres. The
            // distance to it is round in the corners and straight along the sides.
            var cx = Math.Clamp(x + 0.5f, radius, size - radius);
            var cy = Math.Clamp(y + 0.5f, radius, size - radius);
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
            // Alpha fades over one pixel at the outline. With size 64 and radius 18, the corner
            // pixel is 24.7 away and gets 0, while the middle of the left side is 17.5 away and
            // gets 1.
            var a = Math.Clamp(radius - d + 0.5f, 0, 1);
            // Stays 0 in the outer three pixels of a side and is 1 from the fourth on, which gives
            // the panel a rim at 0.6 brightness around a white middle.
            var edge = Math.Clamp(radius - d - 2.5f, 0, 1);
            tex.SetPixel(x, y, new GameColor(1, 1, 1, a) with { r = 0.6f + 0.4f * edge, g = 0.6f + 0.4f * edge, b = 0.6f + 0.4f * edge });
        }
        tex.Apply();
        return tex;
    }
}
