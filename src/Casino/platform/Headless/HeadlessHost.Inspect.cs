using System.Reflection;
using System.Text;

namespace Casino.Platform;

public sealed partial class HeadlessHost
{
    static readonly Dictionary<string, Type?> typeCache = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads a static field or property by "Type.member" (more ".member" steps may follow): primitives,
    /// strings and decimals as they are, enumerations as their number (long), null as null, anything
    /// else as its text.
    /// </summary>
    /// <exception cref="ArgumentException">The type or a member does not exist.</exception>
    public object? Static(string path)
    {
        var value = Resolve(path, out _, out _, out _);
        return Portable(value);
    }

    /// <summary>Writes a static field or property given by "Type.member" from a text (numbers, booleans, enumeration names or numbers, texts).</summary>
    /// <exception cref="ArgumentException">The member does not exist, cannot be written, or the text does not fit its type.</exception>
    public void SetStatic(string path, string value)
    {
        Resolve(path, out var owner, out var member, out var memberType);
        object? converted;
        try
        {
            converted = memberType.IsEnum ? Enum.Parse(memberType, value, ignoreCase: true)
                : memberType == typeof(string) ? value
                : Convert.ChangeType(value, Nullable.GetUnderlyingType(memberType) ?? memberType, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            throw new ArgumentException($"'{value}' does not fit {path} ({memberType.Name}).", ex);
        }
        switch (member)
        {
            case FieldInfo f when !f.IsInitOnly && !f.IsLiteral: f.SetValue(owner, converted); break;
            case PropertyInfo p when p.CanWrite: p.SetValue(owner, converted); break;
            default: throw new ArgumentException($"{path} cannot be written.");
        }
    }

    object? Resolve(string path, out object? owner, out MemberInfo member, out Type memberType)
    {
        var parts = path.Split('.');
        // The type name may itself contain dots (a namespace): take the longest prefix that names a type.
        for (var cut = parts.Length - 1; cut >= 1; cut--)
        {
            var type = FindType(string.Join('.', parts[..cut]));
            if (type == null) continue;
            owner = null;
            object? value = null;
            Type current = type;
            member = null!;
            memberType = type;
            for (var i = cut; i < parts.Length; i++)
            {
                var flags = BindingFlags.Public | BindingFlags.NonPublic | (owner == null && i == cut ? BindingFlags.Static : BindingFlags.Instance) | BindingFlags.FlattenHierarchy;
                var m = (MemberInfo?)current.GetField(parts[i], flags) ?? current.GetProperty(parts[i], flags)
                    ?? throw new ArgumentException($"{current.Name} has no member '{parts[i]}' (in {path}).");
                if (i > cut) owner = value;
                member = m;
                (value, memberType) = m switch
                {
                    FieldInfo f => (f.GetValue(owner), f.FieldType),
                    PropertyInfo p => (p.GetValue(owner), p.PropertyType),
                    _ => (null, typeof(object)),
                };
                if (i < parts.Length - 1)
                {
                    if (value == null) throw new ArgumentException($"{string.Join('.', parts[..(i + 1)])} is null (in {path}).");
                    current = value.GetType();
                }
            }
            return value;
        }
        throw new ArgumentException($"No type found for '{path}'.");
    }

    // The game's assembly first; a short name must name one type only.
    static Type? FindType(string name)
    {
        lock (typeCache)
        {
            if (typeCache.TryGetValue(name, out var cached)) return cached;
            var context = System.Runtime.Loader.AssemblyLoadContext.GetLoadContext(typeof(HeadlessHost).Assembly);
            var assemblies = AppDomain.CurrentDomain.GetAssemblies()
                .Where(a => System.Runtime.Loader.AssemblyLoadContext.GetLoadContext(a) == context)
                .Where(a => a.GetName().Name?.StartsWith("Casino", StringComparison.Ordinal) == true)
                .OrderBy(a => a == typeof(HeadlessHost).Assembly ? 0 : 1);
            Type? found = null;
            foreach (var a in assemblies)
            {
                found = a.GetType(name);
                if (found != null) break;
                var matches = SafeTypes(a).Where(t => t.Name == name || t.FullName?.Replace('+', '.') == name).ToList();
                if (matches.Count > 1)
                    throw new ArgumentException($"'{name}' names several types: {string.Join(", ", matches.Select(t => t.FullName))}; give the full name.");
                found = matches.FirstOrDefault();
                if (found != null) break;
            }
            typeCache[name] = found;
            return found;
        }
    }

    static Type[] SafeTypes(Assembly a)
    {
        try
        {
            return a.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t != null).ToArray()!;
        }
    }

    static object? Portable(object? value) => value switch
    {
        null => null,
        Enum e => Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture),
        string or bool or char or decimal or double or float or byte or sbyte or short or ushort or int or uint or long or ulong => value,
        _ => value.ToString(),
    };

    /// <summary>The last <paramref name="count"/> log lines, oldest first, as "D text", "W text" or "E text".</summary>
    public string[] Log(int count)
    {
        var lines = Logger.Recent.Snapshot();
        return lines.Skip(Math.Max(0, lines.Count - count)).Select(l => $"{l.Level} {l.Text}").ToArray();
    }

    /// <summary>True when a kept log line contains <paramref name="fragment"/>.</summary>
    public bool LogContains(string fragment) => Logger.Recent.Contains(fragment);

    /// <summary>The loaded objects as an indented tree (name, inactive marks, component types), for failure messages.</summary>
    public string Hierarchy()
    {
        var sb = new StringBuilder();
        foreach (var scene in Engine.World.Scenes)
        {
            sb.Append("# ").AppendLine(scene.name);
            foreach (var root in scene.GetRootGameObjects()) Describe(root, 1, sb);
        }
        return sb.ToString();
    }

    static void Describe(GameObject o, int depth, StringBuilder sb)
    {
        sb.Append(' ', depth * 2).Append(o.name);
        if (!o.activeSelf) sb.Append(" (off)");
        if (o.Components.Count > 0) sb.Append(" [").Append(string.Join(", ", o.Components.Select(c => c.GetType().Name))).Append(']');
        sb.AppendLine();
        foreach (var c in o.transform.Children) Describe(c.gameObject, depth + 1, sb);
    }
}
