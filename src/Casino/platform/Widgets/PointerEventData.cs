using System.Numerics;

namespace Casino.Platform;

/// <summary>The pointer's state for one event: where it is, where the press began, what it pressed and drags.</summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>Pointer position in design-resolution coordinates.</summary>
    public Vector2 position;

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta;

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition;

    /// <summary>Wheel movement this frame (positive is up).</summary>
    public float scrollDelta;

    /// <summary>Mouse button: 0 left.</summary>
    public int button;

    /// <summary>The object the pointer is over (topmost raycast target), or null.</summary>
    public GameObject? pointerEnter;

    /// <summary>The object whose handler took the press, or null.</summary>
    public GameObject? pointerPress;

    /// <summary>The object whose handler takes the drag, or null.</summary>
    public GameObject? pointerDrag;

    /// <summary>True once the press moved beyond the threshold.</summary>
    public bool dragging;

    /// <summary>False makes the drag begin at the first movement.</summary>
    public bool useDragThreshold = true;

    /// <summary>True while releasing would count as a click.</summary>
    public bool eligibleForClick;
}
