using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>Builds the app shell's styled pieces: screen backgrounds, panels, titles, buttons, bars.</summary>
public static class AppUi
{
    public static readonly Color BackgroundDeep = Color.FromHex("#0E1430");
    public static readonly Color BackgroundRaised = Color.FromHex("#1B2450");
    public static readonly Color PanelFill = Color.FromHex("#222C5E").WithAlpha(0.92f);
    public static readonly Color Gold = Color.FromHex("#E8B84A");
    public static readonly Color GoldLight = Color.FromHex("#FFD66B");
    public static readonly Color TextMain = Color.white;
    public static readonly Color TextMuted = Color.FromHex("#B8C0E0");
    public static readonly Color TextDark = Color.FromHex("#2A1A00");
    public static readonly Color Coins = Color.FromHex("#FFC83D");
    public static readonly Color Coupons = Color.FromHex("#7CE0FF");

    public const int TitleSize = 34;
    public const int HeadingSize = 26;
    public const int BodySize = 20;
    public const int SmallSize = 16;

    /// <summary>A child object placed by its top-left corner and size inside the parent.</summary>
    public static GameObject Child(GameObject parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        go.transform.SetRect(x, y, w, h);
        return go;
    }

    /// <summary>A rounded box (plain until the theme's shapes are in) placed by its top-left corner.</summary>
    public static Image Box(GameObject parent, string name, float x, float y, float w, float h, Color color)
    {
        var img = Child(parent, name, x, y, w, h).AddComponent<Image>();
        img.color = color;
        return img;
    }

    /// <summary>A flat strip (bars, trims) placed by its top-left corner.</summary>
    public static Image Strip(GameObject parent, string name, float x, float y, float w, float h, Color color) =>
        Box(parent, name, x, y, w, h, color);

    /// <summary>A disc (avatars, icons) placed by its top-left corner.</summary>
    public static Image Circle(GameObject parent, string name, float x, float y, float d, Color color) =>
        Box(parent, name, x, y, d, d, color);

    /// <summary>A dark veil over the whole screen behind a window; it stops clicks reaching what lies below.</summary>
    public static Image Dimmer(GameObject parent)
    {
        var go = new GameObject("imgDim", parent);
        go.transform.Stretch();
        var img = go.AddComponent<Image>();
        img.color = new Color(0, 0, 0, 0.55f);
        return img;
    }

    /// <summary>A coin or coupon amount with its coloured disc, pinned from the top-right corner; returns the number.</summary>
    public static Text Money(GameObject parent, string name, bool coupons, Vector2 topRightOffset)
    {
        var chip = new GameObject(name + "Frame", parent);
        var t = chip.transform;
        t.anchorMin = t.anchorMax = new Vector2(1, 0);
        t.pivot = new Vector2(1, 0);
        t.sizeDelta = new Vector2(190, 44);
        t.anchoredPosition = topRightOffset;
        chip.AddComponent<Image>().color = BackgroundDeep;
        var tone = coupons ? Coupons : Coins;
        Circle(chip, "imgIcon", 8, 8, 28, tone);
        var label = Label(chip, name, "0", BodySize, true, tone, TextAnchor.MiddleRight);
        label.transform.Stretch(44, 0, 12, 0);
        return label;
    }

    /// <summary>A table's cloth, placed by its top-left corner: green felt for poker, red cloth for Sicbo.</summary>
    public static Image Felt(GameObject parent, string name, float x, float y, float w, float h, bool sicbo) =>
        Box(parent, name, x, y, w, h, sicbo ? Color.FromHex("#7A1E2E") : Color.FromHex("#1E8A4C"));

    /// <summary>A full-screen background of the deep night colour.</summary>
    public static Image Background(GameObject parent, string name = "imgBackground")
    {
        var go = new GameObject(name, parent);
        go.transform.Stretch();
        var img = go.AddComponent<Image>();
        img.color = BackgroundDeep;
        return img;
    }

