/*
 * Maps paths to provider functions; Load runs the provider on every call, and an unknown path or
 * mismatched type gives null.
 */
namespace Casino.Platform;

// Stand-in for the resource registry.
public static class Resources
{
    static readonly Dictionary<string, Func<object?>> providers = new();

    public static void Register<T>(string path, Func<T?> provide) where T : class => providers[path] = provide;

    public static T? Load<T>(string path) where T : class =>
        providers.TryGetValue(path, out var p) ? p() as T : null;
}
