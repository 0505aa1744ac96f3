namespace Casino.Platform;

/// <summary>Turns the drawn canvases into the frame's draw list, from low to high sorting order.</summary>
public static class SceneDrawer
{
    /// <summary>Fills <paramref name="list"/> with the frame's steps.</summary>
    public static void Build(DrawList list)
    {
        list.Clear();
        foreach (var canvas in Engine.World.DrawnCanvases())
            Walk(canvas.gameObject, list);
    }

    static void Walk(GameObject o, DrawList list)
    {
        if (!o.activeInHierarchy) return;
        foreach (var c in o.Components)
            if (c is Graphic g && g.enabled) g.Populate(list);
        var mask = o.GetComponent<RectMask2D>();
        if (mask is { enabled: true }) list.PushClip(o.transform.worldRect);
        foreach (var child in o.transform.Children) Walk(child.gameObject, list);
        if (mask is { enabled: true }) list.PopClip();
    }
}
