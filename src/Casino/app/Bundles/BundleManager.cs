using Casino.Platform;

namespace Casino.App;

// Start-up's view of the asset-bundle manager until the download client lands: same names.
public sealed partial class BundleManager : Component
{
    static BundleManager? instance_;

    public static BundleManager? instance => SceneLookup.Locate(ref instance_);

    /// <summary>The screen loader has finished.</summary>
    public bool bLoadingScenes;
}
