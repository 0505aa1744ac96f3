using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// Builds the game's widgets in the one look of <see cref="Theme"/>. Every helper creates a GameObject
/// with the given name (tests find widgets by it) under the parent and returns its main component,
/// at a sensible default size; place it with <see cref="UiPlacement"/> (At, Centered, Fill, Pin).
/// </summary>
public static partial class Ui
{
    /// <summary>A screen root: a full-screen canvas with the given drawing order and, unless told otherwise, the night-blue backdrop (named "Background", which also stops clicks reaching screens below).</summary>
    public static Canvas Canvas(string name, int sortingOrder, bool background = true)
    {
        var go = new GameObject(name);
        go.transform.Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (background)
        {
            var bg = Image(go, "Background", Theme.BackdropSprite).Fill();
            bg.raycastTarget = true;
        }
        return canvas;
    }

    /// <summary>An empty object filling its parent (a group to show or hide together).</summary>
    public static GameObject Node(GameObject parent, string name)
    {
        var go = new GameObject(name, parent);
        go.transform.Stretch();
        return go;
    }

    /// <summary>A full-screen dark veil that also stops clicks reaching what lies below (behind dialogs).</summary>
    public static Image Dimmer(GameObject parent, string name = "Dimmer")
    {
        var img = Image(parent, name, null, Theme.Dim).Fill();
        img.raycastTarget = true;
        return img;
    }

    /// <summary>
    /// A panel: rounded body with gold border and soft shadow; with a title, a gold title strip at the top
    /// ("TitleBar", its text "txtTitle"). Default size 600x320. Content goes below <see cref="Theme.TitleBarHeight"/> when titled.
    /// </summary>
    public static Image Panel(GameObject parent, string name, string? title = null)
    {
        var img = Image(parent, name, Theme.PanelSprite, Color.white, Platform.Image.Type.Sliced).Centered(0, 0, 600, 320);
        img.raycastTarget = true;
        var shadow = img.gameObject.AddComponent<SoftShadow>();
        shadow.sprite = Theme.PanelShadowSprite;
        shadow.spread = Theme.ShadowSpread;
        shadow.offset = new Vector2(0, 4);
        shadow.color = new Color(0, 0, 0, Theme.ShadowAlpha);
        if (title != null) TitleBar(img.gameObject, title);
        return img;
    }

    /// <summary>The gold title strip across the top of a panel, with dark bold text.</summary>
    public static Text TitleBar(GameObject panel, string title)
    {
        var bar = Image(panel, "TitleBar", Theme.TitleStripSprite, Color.white, Platform.Image.Type.Sliced);
        bar.transform.anchorMin = Vector2.Zero;
        bar.transform.anchorMax = new Vector2(1, 0);
        bar.transform.pivot = new Vector2(0.5f, 0);
        bar.transform.sizeDelta = new Vector2(0, Theme.TitleBarHeight);
        bar.transform.anchoredPosition = Vector2.Zero;
        var t = Label(bar.gameObject, "txtTitle", title, Theme.HeadingSize, TextAnchor.MiddleCenter, Theme.TextDark, bold: true).Fill(16, 0, 16, 0);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 14;
        t.resizeTextMaxSize = Theme.HeadingSize;
        return t;
    }

    /// <summary>A text, one line by default (wrapping on; overflow truncated). Default size 300x40.</summary>
    public static Text Label(GameObject parent, string name, string text, int size = Theme.BodySize, TextAnchor align = TextAnchor.MiddleLeft,
        Color? color = null, bool bold = false)
    {
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, 300, Math.Max(40, size * 1.6f));
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = color ?? Theme.TextMain;
        t.bold = bold;
        return t;
    }

    /// <summary>A screen or dialog title: bold, 34, white with a soft drop shadow, centred.</summary>
    public static Text Title(GameObject parent, string name, string text)
    {
        var t = Label(parent, name, text, Theme.TitleSize, TextAnchor.MiddleCenter, Theme.TextMain, bold: true);
        t.transform.sizeDelta = new Vector2(600, 56);
        var s = t.gameObject.AddComponent<Shadow>();
        s.effectColor = new Color(0, 0, 0, 0.55f);
        s.effectDistance = new Vector2(2, 2);
        return t;
    }

    /// <summary>A number in gold bold (balances, pots, winnings).</summary>
    public static Text Number(GameObject parent, string name, string text, int size = Theme.BodySize, TextAnchor align = TextAnchor.MiddleLeft) =>
        Label(parent, name, text, size, align, Theme.TextGold, bold: true);

    /// <summary>A small muted text (hints, captions).</summary>
    public static Text Caption(GameObject parent, string name, string text, TextAnchor align = TextAnchor.MiddleLeft) =>
        Label(parent, name, text, Theme.SmallSize, align, Theme.TextMuted);

    /// <summary>An image of a sprite (or a plain colour when null). Default size 100x100; it does not take the pointer.</summary>
    public static Image Image(GameObject parent, string name, Sprite? sprite = null, Color? color = null, Image.Type type = Platform.Image.Type.Simple)
    {
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, 100, 100);
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color ?? Color.white;
        img.type = sprite != null && sprite.border != Vector4.Zero && type == Platform.Image.Type.Simple ? Platform.Image.Type.Sliced : type;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A disc of a colour (avatars, chips, dots). Default 64x64.</summary>
    public static Image Circle(GameObject parent, string name, Color color, float diameter = 64) =>
        Image(parent, name, Theme.CircleSprite, color).Centered(0, 0, diameter, diameter);

    /// <summary>
    /// A coin (or coupon) amount in gold: the text itself is the object named <paramref name="name"/>
    /// (set its text), with a small coloured coin disc ("Icon") just left of its rectangle.
    /// </summary>
    public static Text Money(GameObject parent, string name, string amount, bool coupons = false, int size = Theme.BodySize)
    {
        var t = Number(parent, name, amount, size);
        t.transform.sizeDelta = new Vector2(160, 40);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        var d = size + 6;
        var icon = Circle(t.gameObject, "Icon", coupons ? Theme.Coupons : Theme.Coins, d);
        icon.Pin(new Vector2(0, 0.5f), new Vector2(-8, 0), d, d);
        icon.transform.pivot = new Vector2(1, 0.5f);
        Image(icon.gameObject, "Rim", Theme.RingSprite, Color.white.WithAlpha(0.6f)).Fill();
        return t;
    }
}
