using Casino.Platform;

namespace Casino.App;

/// <summary>
/// A costume's figure as its package delivers it: the still picture, and the skeleton with its atlas when the skeleton
/// was read; <see cref="Refusal"/> says why it was not. One instance is shared by every view that shows the figure.
/// </summary>
public sealed class HeroFigure(string name, Sprite? still, SkeletonData? skeleton, Texture2D? atlas, string refusal)
{
    /// <summary>The asset's name: costume id + "_0" (standing) or "_1" (at the table).</summary>
    public string Name { get; } = name;

    /// <summary>The figure in its resting pose, shown when there is no skeleton.</summary>
    public Sprite? Still { get; } = still;

    /// <summary>The animated figure; null when the package has none or it was refused.</summary>
    public SkeletonData? Skeleton { get; } = skeleton;

    public Texture2D? Atlas { get; } = atlas;

    /// <summary>Why the skeleton is not used ("" when it is).</summary>
    public string Refusal { get; } = refusal;
}
