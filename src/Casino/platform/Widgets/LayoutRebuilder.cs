namespace Casino.Platform;

/// <summary>
/// Applies the layout groups and size fitters from the top down: a fitter sizes its object, then its
/// group places the children, then the children do the same. The event system runs it every frame
/// after the routines and before it tests the pointer.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out every drawn canvas.</summary>
    public static void RebuildAll()
    {
        foreach (var canvas in Engine.World.DrawnCanvases()) Walk(canvas.gameObject);
    }

    /// <summary>Lays out <paramref name="root"/> and everything below it at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Walk(root.gameObject);

    static void Walk(GameObject o)
    {
        if (!o.activeInHierarchy) return;
        if (o.GetComponent<ContentSizeFitter>() is { enabled: true } fitter) fitter.SetLayout();
        if (o.GetComponent<HorizontalOrVerticalLayoutGroup>() is { enabled: true } group) group.SetLayout();
        foreach (var child in o.transform.Children) Walk(child.gameObject);
    }
}
