using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>The app shell's pieces in the game's one look (the theme): backgrounds, panels, titles, buttons, bars.</summary>
public static class AppUi
{
    public static Color BackgroundDeep => Theme.BackgroundDeep;
    public static Color BackgroundRaised => Theme.BackgroundRaised;
    public static Color PanelFill => Theme.PanelFill;
    public static Color Gold => Theme.Gold;
    public static Color GoldLight => Theme.TextGold;
    public static Color TextMain => Theme.TextMain;
    public static Color TextMuted => Theme.TextMuted;
    public static Color TextDark => Theme.TextDark;
    public static Color Coins => Theme.Coins;
    public static Color Coupons => Theme.Coupons;

    public const int TitleSize = Theme.TitleSize;
    public const int HeadingSize = Theme.HeadingSize;
    public const int BodySize = Theme.BodySize;
    public const int SmallSize = Theme.SmallSize;

    /// <summary>A child object placed by its top-left corner and size inside the parent.</summary>
    public static GameObject Child(GameObject parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        go.transform.SetRect(x, y, w, h);
        return go;
    }

    /// <summary>A rounded box of a colour placed by its top-left corner.</summary>
    public static Image Box(GameObject parent, string name, float x, float y, float w, float h, Color color) =>
        Ui.Image(parent, name, Theme.BoxSprite(), color, Image.Type.Sliced).At(x, y, w, h);

    /// <summary>A flat strip (bars, trims) placed by its top-left corner.</summary>
    public static Image Strip(GameObject parent, string name, float x, float y, float w, float h, Color color) =>
        Ui.Image(parent, name, null, color).At(x, y, w, h);

    /// <summary>A disc (avatars, icons) placed by its top-left corner.</summary>
    public static Image Circle(GameObject parent, string name, float x, float y, float d, Color color) =>
        Ui.Image(parent, name, Theme.CircleSprite, color).At(x, y, d, d);

    /// <summary>A dark veil over the whole screen behind a window; it stops clicks reaching what lies below.</summary>
    public static Image Dimmer(GameObject parent) => Ui.Dimmer(parent, "imgDim");

    /// <summary>A coin or coupon amount with its coloured disc, pinned from the top-right corner; returns the number.</summary>
    public static Text Money(GameObject parent, string name, bool coupons, Vector2 topRightOffset)
    {
        var row = new GameObject(name + "Frame", parent);
        var r = row.transform;
        r.anchorMin = r.anchorMax = new Vector2(1, 0);
        r.pivot = new Vector2(1, 0);
        r.sizeDelta = new Vector2(190, 44);
        r.anchoredPosition = topRightOffset;
        // A dark pill holds the amount, so short and long amounts take the same place in the bar.
        Ui.Image(row, "imgBack", Theme.PillSprite(44, Theme.Inset, Theme.Inset, Theme.InsetBorder)).Fill();
        // The number sits right of its disc, which the factory hangs off the number's left edge.
        var t = Ui.Money(row, name, "0", coupons).Fill(40, 0, 0, 0);
        t.color = coupons ? Theme.Coupons : Theme.Coins;
        return t;
    }

    /// <summary>A table's cloth, placed by its top-left corner: green felt for poker, red cloth for Sicbo.</summary>
    public static Image Felt(GameObject parent, string name, float x, float y, float w, float h, bool sicbo) =>
        Ui.Image(parent, name, sicbo ? TableTheme.SicboClothSprite : TableTheme.FeltSprite).At(x, y, w, h);

    /// <summary>The night-blue backdrop over the whole screen; it also stops clicks reaching screens below.</summary>
    public static Image Background(GameObject parent, string name = "imgBackground")
    {
        var bg = Ui.Image(parent, name, Theme.BackdropSprite).Fill();
        bg.raycastTarget = true;
        return bg;
    }

    /// <summary>A framed panel centred in the parent, with an optional title strip.</summary>
    public static GameObject Panel(GameObject parent, string name, float width, float height, string title = "") =>
        Ui.Panel(parent, name, title.Length > 0 ? title : null).Centered(0, 0, width, height).gameObject;

    /// <summary>The gold strip across the top of a panel with its dark title text ("txtTitle").</summary>
    public static Text TitleBar(GameObject panel, string name, string title)
    {
        var t = Ui.TitleBar(panel, title);
        t.transform.parent!.gameObject.name = name;
        return t;
    }

    /// <summary>A line of text.</summary>
    public static Text Label(GameObject parent, string name, string text, int size, bool bold, Color color, TextAnchor align) =>
        Ui.Label(parent, name, text, size, align, color, bold);

    /// <summary>The screen's title, centred at the top.</summary>
    public static Text ScreenTitle(GameObject parent, string title) => Ui.Title(parent, "txtTitle", title).At(240, 16, 800, 56);

    /// <summary>A labelled button in one of the three looks.</summary>
    public static Button MakeButton(GameObject parent, string name, string label, ButtonKind kind, Action onClick)
    {
        var b = Ui.Button(parent, name, label, kind);
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>The round close button pinned in the top-right corner.</summary>
    public static Button CloseButton(GameObject root, Action onClick)
    {
        var b = Ui.CloseButton(root);
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>The label of a button built here.</summary>
    public static Text? LabelOf(Button b) => Ui.LabelOf(b);

    /// <summary>A horizontal bar; the returned fill image shows progress by its fill amount from 0 to 1.</summary>
    public static Image ProgressBar(GameObject parent, string name, float x, float y, float w, float h)
    {
        var bar = Ui.ProgressBar(parent, name + "Frame").At(x, y, w, h);
        var fill = bar.fill!;
        fill.gameObject.name = name;
        // Callers set the share through the image's fill amount; the sliced pill is stretched to it.
        fill.fillAmount = 0;
        fill.gameObject.AddComponent<FillWidth>().image = fill;
        return fill;
    }
}
