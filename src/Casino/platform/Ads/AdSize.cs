namespace Casino.Platform.Ads;

/// <summary>A banner's size in design pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(640, 100);
}
