using System.Reflection;

namespace Casino.Platform;

/// <summary>
/// Resources by path ("MusicAndSFXs/SFXs/SFX_Click"): game code registers providers of text assets,
/// clips and textures; text resources embedded in an assembly under "Resources/" are found too
/// (the Casino assembly's are added on first use). A loaded resource is kept and returned again.
/// </summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, List<Entry>> providers = new(StringComparer.Ordinal);
    readonly Dictionary<string, TextAsset> embeddedLoaded = new(StringComparer.Ordinal);
    readonly Dictionary<string, (Assembly Assembly, string Name)> embedded = new(StringComparer.Ordinal);
    readonly HashSet<Assembly> scanned = new();

    /// <summary>The registry of the current engine, made on first use.</summary>
    public static ResourceRegistry Current
    {
        get
        {
            var r = Engine.TryGet<ResourceRegistry>();
            if (r != null) return r;
            r = new ResourceRegistry();
            r.AddEmbedded(typeof(ResourceRegistry).Assembly);
            Engine.Provide(r);
            return r;
        }
    }

    /// <summary>Registers a provider of a <typeparamref name="T"/> at <paramref name="path"/>; it runs on the first load. A later registration wins.</summary>
    public void Register<T>(string path, Func<T?> provide) where T : class
    {
        path = Normalise(path);
        if (!providers.TryGetValue(path, out var list)) providers[path] = list = new();
        list.Insert(0, new Entry(typeof(T), () => provide()));
    }

    /// <summary>Registers a resource that already exists.</summary>
    public void Register<T>(string path, T value) where T : class => Register(path, () => value);

    /// <summary>
    /// Adds the manifest resources of <paramref name="assembly"/> whose names begin with "Resources/";
    /// the path is the rest of the name without its extension ("Resources/Localisation/table.json" → "Localisation/table").
    /// </summary>
    public void AddEmbedded(Assembly assembly)
    {
        if (!scanned.Add(assembly)) return;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            var n = name.Replace('\\', '/');
            if (!n.StartsWith("Resources/", StringComparison.Ordinal)) continue;
            var rest = n["Resources/".Length..];
            var dot = rest.LastIndexOf('.');
            var slash = rest.LastIndexOf('/');
            var path = dot > slash ? rest[..dot] : rest;
            embedded.TryAdd(path, (assembly, name));
        }
    }

    /// <summary>The resource of type <typeparamref name="T"/> at <paramref name="path"/>, or null (a failing provider logs an error).</summary>
    public T? Load<T>(string path) where T : class
    {
        path = Normalise(path);
        return Provide<T>(path);
    }

    /// <summary>True when something is registered or embedded at <paramref name="path"/>.</summary>
    public bool Contains(string path)
    {
        path = Normalise(path);
        return providers.ContainsKey(path) || embedded.ContainsKey(path);
    }

    T? Provide<T>(string path) where T : class
    {
        if (providers.TryGetValue(path, out var list))
        {
            foreach (var entry in list)
            {
                if (!typeof(T).IsAssignableFrom(entry.Type)) continue;
                if (!entry.Loaded)
                {
                    try
                    {
                        entry.Value = entry.Provide();
                    }
                    catch (Exception ex)
                    {
                        Logger.E($"Resource {path} failed to load: {ex.Message}");
                        return null;
                    }
                    // A provider that answered null may answer later (a clip made on demand); one that answered is kept.
                    entry.Loaded = entry.Value != null;
                }
                if (entry.Value is T t) return t;
            }
        }
        if (typeof(T).IsAssignableFrom(typeof(TextAsset)) && embeddedLoaded.TryGetValue(path, out var kept)) return kept as T;
        if (typeof(T).IsAssignableFrom(typeof(TextAsset)) && embedded.TryGetValue(path, out var e))
        {
            using var stream = e.Assembly.GetManifestResourceStream(e.Name);
            if (stream == null) return null;
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            var slash = path.LastIndexOf('/');
            var asset = new TextAsset(path[(slash + 1)..], memory.ToArray());
            embeddedLoaded[path] = asset;
            return asset as T;
        }
        return null;
    }

    sealed class Entry(Type type, Func<object?> provide)
    {
        public Type Type { get; } = type;
        public Func<object?> Provide { get; } = provide;
        public object? Value;
        public bool Loaded;
    }

    static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}
