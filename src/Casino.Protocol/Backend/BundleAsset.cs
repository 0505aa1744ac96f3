namespace Casino.Protocol.Backend;

/// <summary>One named asset of a package (for a costume n: "n_0" the standing hero, "n_1" the table hero).</summary>
public sealed class BundleAsset
{
    /// <summary>The name the game loads the asset by.</summary>
    public string Name { get; set; } = "";

    /// <summary>The package entry holding the asset's picture (PNG); for an animated figure, its still picture.</summary>
    public string Picture { get; set; } = "";

    /// <summary>For an animated figure: the package entry holding its skeleton (the game's skeleton JSON); empty otherwise.</summary>
    public string Skeleton { get; set; } = "";

    /// <summary>For an animated figure: the package entry holding the texture atlas its skeleton's regions are cut from.</summary>
    public string Atlas { get; set; } = "";

    /// <summary>Width of the picture in pixels.</summary>
    public int Width { get; set; }

    /// <summary>Height of the picture in pixels.</summary>
    public int Height { get; set; }
}
