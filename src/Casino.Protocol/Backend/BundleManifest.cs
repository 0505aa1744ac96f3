namespace Casino.Protocol.Backend;

/// <summary>
/// The "manifest.json" entry of a published package: what the package is and which pictures it holds.
/// Members are written in snake_case.
/// </summary>
public sealed class BundleManifest
{
    /// <summary>"scene" for a scene package, "costume" for a hero costume package.</summary>
    public string Kind { get; set; } = "";

    /// <summary>The scene id or the costume's item id.</summary>
    public int Id { get; set; }

    /// <summary>The package's asset version, as the version answer lists it.</summary>
    public int Version { get; set; }

    /// <summary>Display name of the scene or costume.</summary>
    public string Name { get; set; } = "";

    /// <summary>For a costume: the hero kind it dresses.</summary>
    public int HeroTypeId { get; set; }

    /// <summary>The named assets of the package, each one picture entry of the same package.</summary>
    public List<BundleAsset> Assets { get; set; } = [];
}
