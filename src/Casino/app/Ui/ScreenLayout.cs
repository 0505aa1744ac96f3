using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>The two shapes every screen starts from: a full screen or a window over the screen below.</summary>
public static class ScreenLayout
{
    public const float WindowWidth = 900, WindowHeight = 560;

    /// <summary>A full-screen background with the title at the top; returns the host.</summary>
    public static GameObject FullScreen(GameObject host, string title)
    {
        AppUi.Background(host);
        var bar = AppUi.Child(host, "imgTopBar", 0, 0, 1280, 88);
        bar.AddComponent<Image>().color = AppUi.BackgroundRaised;
        var trim = AppUi.Child(host, "imgTopTrim", 0, 88, 1280, 2);
        trim.AddComponent<Image>().color = AppUi.Gold;
        AppUi.ScreenTitle(host, title);
        return host;
    }

    /// <summary>A dimmed screen and a framed window with a title strip; returns the window.</summary>
    public static GameObject Window(GameObject host, string title)
    {
        var dim = new GameObject("imgDim", host);
        dim.transform.Stretch();
        dim.AddComponent<Image>().color = new Color(0, 0, 0, 0.55f);
        return AppUi.Panel(host, "trFrame", WindowWidth, WindowHeight, title);
    }

    /// <summary>The close button at the top right of a screen or window.</summary>
    public static Button CloseButton(GameObject root, Action onClick)
    {
        var b = AppUi.MakeButton(root, "btnClose", "X", ButtonKind.Danger, onClick);
        var t = b.transform;
        t.anchorMin = t.anchorMax = new Vector2(1, 0);
        t.pivot = new Vector2(1, 0);
        t.sizeDelta = new Vector2(52, 52);
        t.anchoredPosition = new Vector2(-16, 18);
        return b;
    }

    /// <summary>The coin and coupon labels at the top right, left of the close button.</summary>
    public static (Text coin, Text coupon) Balances(GameObject root)
    {
        var coin = BalanceChip(root, "txtCoin", -300, AppUi.Coins);
        var coupon = BalanceChip(root, "txtCoupon", -90, AppUi.Coupons);
        return (coin, coupon);
    }

    static Text BalanceChip(GameObject root, string name, float right, Color tone)
    {
        var chip = new GameObject(name + "Frame", root);
        var t = chip.transform;
        t.anchorMin = t.anchorMax = new Vector2(1, 0);
        t.pivot = new Vector2(1, 0);
        t.sizeDelta = new Vector2(190, 44);
        t.anchoredPosition = new Vector2(right, 22);
        chip.AddComponent<Image>().color = AppUi.BackgroundDeep;
        var dot = AppUi.Child(chip, "imgIcon", 8, 8, 28, 28);
        dot.AddComponent<Image>().color = tone;
        var label = AppUi.Label(chip, name, "0", AppUi.BodySize, true, tone, TextAnchor.MiddleRight);
        label.transform.Stretch(44, 0, 12, 0);
        return label;
    }
}
