using System.Globalization;
using Casino.Platform;

namespace Casino.App;

/// <summary>What the version gate lets start-up do.</summary>
public enum VersionGateResult
{
    /// <summary>Go on with the downloads.</summary>
    Continue,

    /// <summary>The application is older than the server's minimum: ask for an update and stop.</summary>
    ForceUpdate,

    /// <summary>A newer version exists: offer the update, go on when the player declines.</summary>
    OfferUpdate,
}

/// <summary>
/// Compares the third dot-separated components of the server's newest and oldest accepted versions
/// with the application's own.
/// </summary>
public static class VersionGate
{
    /// <summary>The gate's decision. Versions that cannot be compared let start-up continue (logged).</summary>
    public static VersionGateResult Evaluate(string? newVer, string? oldVer, string? appVer)
    {
        if (!TryPatch(newVer, out var n) || !TryPatch(oldVer, out var o) || !TryPatch(appVer, out var a))
        {
            // A server that sends a malformed version must not lock every player out.
            Logger.W($"Version gate skipped: versions not comparable (new '{newVer}', old '{oldVer}', app '{appVer}')");
            return VersionGateResult.Continue;
        }
        if (a < o) return VersionGateResult.ForceUpdate;
        if (o < a && a < n) return VersionGateResult.OfferUpdate;
        return VersionGateResult.Continue;
    }

    /// <summary>The third component as a whole number; false when there is none or it is not a number.</summary>
    public static bool TryPatch(string? version, out long patch)
    {
        patch = 0;
        if (string.IsNullOrWhiteSpace(version)) return false;
        var parts = version.Trim().Split('.');
        return parts.Length >= 3 &&
               long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out patch);
    }

    /// <summary>
    /// Shows the dialog the decision calls for, answered to <paramref name="listener"/>; returns true
    /// when start-up may go on with the downloads at once.
    /// </summary>
    public static bool ShowDialog(VersionGateResult result, GameObject? listener)
    {
        switch (result)
        {
            case VersionGateResult.ForceUpdate:
                MessageManager.instance?.Show(listener, LocalisationManager.Text("ID_Startup_ForceUpdate"), ButtonMode.OK, -2,
                    LocalisationManager.Text("ID_Startup_Update"), LocalisationManager.Text("ID_Common_Cancel"), "");
                return false;
            case VersionGateResult.OfferUpdate:
                MessageManager.instance?.Show(listener, LocalisationManager.Text("ID_Startup_OfferUpdate"), ButtonMode.OK_CANCEL, -3,
                    LocalisationManager.Text("ID_Startup_Update"), LocalisationManager.Text("ID_Startup_NotNow"), "");
                return false;
            default:
                return true;
        }
    }
}
