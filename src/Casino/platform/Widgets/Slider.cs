using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers optional) picked by
/// pressing or dragging along the track; the fill and the knob follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>The value event of a slider.</summary>
    public sealed class SliderEvent : UnityEvent<float>
    {
    }

    /// <summary>The way the value grows along the track.</summary>
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    float min_;
    float max_ = 1f;
    float value_;
    bool whole_;

    public Slider() => pressedScale = 1f;

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>The knob, placed at the value inside its parent (the slide area).</summary>
    public RectTransform? handleRect;

    public Direction direction = Direction.LeftToRight;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public SliderEvent onValueChanged { get; set; } = new();

    public float minValue
    {
        get => min_;
        set
        {
            min_ = value;
            Set(value_, true);
        }
    }

    public float maxValue
    {
        get => max_;
        set
        {
            max_ = value;
            Set(value_, true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => whole_;
        set
        {
            whole_ = value;
            Set(value_, true);
        }
    }

    /// <summary>The value, kept between the bounds (and whole when asked); setting it reports a change.</summary>
    public float value
    {
        get => value_;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, from 0 to 1.</summary>
    public float normalizedValue
    {
        get => MathF.Abs(max_ - min_) < 1e-6f ? 0 : Math.Clamp((value_ - min_) / (max_ - min_), 0, 1);
        set => this.value = min_ + (max_ - min_) * Math.Clamp(value, 0, 1);
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = min_;
        var lo = Math.Min(min_, max_);
        var hi = Math.Max(min_, max_);
        v = Math.Clamp(v, lo, hi);
        if (whole_) v = Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Floor(hi));
        return v;
    }

    void Set(float v, bool notify)
    {
        var c = Clamp(v);
        var changed = c != value_;
        value_ = c;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(c);
    }

    bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;

    // Screen y grows downward, so "bottom to top" counts from anchor 1.
    bool Reversed => direction is Direction.RightToLeft or Direction.BottomToTop;

    /// <summary>Places the fill and the knob for the current value.</summary>
    public void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fillRect != null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            if (Reversed) Set(ref lo, axis, 1 - n);
            else Set(ref hi, axis, n);
            fillRect.anchorMin = lo;
            fillRect.anchorMax = hi;
            fillRect.sizeDelta = Vertical ? new Vector2(fillRect.sizeDelta.X, 0) : new Vector2(0, fillRect.sizeDelta.Y);
            fillRect.anchoredPosition = Vector2.Zero;
        }
        if (handleRect != null)
        {
            var at = Reversed ? 1 - n : n;
            Vector2 lo = handleRect.anchorMin, hi = handleRect.anchorMax;
            Set(ref lo, axis, at);
            Set(ref hi, axis, at);
            Set(ref lo, 1 - axis, 0.5f);
            Set(ref hi, 1 - axis, 0.5f);
            handleRect.anchorMin = lo;
            handleRect.anchorMax = hi;
            handleRect.anchoredPosition = Vector2.Zero;
        }
    }

    static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>The track the pointer moves along: the knob's parent, else the fill's, else the slider.</summary>
    RectTransform Track => handleRect?.parent ?? fillRect?.parent ?? transform;

    void MoveTo(Vector2 screen)
    {
        var track = Track;
        if (!Matrix3x2.Invert(track.localToWorld, out var inv)) return;
        var local = Vector2.Transform(screen, inv);
        var r = track.rect;
        var share = Vertical ? (r.height <= 0 ? 0 : (local.Y - r.y) / r.height) : (r.width <= 0 ? 0 : (local.X - r.x) / r.width);
        if (Reversed) share = 1 - share;
        normalizedValue = Math.Clamp(share, 0, 1);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != 0 || !IsInteractable()) return;
        MoveTo(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsInteractable()) return;
        MoveTo(eventData.position);
    }
}
