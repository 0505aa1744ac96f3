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
        AppUi.Strip(host, "imgTopBar", 0, 0, 1280, 88, AppUi.BackgroundRaised);
        AppUi.Strip(host, "imgTopTrim", 0, 88, 1280, 2, AppUi.Gold);
        // Left, so the balances fit on the right of the bar.
        var t = AppUi.ScreenTitle(host, title);
        t.alignment = TextAnchor.MiddleLeft;
        t.transform.SetRect(32, 16, 560, 56);
        return host;
    }

    /// <summary>A table screen: the backdrop, the table's cloth under a slim top bar with the title; returns the host.</summary>
    public static GameObject TableScreen(GameObject host, string title, bool sicbo)
    {
        AppUi.Background(host);
        AppUi.Felt(host, "imgTable", 60, 100, 1160, 600, sicbo);
        AppUi.Strip(host, "imgTopBar", 0, 0, 1280, 88, AppUi.BackgroundRaised.WithAlpha(0.85f));
        var t = AppUi.ScreenTitle(host, title);
        t.alignment = TextAnchor.MiddleLeft;
        t.transform.SetRect(32, 16, 560, 56);
        return host;
    }

    /// <summary>A dimmed screen and a framed window with a title strip; returns the window.</summary>
    public static GameObject Window(GameObject host, string title)
    {
        AppUi.Dimmer(host);
        return AppUi.Panel(host, "trFrame", WindowWidth, WindowHeight, title);
    }

    /// <summary>The close button at the top right of a screen or window.</summary>
    public static Button CloseButton(GameObject root, Action onClick) => AppUi.CloseButton(root, onClick);

    /// <summary>
    /// The coin and coupon labels at the top right: left of the close button, or against the right edge
    /// on a screen without one (home).
    /// </summary>
    public static (Text coin, Text coupon) Balances(GameObject root, bool besideClose = true)
    {
        var right = besideClose ? 90 : 24;
        return (AppUi.Money(root, "txtCoin", false, new Vector2(-right - 210, 22)), AppUi.Money(root, "txtCoupon", true, new Vector2(-right, 22)));
    }
}
