using System.Numerics;

namespace Casino.Platform;

public static partial class Theme
{
    static readonly Dictionary<string, Lazy<Sprite>> sprites = new();

    /// <summary>
    /// The sprite made once under <paramref name="key"/>, painting it on first use. Safe from any thread:
    /// a picture being painted elsewhere (painted ahead at start-up) is waited for, not painted twice,
    /// and pictures of other keys are painted meanwhile. A paint that fails is tried again next time.
    /// </summary>
    public static Sprite Cached(string key, Func<Texture2D> paint, Vector4 border = default)
    {
        Lazy<Sprite> entry;
        lock (sprites)
        {
            if (!sprites.TryGetValue(key, out entry!))
            {
                entry = new Lazy<Sprite>(() =>
                {
                    var tex = paint();
                    tex.name = key;
                    return new Sprite(tex, null, border) { name = key };
                }, LazyThreadSafetyMode.ExecutionAndPublication);
                sprites[key] = entry;
            }
        }
        try
        {
            return entry.Value;
        }
        catch
        {
            lock (sprites)
            {
                if (sprites.TryGetValue(key, out var current) && current == entry) sprites.Remove(key);
            }
            throw;
        }
    }

    static readonly HashSet<int> seenIdle = new();

    /// <summary>
    /// Packs the pixels of made pictures that no renderer has taken since the last call either (painted
    /// ahead, or for a screen not shown yet), at most <paramref name="budgetBytes"/> of them a call so a
    /// frame is never held up long; returns the bytes packed. Called now and then from the drawing thread.
    /// </summary>
    public static long PackIdlePictures(long budgetBytes)
    {
        List<Texture2D> made;
        lock (sprites)
            made = sprites.Values.Where(e => e.IsValueCreated).Select(e => e.Value.texture).ToList();
        long packed = 0;
        foreach (var texture in made)
        {
            if (!texture.hasPixels) continue;
            // Seen waiting once before: a picture painted just now is likely drawn in the next frames.
            if (seenIdle.Add(texture.id)) continue;
            if (packed >= budgetBytes) break;
            var size = 4L * texture.width * texture.height;
            if (texture.PackPixels()) packed += size;
            seenIdle.Remove(texture.id);
        }
        return packed;
    }

    static Vector4 Slice(float b) => new(b, b, b, b);

    /// <summary>The panel body: rounded, gradient fill, gold border (highlight at the top, shadow below). Nine-sliced.</summary>
    public static Sprite PanelSprite => Cached("panel", () =>
        ShapePainter.RoundedRect(2 * PanelRadius + 8, 160, PanelRadius, PanelFillTop, PanelFill, BorderWidth, GoldHighlight, GoldShadow),
        Slice(PanelRadius + 2));

    /// <summary>A plain raised box with a thin muted border (cards, rows, frames). Nine-sliced.</summary>
    public static Sprite BoxSprite(int radius = 12) => Cached($"box{radius}", () =>
        ShapePainter.RoundedRect(2 * radius + 8, 2 * radius + 40, radius, Color.white, Color.white, 0, Color.white, Color.white),
        Slice(radius + 1));

    /// <summary>The panel's soft shadow (white; tint it black at 40 %). Nine-sliced.</summary>
    public static Sprite PanelShadowSprite => ShadowSprite(PanelRadius);

    /// <summary>A soft shadow for a rounded shape of the given radius. Nine-sliced.</summary>
    public static Sprite ShadowSprite(int radius) => Cached($"shadow{radius}", () =>
        ShapePainter.SoftShadow(2 * (radius + ShadowSpread) + 8, 2 * (radius + ShadowSpread) + 8, radius, ShadowSpread),
        Slice(radius + ShadowSpread + 1));

    /// <summary>The gold title strip of a panel: rounded top corners, square bottom.</summary>
    public static Sprite TitleStripSprite => Cached("titlestrip", () =>
        ShapePainter.RoundedRect(2 * PanelRadius + 8, TitleBarHeight, PanelRadius, GoldHighlight, Gold, BorderWidth, GoldHighlight, GoldShadow, squareBottom: true),
        new Vector4(PanelRadius + 2, PanelRadius + 2, PanelRadius + 2, 4));

    /// <summary>(top, bottom, label) colours of a button kind.</summary>
    public static (Color Top, Color Bottom, Color Label) ButtonColors(ButtonKind kind) => kind switch
    {
        ButtonKind.Secondary => (SecondaryTop, SecondaryBottom, SecondaryText),
        ButtonKind.Danger => (DangerTop, DangerBottom, DangerText),
        _ => (PrimaryTop, PrimaryBottom, PrimaryText),
    };

