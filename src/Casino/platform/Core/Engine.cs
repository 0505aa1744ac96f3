namespace Casino.Platform;

/// <summary>When a per-frame hook of the engine runs.</summary>
public enum FramePhase
{
    /// <summary>After network completions and Start, before Update: input dispatch.</summary>
    BeforeUpdate,

    /// <summary>After Update and the routines, before LateUpdate: tweens.</summary>
    AfterRoutines,
}

/// <summary>
/// The engine of one game client: its world, clock, input, routines, scenes, main-loop queue and the
/// services its host provides. One per process (each test client lives in its own load context).
/// </summary>
public static class Engine
{
    static readonly Dictionary<Type, object> services = new();
    static readonly List<(FramePhase Phase, Action Hook)> hooks = new();

    static Engine() => Reset();

    public static World World { get; private set; } = null!;
    public static RoutineRunner Routines { get; private set; } = null!;
    public static GameTime Time { get; private set; } = null!;
    public static InputState Input { get; private set; } = null!;
    public static SceneCatalog Scenes { get; private set; } = null!;
    public static MainLoopQueue Queue { get; private set; } = null!;

    /// <summary>Set once the game asked to quit; the host ends its loop.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>Raised once when the game quits.</summary>
    public static event Action? quitting;

    /// <summary>Starts over with an empty world (tests that share one process use it between cases).</summary>
    public static void Reset()
    {
        World = new World();
        Routines = new RoutineRunner();
        Time = new GameTime();
        Input = new InputState();
        Scenes = new SceneCatalog();
        Queue = new MainLoopQueue();
        services.Clear();
        hooks.Clear();
        quitRequested = false;
        quitting = null;
    }

    /// <summary>Registers a service of the host (web client, store, audio, device facts, text measure).</summary>
    public static void Provide<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The service registered for <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">The host registered none.</exception>
    public static T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was provided by the host.");

    /// <summary>The service registered for <typeparamref name="T"/>, or null.</summary>
    public static T? TryGet<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Adds work that runs every frame in the given phase.</summary>
    public static void AddFrameHook(FramePhase phase, Action hook) => hooks.Add((phase, hook));

    /// <summary>Asks the host to end the game.</summary>
    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        quitting?.Invoke();
    }

    /// <summary>Runs one frame of the game, <paramref name="unscaledSeconds"/> after the last one.</summary>
    public static void Frame(float unscaledSeconds)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Queue);
        try
        {
            Time.Advance(unscaledSeconds);
            Queue.Drain();
            Scenes.Tick();
            World.StartPending();
            RunHooks(FramePhase.BeforeUpdate);
            World.Update();
            Routines.Tick();
            RunHooks(FramePhase.AfterRoutines);
            World.LateUpdate();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Ends the frame after the host has drawn it: end-of-frame routines, input edges.</summary>
    public static void EndFrame()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Queue);
        try
        {
            Routines.EndOfFrame();
            Input.EndFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    static void RunHooks(FramePhase phase)
    {
        foreach (var (p, hook) in hooks.ToArray())
        {
            if (p != phase) continue;
            try
            {
                hook();
            }
            catch (Exception ex)
            {
                Logger.E($"Frame hook failed: {ex}");
            }
        }
    }
}