    /// <summary>A framed panel centred in the parent, with an optional title strip.</summary>
    public static GameObject Panel(GameObject parent, string name, float width, float height, string title = "")
    {
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, width, height);
        var border = go.AddComponent<Image>();
        border.color = Gold;
        var fill = new GameObject("imgFill", go);
        fill.transform.Stretch(2, 2, 2, 2);
        fill.AddComponent<Image>().color = PanelFill;
        if (title.Length > 0) TitleBar(go, "objTitle", title);
        return go;
    }

    /// <summary>The gold strip across the top of a panel with its dark title text.</summary>
    public static Text TitleBar(GameObject panel, string name, string title)
    {
        var bar = new GameObject(name, panel);
        bar.transform.anchorMin = Vector2.Zero;
        bar.transform.anchorMax = new Vector2(1, 0);
        bar.transform.pivot = new Vector2(0.5f, 0);
        bar.transform.sizeDelta = new Vector2(-4, 56);
        bar.transform.anchoredPosition = new Vector2(0, 2);
        bar.AddComponent<Image>().color = GoldLight;
        var txt = Label(bar, "txtTitle", title, HeadingSize, true, TextDark, TextAnchor.MiddleCenter);
        txt.transform.Stretch();
        return txt;
    }

    /// <summary>A line of text filling its own object.</summary>
    public static Text Label(GameObject parent, string name, string text, int size, bool bold, Color color, TextAnchor align)
    {
        var go = new GameObject(name, parent);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.color = color;
        t.alignment = align;
        return t;
    }

    /// <summary>The screen's title, centred at the top.</summary>
    public static Text ScreenTitle(GameObject parent, string title)
    {
        var t = Label(parent, "txtTitle", title, TitleSize, true, GoldLight, TextAnchor.MiddleCenter);
        t.transform.SetRect(240, 16, 800, 56);
        return t;
    }

    /// <summary>A labelled button in one of the three looks.</summary>
    public static Button MakeButton(GameObject parent, string name, string label, ButtonKind kind, Action onClick)
    {
        var go = new GameObject(name, parent);
        go.transform.sizeDelta = new Vector2(200, 56);
        var img = go.AddComponent<Image>();
        img.color = kind switch
        {
            ButtonKind.Primary => GoldLight,
            ButtonKind.Secondary => Color.FromHex("#3FD0C9"),
            _ => Color.FromHex("#E2504C"),
        };
        var b = go.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        var txt = Label(go, "txtLabel", label, BodySize, true, kind == ButtonKind.Primary ? TextDark : TextMain, TextAnchor.MiddleCenter);
        txt.transform.Stretch();
        return b;
    }

    /// <summary>The round close button pinned in the top-right corner.</summary>
    public static Button CloseButton(GameObject root, Action onClick)
    {
        var b = MakeButton(root, "btnClose", "X", ButtonKind.Danger, onClick);
        var t = b.transform;
        t.anchorMin = t.anchorMax = new Vector2(1, 0);
        t.pivot = new Vector2(1, 0);
        t.sizeDelta = new Vector2(48, 48);
        t.anchoredPosition = new Vector2(-10, 4);
        return b;
    }

    /// <summary>The label of a button built here.</summary>
    public static Text? LabelOf(Button b) => b.gameObject.transform.Find("txtLabel")?.gameObject.GetComponent<Text>();

    /// <summary>A horizontal bar whose fill shows progress from 0 to 1.</summary>
    public static Image ProgressBar(GameObject parent, string name, float x, float y, float w, float h)
    {
        var track = Child(parent, name + "Track", x, y, w, h);
        track.AddComponent<Image>().color = BackgroundRaised;
        var fillGo = new GameObject(name, track);
        fillGo.transform.Stretch(3, 3, 3, 3);
        var fill = fillGo.AddComponent<Image>();
        fill.color = Gold;
        fill.type = Image.Type.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        return fill;
    }
}