    /// <summary>A button body of a kind for a given height: gradient, 2 px darker outline. Nine-sliced.</summary>
    public static Sprite ButtonSprite(ButtonKind kind, int height = ButtonHeight)
    {
        var (top, bottom, _) = ButtonColors(kind);
        return RoundedSprite($"btn{kind}{height}", height, ButtonRadius, top, bottom, bottom.Shade(0.62f));
    }

    /// <summary>The lighter body a button shows under the pointer. Nine-sliced.</summary>
    public static Sprite ButtonHoverSprite(ButtonKind kind, int height = ButtonHeight)
    {
        var (top, bottom, _) = ButtonColors(kind);
        return RoundedSprite($"btnHover{kind}{height}", height, ButtonRadius, Lighter(top), Lighter(bottom), bottom.Shade(0.7f));
    }

    /// <summary>A colour moved a sixth of the way to white (hover looks: tints cannot go above white).</summary>
    public static Color Lighter(Color c) => Color.Lerp(c, Color.white.WithAlpha(c.a), 0.16f);

    /// <summary>The greyed body of a disabled button. Nine-sliced.</summary>
    public static Sprite ButtonDisabledSprite(int height = ButtonHeight) =>
        RoundedSprite($"btnDisabled{height}", height, ButtonRadius, DisabledFill.Shade(1.1f), DisabledFill, DisabledFill.Shade(0.7f));

    /// <summary>A rounded body of any gradient and outline, cached by <paramref name="key"/>. Nine-sliced.</summary>
    public static Sprite RoundedSprite(string key, int height, int radius, Color top, Color bottom, Color outline, int border = BorderWidth)
    {
        height = Math.Max(height, 2 * radius + 2);
        return Cached(key, () => ShapePainter.RoundedRect(2 * radius + 8, height, radius, top, bottom, border, outline, outline), Slice(radius + 1));
    }

    /// <summary>A pill (fully rounded ends) for the given height, gradient filled. Nine-sliced.</summary>
    public static Sprite PillSprite(int height, Color top, Color bottom, Color? outline = null)
    {
        var o = outline ?? bottom.Shade(0.7f);
        var key = $"pill{height}{top}{bottom}{o}";
        return Cached(key, () => ShapePainter.RoundedRect(height + 8, height, height / 2f, top, bottom, outline == null ? 0 : BorderWidth, o, o),
            new Vector4(height / 2f, height / 2f, height / 2f, height / 2f));
    }

    /// <summary>The dark inset of an input field, with its border (gold when focused). Nine-sliced.</summary>
    public static Sprite InputSprite(bool focused) =>
        RoundedSprite(focused ? "inputFocused" : "input", InputHeight, 12, Inset, Inset, focused ? Gold : InsetBorder);

    /// <summary>A white disc, tinted when drawn.</summary>
    public static Sprite CircleSprite => Cached("circle", () => ShapePainter.Circle(64, Color.white, Color.white));

    /// <summary>A white ring, tinted when drawn.</summary>
    public static Sprite RingSprite => Cached("ring", () => ShapePainter.Ring(64, 5));

    /// <summary>The red badge disc with a thin light rim.</summary>
    public static Sprite BadgeSprite => Cached("badge", () => ShapePainter.Circle(48, Badge.Shade(1.15f), Badge, 2, Color.white.WithAlpha(0.85f)));

    /// <summary>The slider's knob: a light disc with a gold ring.</summary>
    public static Sprite KnobSprite => Cached("knob", () => ShapePainter.Circle(SliderKnob * 2, Color.white, Hex("#D8DCEA"), 6, Gold));

    /// <summary>The round icon button of the bottom bars: raised disc with a gold rim.</summary>
    public static Sprite RoundButtonSprite => Cached("roundButton", () => ShapePainter.Circle(128, Hex("#33407E"), BackgroundRaised, 5, Gold));

    /// <summary>The round icon button under the pointer.</summary>
    public static Sprite RoundButtonHoverSprite => Cached("roundButtonHover", () => ShapePainter.Circle(128, Lighter(Hex("#33407E")), Lighter(BackgroundRaised), 5, GoldHighlight));

    /// <summary>The full-screen backdrop of a screen: night blue with a faint glow near the top.</summary>
    public static Sprite BackdropSprite => Cached("backdrop", () =>
        ShapePainter.Backdrop(320, 180, BackgroundRaised, BackgroundDeep, Hex("#3A4C9A").WithAlpha(0.55f)));

    /// <summary>A vertical gradient strip (bars, fills), stretched when drawn.</summary>
    public static Sprite GradientSprite(Color top, Color bottom) => Cached($"grad{top}{bottom}", () => ShapePainter.VerticalGradient(4, 64, top, bottom));
}
