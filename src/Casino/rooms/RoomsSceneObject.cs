using Casino.Platform;

namespace Casino;

/// <summary>Finds the one component of a kind in the loaded scenes for the room layer's static accessors.</summary>
internal static class RoomsSceneObject
{
    private static readonly HashSet<Action> QuitHooks = [];
    private static MainLoopQueue? _engine;

    /// <summary>
    /// The kept instance, or the one found in the loaded scenes (inactive too), kept until the
    /// application quits; logs an error when there is none.
    /// </summary>
    public static T? Locate<T>(ref T? kept, Action clearOnQuit) where T : Component
    {
        // A new engine (tests start one per case) has its own quit subscribers.
        if (!ReferenceEquals(_engine, Engine.Queue))
        {
            _engine = Engine.Queue;
            QuitHooks.Clear();
        }
        if (QuitHooks.Add(clearOnQuit)) Engine.quitting += clearOnQuit;
        if (kept is not null && !kept.isDestroyed && !kept.gameObject.destroyed && Engine.World.Scenes.Contains(kept.gameObject.scene))
            return kept;
        kept = GameObject.FindObjectOfType<T>(true);
        if (kept is null) Logger.E($"Could not locate an {typeof(T).Name} object. \n You have to have exactly one {typeof(T).Name} in the scene.");
        return kept;
    }
}
