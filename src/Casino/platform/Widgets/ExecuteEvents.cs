namespace Casino.Platform;

/// <summary>Finds the handlers of an event on an object or its ancestors and calls them.</summary>
public static class ExecuteEvents
{
    /// <summary>The first object from <paramref name="start"/> upward with an enabled handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        for (var o = start; o != null; o = o.parent)
            if (CanHandle<T>(o)) return o;
        return null;
    }

    /// <summary>True when <paramref name="o"/> has an enabled component that handles <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(GameObject o) where T : class
    {
        foreach (var c in o.Components)
            if (c is T && c.isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls <paramref name="call"/> on every enabled handler of <typeparamref name="T"/> on <paramref name="o"/>; false when none.</summary>
    public static bool Execute<T>(GameObject? o, Action<T> call) where T : class
    {
        if (o == null) return false;
        var any = false;
        foreach (var c in o.Components.ToArray())
        {
            if (c is not T h || !c.isActiveAndEnabled) continue;
            any = true;
            try
            {
                call(h);
            }
            catch (Exception ex)
            {
                Logger.E($"{c.GetType().Name} on {o.name} failed handling {typeof(T).Name}: {ex}");
            }
        }
        return any;
    }

    /// <summary>Finds the handler from <paramref name="start"/> upward and calls it; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target != null) Execute(target, call);
        return target;
    }
}
