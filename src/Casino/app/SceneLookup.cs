using Casino.Platform;

namespace Casino.App;

/// <summary>Finds the one component of a kind in the loaded scenes, as every screen's accessor does.</summary>
public static class SceneLookup
{
    /// <summary>
    /// Returns the kept instance, or finds it (inactive objects too) and keeps it. When none exists the
    /// lookup-failure line is logged and null returned; the next call looks again.
    /// </summary>
    public static T? Locate<T>(ref T? kept) where T : Component
    {
        if (kept != null && IsAlive(kept)) return kept;
        kept = GameObject.FindObjectOfType<T>(true);
        if (kept == null)
        {
            var n = typeof(T).Name;
            Logger.D($"Could not locate an {n} object. \n You have to have exactly one {n} in the scene.");
        }
        return kept;
    }

    // A kept component from a destroyed object or from an earlier world (tests reset the engine) is gone.
    static bool IsAlive(Component c) =>
        !c.isDestroyed && !c.gameObject.destroyed && Engine.World.Scenes.Contains(c.gameObject.scene);
}
