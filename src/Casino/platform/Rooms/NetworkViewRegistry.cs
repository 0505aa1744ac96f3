/*
 * Routes each incoming remote call from the room service to the components of one networked
 * object. Views enter the table by id as they wake, and a received call is looked up there,
 * matched by reflection against the marked methods of each component, then invoked. The static
 * tables outlive a world or service, so registering and dispatching first resynchronise them with
 * the engine. Nothing here locks, so use it on the main loop, where the service raises its events.
 */
using System.Collections;
using System.Reflection;

namespace Casino.Platform.Rooms;

/// <summary>Finds the network view a remote call is addressed to and runs the named method on its components.</summary>
internal static class NetworkViewRegistry
{
    private static readonly Dictionary<int, NetworkView> Views = [];
    /// <summary>
    /// Keyed by component type and method name; an empty array is kept too, so a miss is not
    /// searched again.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo[]> Methods = [];
    private static World? _world;
    private static IRoomService? _attached;

    public static void Register(NetworkView view)
    {
        // Must come before the store below: a world change clears the table and would drop the new
        // view.
        Refresh();
        if (Views.TryGetValue(view.viewID, out var other) && other != view && !other.isDestroyed)
            Logger.E($"Network view id {view.viewID} is used by {other.gameObject.name} and {view.gameObject.name}; the latest wins.");
        Views[view.viewID] = view;
    }

    public static void Unregister(NetworkView view, int id)
    {
        // Removes the entry only if this view still holds it; when a later view took the same id,
        // destroying the earlier one leaves the later reachable.
        if (Views.TryGetValue(id, out var current) && current == view) Views.Remove(id);
    }

    /// <summary>Forgets views of a world that was replaced and listens to the service the host provides now.</summary>
    private static void Refresh()
    {
        if (_world != Engine.World)
        {
            _world = Engine.World;
            Views.Clear();
        }
        var service = Engine.TryGet<IRoomService>();
        if (service == _attached) return;
        // Detaching first keeps a replaced service from still delivering calls here.
        if (_attached is not null) _attached.RpcReceived -= Dispatch;
        _attached = service;
        if (service is not null) service.RpcReceived += Dispatch;
    }

    /// <summary>Makes sure remote calls are dispatched for the current service, even before a view wakes.</summary>
    public static void EnsureAttached() => Refresh();

    private static void Dispatch(RpcCall call)
    {
        Refresh();
        if (!Views.TryGetValue(call.ViewId, out var view) || view.isDestroyed)
        {
            Logger.W($"Remote call {call.Method} for network view {call.ViewId}, which this device does not have.");
            return;
        }
        var ran = 0;
        // Iterates over a copy, because a called method may add or remove components.
        foreach (var component in view.gameObject.Components.ToArray())
        {
            foreach (var method in Candidates(component.GetType(), call.Method))
            {
                if (!TryBind(method, call, out var args)) continue;
                ran++;
                Invoke(component, method, args, call);
                // At most one overload runs per component, but the remaining components still get
                // the call.
                break;
            }
        }
        if (ran == 0)
            Logger.E($"No remote method {call.Method}({string.Join(", ", call.Args.Select(a => a?.GetType().Name ?? "null"))}) on network view {call.ViewId} ({view.gameObject.name}).");
    }

    private static void Invoke(Component component, MethodInfo method, object?[] args, RpcCall call)
    {
        try
        {
            var result = method.Invoke(component, args);
            // An iterator's body runs only when advanced, so on an inactive object the call does
            // nothing, though it counts as run.
            if (result is IEnumerator routine && component.gameObject.activeInHierarchy) component.StartCoroutine(routine);
        }
        catch (TargetInvocationException e)
        {
            Logger.E($"Remote call {call.Method} on {component.GetType().Name} failed: {e.InnerException ?? e}");
        }
    }

    private static MethodInfo[] Candidates(Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var found)) return found;
        // Reflection omits private methods inherited from a base class, so those are not found.
        found = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == name && !m.IsGenericMethodDefinition && m.IsDefined(typeof(RemoteCallAttribute), true))
            .ToArray();
        Methods[(type, name)] = found;
        return found;
    }

    /// <summary>
    /// Matches count and types without converting: for (int, RpcCall), one int argument 7 binds as
    /// [7, call], while a long 7 or null is rejected.
    /// </summary>
    private static bool TryBind(MethodInfo method, RpcCall call, out object?[] args)
    {
        var ps = method.GetParameters();
        var wantsCall = ps.Length > 0 && ps[^1].ParameterType == typeof(RpcCall);
        var count = wantsCall ? ps.Length - 1 : ps.Length;
        args = [];
        if (count != call.Args.Length) return false;
        for (var i = 0; i < count; i++)
        {
            var type = ps[i].ParameterType;
            var value = call.Args[i];
            var fits = value is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null : type.IsInstanceOfType(value);
            if (!fits) return false;
        }
        args = wantsCall ? [.. call.Args, call] : call.Args;
        return true;
    }
}
