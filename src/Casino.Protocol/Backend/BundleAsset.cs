namespace Casino.Protocol.Backend;

/// <summary>One named asset of a package (for a costume n: "n_0" the standing hero, "n_1" the table hero).</summary>
public sealed class BundleAsset
{
    /// <summary>The name the game loads the asset by.</summary>
    public string Name { get; set; } = "";

    /// <summary>The package entry holding the asset's picture (PNG).</summary>
    public string Picture { get; set; } = "";

    /// <summary>Width of the picture in pixels.</summary>
    public int Width { get; set; }

    /// <summary>Height of the picture in pixels.</summary>
    public int Height { get; set; }
}
