using System.Numerics;

namespace Casino.Platform;

/// <summary>Short ways to place a widget inside its parent, returning it so building reads as one line.</summary>
public static class UiPlacement
{
    /// <summary>Top-left corner and size inside the parent's top-left.</summary>
    public static T At<T>(this T c, float x, float y, float width, float height) where T : Component
    {
        c.transform.SetRect(x, y, width, height);
        return c;
    }

    /// <summary>Centred on a point relative to the parent's centre.</summary>
    public static T Centered<T>(this T c, float dx, float dy, float width, float height) where T : Component
    {
        c.transform.SetCentered(dx, dy, width, height);
        return c;
    }

    /// <summary>Fills the parent less the insets.</summary>
    public static T Fill<T>(this T c, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : Component
    {
        c.transform.Stretch(left, top, right, bottom);
        return c;
    }

    /// <summary>
    /// Pins to a point of the parent (0,0 top-left to 1,1 bottom-right) by the same point of the widget,
    /// moved by <paramref name="offset"/>: (1,0) with (-16,16) sits 16 px inside the top-right corner.
    /// </summary>
    public static T Pin<T>(this T c, Vector2 anchor, Vector2 offset, float width, float height) where T : Component
    {
        var t = c.transform;
        t.anchorMin = t.anchorMax = t.pivot = anchor;
        t.sizeDelta = new Vector2(width, height);
        t.anchoredPosition = offset;
        return c;
    }

    /// <summary>Sets the size, keeping the anchors.</summary>
    public static T Sized<T>(this T c, float width, float height) where T : Component
    {
        var t = c.transform;
        t.sizeDelta += new Vector2(width, height) - t.size;
        return c;
    }
}
