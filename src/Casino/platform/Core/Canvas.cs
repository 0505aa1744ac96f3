namespace Casino.Platform;

/// <summary>The root of a screen's widgets; root canvases are drawn from low to high sorting order.</summary>
public sealed class Canvas : Component
{
    public int sortingOrder;

    /// <summary>True when no ancestor holds a canvas.</summary>
    public bool IsRootCanvas => gameObject.parent?.GetComponentInParent<Canvas>() == null;
}
