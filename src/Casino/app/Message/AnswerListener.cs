using System.Reflection;
using Casino.Platform;

namespace Casino.App;

/// <summary>Calls an answer method taking one int on every component of an object that has it.</summary>
public static class AnswerListener
{
    static readonly Dictionary<(Type, string), MethodInfo?> cache = new();

    /// <summary>Returns how many components received the answer; a failing one is logged and skipped.</summary>
    public static int Send(GameObject listener, string method, int code)
    {
        var received = 0;
        foreach (var c in listener.Components.ToArray())
        {
            var m = Find(c.GetType(), method);
            if (m == null) continue;
            received++;
            try
            {
                m.Invoke(c, [code]);
            }
            catch (TargetInvocationException ex)
            {
                Logger.E($"{c.GetType().Name}.{method}({code}) failed: {ex.InnerException}");
            }
        }
        return received;
    }

    static MethodInfo? Find(Type type, string name)
    {
        if (cache.TryGetValue((type, name), out var m)) return m;
        m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(int)]);
        cache[(type, name)] = m;
        return m;
    }
}
