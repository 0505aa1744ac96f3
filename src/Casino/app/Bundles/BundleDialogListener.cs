using Casino.Platform;

namespace Casino.App;

/// <summary>Takes the version dialogs' answers for the bundle manager, apart from the start-up's dialogs.</summary>
public sealed class BundleDialogListener : Component
{
    public const string ObjectName = "BundleDialogs";

    public BundleManager bundles = null!;

    void OnPositiveClicked(int returnCode) => bundles.OnPositiveClicked(returnCode);

    void OnNegativeClicked(int returnCode) => bundles.OnNegativeClicked(returnCode);
}
