namespace Casino.Platform;

/// <summary>Overrides the size a layout group gives this object; negative values mean "not set".</summary>
public sealed class LayoutElement : Component
{
    /// <summary>When true, layout groups leave this object where it is.</summary>
    public bool ignoreLayout;

    public float minWidth = -1;
    public float minHeight = -1;
    public float preferredWidth = -1;
    public float preferredHeight = -1;

    /// <summary>Share of the space left over that this object takes (0 none).</summary>
    public float flexibleWidth = -1;

    public float flexibleHeight = -1;
}
