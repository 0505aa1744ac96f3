namespace Casino.Platform;

/// <summary>A loaded scene: a name, its place in the build and its root objects.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }
    internal readonly List<GameObject> roots = new();

    public IReadOnlyList<GameObject> GetRootGameObjects() => roots.ToArray();
}

/// <summary>
/// The scenes of the build, each a builder that creates its objects. Scenes load additively: a load
/// finishes on the next frame, as an asynchronous load would.
/// </summary>
public sealed class SceneCatalog
{
    readonly List<(string Name, Action Build)> build = new();
    readonly Queue<(int Index, AsyncOperation Op)> pending = new();

    /// <summary>Adds a scene to the build; its index is its place in the order of registration.</summary>
    public int Register(string name, Action builder)
    {
        build.Add((name, builder));
        return build.Count - 1;
    }

    public int sceneCountInBuildSettings => build.Count;

    /// <summary>Starts loading the scene with that build index additively.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No scene has that index.</exception>
    public AsyncOperation LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= build.Count) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        var op = new AsyncOperation();
        pending.Enqueue((buildIndex, op));
        return op;
    }

    /// <summary>Loads a scene at once (used for the first scene of the build).</summary>
    public Scene LoadSceneNow(int buildIndex)
    {
        var (name, builder) = build[buildIndex];
        var scene = new Scene(name, buildIndex);
        Engine.World.AddScene(scene);
        var previous = Engine.World.SceneForNewRoots;
        Engine.World.SceneForNewRoots = scene;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            builder();
        }
        finally
        {
            Engine.World.SceneForNewRoots = previous;
        }
        // Start-up is measured step by step from these lines.
        Logger.D($"Scene {name} built in {clock.ElapsedMilliseconds} ms");
        scene.isLoaded = true;
        return scene;
    }

    /// <summary>Destroys every root object of the named scene.</summary>
    public AsyncOperation UnloadSceneAsync(string name)
    {
        var op = new AsyncOperation();
        var scene = Engine.World.Scenes.FirstOrDefault(s => s.name == name);
        if (scene != null)
        {
            foreach (var root in scene.roots.ToArray()) GameObject.Destroy(root);
            scene.isLoaded = false;
            Engine.World.RemoveScene(scene);
        }
        op.Complete();
        return op;
    }

    public Scene? GetSceneByName(string name) => Engine.World.Scenes.FirstOrDefault(s => s.name == name);

    internal void Tick()
    {
        while (pending.Count > 0)
        {
            var (index, op) = pending.Dequeue();
            try
            {
                LoadSceneNow(index);
            }
            catch (Exception ex)
            {
                // A broken scene is logged; its load still ends, so nothing waits on it for ever.
                Logger.E($"Scene {build[index].Name} failed to build: {ex}");
            }
            op.Complete();
        }
    }
}
