using System.Reflection;
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

/// <summary>
/// Keeps the shell's tests off the network: when the game has a backend transport, its HTTP service is
/// replaced by one that records each address and never answers. Which requests start-up sent is then
/// read from those addresses (or, without a transport, from the request front's log).
/// </summary>
public static class SilentBackend
{
    static readonly Dictionary<string, string> frontLog = new()
    {
        ["getversion.php"] = "GetVersion",
        ["gethome.php"] = "GetHome",
        ["sethero.php"] = "SetHero",
    };

    public static readonly List<string> Urls = new();

    /// <summary>Installs the silent transport for the current engine, when the game has one.</summary>
    public static void Provide()
    {
        Urls.Clear();
        var web = typeof(GameBoot).Assembly.GetType("Casino.Backend.IBackendWeb");
        if (web == null) return;
        var proxy = DispatchProxy.Create(web, typeof(Recorder));
        typeof(Engine).GetMethod(nameof(Engine.Provide))!.MakeGenericMethod(web).Invoke(null, [proxy]);
    }

    /// <summary>True when a request to <paramref name="uri"/> (such as "gethome.php") was sent.</summary>
    public static bool Sent(string uri) =>
        Urls.Any(u => u.EndsWith(uri, StringComparison.Ordinal)) ||
        (frontLog.TryGetValue(uri, out var line) && Logger.Recent.Snapshot().Any(l => l.Text.StartsWith(line, StringComparison.Ordinal)));

    /// <summary>How many requests to <paramref name="uri"/> were sent.</summary>
    public static int Count(string uri) =>
        Urls.Count(u => u.EndsWith(uri, StringComparison.Ordinal)) +
        (frontLog.TryGetValue(uri, out var line) ? Logger.Recent.Snapshot().Count(l => l.Text.StartsWith(line, StringComparison.Ordinal)) : 0);

    public class Recorder : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            if (args is { Length: > 0 } && args[0] is string url) Urls.Add(url);
            // An exchange that never completes: the request stays pending, no error dialog appears.
            return targetMethod?.ReturnType is { IsClass: true } t && t != typeof(string) ? Activator.CreateInstance(t) : null;
        }
    }
}
