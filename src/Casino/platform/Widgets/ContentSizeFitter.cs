namespace Casino.Platform;

/// <summary>Sizes its object to what its layout group or text prefers (a list's content grows with its rows).</summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>How one axis is sized.</summary>
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    protected internal override void Awake() => EventSystem.EnsureInstalled();

    /// <summary>Applies the fit now.</summary>
    public void SetLayout()
    {
        Fit(0, horizontalFit);
        Fit(1, verticalFit);
    }

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var want = mode == FitMode.PreferredSize ? LayoutUtility.GetPreferredSize(transform, axis) : LayoutUtility.GetMinSize(transform, axis);
        var now = axis == 0 ? transform.size.X : transform.size.Y;
        if (MathF.Abs(want - now) < 0.01f) return;
        var d = transform.sizeDelta;
        if (axis == 0) d.X += want - now;
        else d.Y += want - now;
        transform.sizeDelta = d;
    }
}
