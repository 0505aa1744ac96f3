using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// Scrolls a content child inside a viewport by wheel and drag, kept inside its bounds (clamped), with
/// a little glide after a drag. Put a <see cref="RectMask2D"/> on the viewport and a raycast-target
/// graphic on this object so drags between rows land here.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>How far the content may go past its bounds.</summary>
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    /// <summary>The value event of a scroll view (normalized position).</summary>
    public sealed class ScrollRectEvent : UnityEvent<Vector2>
    {
    }

    /// <summary>The moving child of the viewport.</summary>
    public RectTransform? content;

    /// <summary>The visible window; this object when null.</summary>
    public RectTransform? viewport;

    public bool horizontal;
    public bool vertical = true;

    /// <summary>Elastic behaves as clamped here: the content never rests past its bounds.</summary>
    public MovementType movementType = MovementType.Clamped;

    /// <summary>Design pixels per wheel step.</summary>
    public float scrollSensitivity = 48f;

    public bool inertia = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Raised with the normalized position when the content moves.</summary>
    public ScrollRectEvent onValueChanged { get; set; } = new();

    /// <summary>Glide speed in design pixels per second.</summary>
    public Vector2 velocity;

    bool dragging;
    int lastDragFrame;
    Vector2 dragStartPointer;
    Vector2 dragStartContent;
    Vector2 lastReported = new(float.NaN, float.NaN);

    RectTransform View => viewport ?? transform;

    protected internal override void Awake() => EventSystem.EnsureInstalled();

    /// <summary>How far the content can move along each axis (0 when it fits).</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var v = View.rect.size;
            var c = content.rect.size * content.localScale;
            return Vector2.Max(Vector2.Zero, c - v);
        }
    }

    /// <summary>How far the content is scrolled from its start (top-left), in design pixels.</summary>
    public Vector2 scrollOffset
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var vr = View.rect;
            var top = ContentTopLeft();
            return new Vector2(vr.x - top.X, vr.y - top.Y);
        }
        set => MoveTo(value);
    }

    Vector2 ContentTopLeft()
    {
        // The content's top-left in the viewport's space (the content is the viewport's child).
        var m = content!.localToParent;
        var r = content.rect;
        return Vector2.Transform(r.min, m);
    }

    /// <summary>1 at the top, 0 at the bottom (0 when the content fits).</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            var range = ScrollRange.Y;
            return range <= 0 ? 1 : 1 - Math.Clamp(scrollOffset.Y / range, 0, 1);
        }
        set => MoveTo(new Vector2(scrollOffset.X, (1 - Math.Clamp(value, 0, 1)) * ScrollRange.Y));
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            var range = ScrollRange.X;
            return range <= 0 ? 0 : Math.Clamp(scrollOffset.X / range, 0, 1);
        }
        set => MoveTo(new Vector2(Math.Clamp(value, 0, 1) * ScrollRange.X, scrollOffset.Y));
    }

    /// <summary>The normalized position of both axes.</summary>
    public Vector2 normalizedPosition => new(horizontalNormalizedPosition, verticalNormalizedPosition);

    /// <summary>Stops the glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    void MoveTo(Vector2 offset)
    {
        if (content == null) return;
        var clamp = movementType != MovementType.Unrestricted;
        if (clamp) offset = Vector2.Clamp(offset, Vector2.Zero, ScrollRange);
        var now = scrollOffset;
        var d = now - offset;
        if (!horizontal) d.X = 0;
        if (!vertical) d.Y = 0;
        if (d == Vector2.Zero) return;
        content.anchoredPosition += d;
        Report();
    }

    void Report()
    {
        var n = normalizedPosition;
        if (n == lastReported) return;
        lastReported = n;
        onValueChanged.Invoke(n);
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        if (!dragging && inertia && velocity != Vector2.Zero)
        {
            var dt = Time.unscaledDeltaTime;
            MoveTo(scrollOffset - velocity * dt);
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.Length() < 1f) velocity = Vector2.Zero;
        }
        // Rows may have come or gone: stay inside the bounds.
        if (movementType != MovementType.Unrestricted)
        {
            var o = scrollOffset;
            var c = Vector2.Clamp(o, Vector2.Zero, ScrollRange);
            if (!horizontal) c.X = o.X;
            if (!vertical) c.Y = o.Y;
            if (c != o) MoveTo(c);
            if (o.X != c.X || o.Y != c.Y) velocity = Vector2.Zero;
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || eventData.button != 0) return;
        dragging = true;
        dragStartPointer = eventData.position;
        dragStartContent = scrollOffset;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null) return;
        var before = scrollOffset;
        MoveTo(dragStartContent - (eventData.position - dragStartPointer));
        var dt = Time.unscaledDeltaTime;
        lastDragFrame = Time.frameCount;
        if (dt > 0)
        {
            // Content speed, smoothed over a few frames, for the glide after release.
            var v = (before - scrollOffset) / dt;
            velocity = Vector2.Lerp(velocity, v, 0.5f);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        // A pointer that rested before letting go throws nothing.
        if (Time.frameCount - lastDragFrame > 2) velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        var step = eventData.scrollDelta * scrollSensitivity;
        velocity = Vector2.Zero;
        if (vertical) MoveTo(scrollOffset - new Vector2(0, step));
        else if (horizontal) MoveTo(scrollOffset - new Vector2(step, 0));
    }
}
