namespace Casino.Platform;

/// <summary>Unity-style access to the resources of the current engine (<see cref="ResourceRegistry"/>).</summary>
public static class Resources
{
    /// <summary>The resource of type <typeparamref name="T"/> at <paramref name="path"/>, or null when there is none.</summary>
    public static T? Load<T>(string path) where T : class => ResourceRegistry.Current.Load<T>(path);

    /// <summary>Registers a provider of a resource (game code does it at start).</summary>
    public static void Register<T>(string path, Func<T?> provide) where T : class => ResourceRegistry.Current.Register(path, provide);

    /// <summary>Loaded resources are kept for the whole process, so there is nothing to release: completes at once.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }
}
