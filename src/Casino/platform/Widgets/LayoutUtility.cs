namespace Casino.Platform;

/// <summary>The sizes objects ask of the layout: a layout element's, a layout group's, a text's, or the current size.</summary>
public static class LayoutUtility
{
    /// <summary>The preferred width (axis 0) or height (axis 1) of <paramref name="rt"/>.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var go = rt.gameObject;
        var le = go.GetComponent<LayoutElement>();
        if (le is { enabled: true })
        {
            var v = axis == 0 ? le.preferredWidth : le.preferredHeight;
            if (v >= 0) return Math.Max(v, GetMinSize(rt, axis));
        }
        var group = go.GetComponent<HorizontalOrVerticalLayoutGroup>();
        if (group is { enabled: true }) return group.GetPreferred(axis);
        var text = go.GetComponent<Text>();
        if (text is { enabled: true }) return axis == 0 ? text.preferredWidth : text.preferredHeight;
        return axis == 0 ? rt.size.X : rt.size.Y;
    }

    /// <summary>The preferred width of <paramref name="rt"/>.</summary>
    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);

    /// <summary>The preferred height of <paramref name="rt"/>.</summary>
    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);

    /// <summary>The minimum size of a layout element along the axis, or 0.</summary>
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le is not { enabled: true }) return 0;
        return Math.Max(0, axis == 0 ? le.minWidth : le.minHeight);
    }

    /// <summary>The flexible share along the axis, or 0.</summary>
    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le is not { enabled: true }) return 0;
        return Math.Max(0, axis == 0 ? le.flexibleWidth : le.flexibleHeight);
    }

    /// <summary>True when the object takes part in its parent's layout.</summary>
    public static bool TakesPart(RectTransform rt) =>
        rt.gameObject.activeSelf && rt.gameObject.GetComponent<LayoutElement>() is not { enabled: true, ignoreLayout: true };
}
