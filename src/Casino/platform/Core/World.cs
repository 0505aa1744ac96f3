namespace Casino.Platform;

/// <summary>The loaded scenes, their objects and the components that get per-frame calls.</summary>
public sealed class World
{
    readonly List<Scene> scenes = new();
    readonly List<Component> components = new();
    readonly List<Component> added = new();

    internal World()
    {
        Persistent = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        Runtime = new Scene("Runtime", -1) { isLoaded = true };
        scenes.Add(Persistent);
        scenes.Add(Runtime);
        SceneForNewRoots = Runtime;
    }

    /// <summary>Objects kept across scene unloads.</summary>
    public Scene Persistent { get; }

    /// <summary>Objects created outside any scene build.</summary>
    public Scene Runtime { get; }

    internal Scene SceneForNewRoots { get; set; }

    public IReadOnlyList<Scene> Scenes => scenes;

    internal void AddScene(Scene s) => scenes.Add(s);
    internal void RemoveScene(Scene s) => scenes.Remove(s);

    readonly List<Canvas> canvases = new();

    internal void Register(Component c)
    {
        added.Add(c);
        if (c is Canvas canvas) canvases.Add(canvas);
    }

    /// <summary>Every object of the loaded scenes, depth first.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var s in scenes.ToArray())
            foreach (var root in s.roots.ToArray())
                foreach (var o in Walk(root, includeInactive))
                    yield return o;
    }

    static IEnumerable<GameObject> Walk(GameObject o, bool includeInactive)
    {
        if (!includeInactive && !o.activeInHierarchy) yield break;
        yield return o;
        foreach (var child in o.transform.Children.ToArray())
            foreach (var d in Walk(child.gameObject, includeInactive))
                yield return d;
    }

    /// <summary>The root canvases that are drawn, from low to high sorting order.</summary>
    public List<Canvas> DrawnCanvases()
    {
        canvases.RemoveAll(c => c.isDestroyed);
        var list = new List<Canvas>(canvases.Count);
        foreach (var c in canvases)
            if (c.enabled && c.gameObject.activeInHierarchy && c.IsRootCanvas) list.Add(c);
        // Stable: equal orders keep the order of creation.
        return list.Select((c, i) => (c, i)).OrderBy(p => p.c.sortingOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
    }

    internal void StartPending()
    {
        if (added.Count > 0)
        {
            components.AddRange(added);
            added.Clear();
        }
        components.RemoveAll(c => c.isDestroyed);
        foreach (var c in components.ToArray())
        {
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = true;
            Safe(c, c.Start);
        }
    }

    internal void Update()
    {
        foreach (var c in components.ToArray())
            if (c.started && c.isActiveAndEnabled) Safe(c, c.Update);
    }

    internal void LateUpdate()
    {
        foreach (var c in components.ToArray())
            if (c.started && c.isActiveAndEnabled) Safe(c, c.LateUpdate);
    }

    // One failing component must not stop the frame for the others.
    static void Safe(Component c, Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Logger.E($"{c.GetType().Name} on {c.name} failed: {ex}");
        }
    }
}
