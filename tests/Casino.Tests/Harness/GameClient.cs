using System.Reflection;

namespace Casino.Tests.Harness;

/// <summary>
/// One headless game client in its own load context, driven through its <c>HeadlessHost</c>. Every
/// client has its own engine, clock, store and the game's static records.
/// </summary>
public sealed class GameClient : IDisposable
{
    static int counter;
    readonly ClientLoadContext context;
    readonly object host;
    readonly Type hostType;
    readonly Dictionary<string, MethodInfo> methods = new();
    readonly string? ownedDataDir;
    bool disposed;

    /// <summary>
    /// Starts a client. With no <paramref name="dataDir"/> it gets a fresh temporary folder that is
    /// deleted on dispose. <paramref name="args"/> are more command-line settings; <paramref name="env"/>
    /// stands in for the environment ("CASINO_OFFLINE=1"). The game is not booted yet: call <see cref="Boot()"/>.
    /// </summary>
    public GameClient(string serverUrl = "http://127.0.0.1:5080", string? dataDir = null, string[]? args = null, string[]? env = null)
    {
        var n = Interlocked.Increment(ref counter);
        Name = $"client{n}";
        if (dataDir == null)
        {
            dataDir = ownedDataDir = Path.Combine(Path.GetTempPath(), "casino-tests", $"{Environment.ProcessId}-{n}-{Guid.NewGuid():N}");
            Directory.CreateDirectory(dataDir);
        }
        context = new ClientLoadContext(Name);
        var casino = context.LoadFromAssemblyName(new AssemblyName("Casino"));
        hostType = casino.GetType("Casino.Platform.HeadlessHost", throwOnError: true)!;
        var allArgs = new List<string> { "--server", serverUrl, "--data-dir", dataDir };
        allArgs.AddRange(args ?? Array.Empty<string>());
        try
        {
            host = Activator.CreateInstance(hostType, new object[] { allArgs.ToArray(), env ?? Array.Empty<string>() })!;
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            throw ex.InnerException;
        }
        DataDir = dataDir;
    }

    /// <summary>"client1", "client2", ... (also the load context's name).</summary>
    public string Name { get; }

    public string DataDir { get; }

    /// <summary>Starts the game: <c>Casino.App.GameBoot.Start()</c>.</summary>
    public GameClient Boot()
    {
        Call("Boot");
        return this;
    }

    /// <summary>Calls a static method with no parameters inside the client: "Ns.Type.Method" (in Casino) or "Ns.Type.Method, Assembly".</summary>
    public GameClient Boot(string method)
    {
        Call("Boot", method);
        return this;
    }

    /// <summary>Runs frames of 1/60 s of virtual time.</summary>
    public void Step(int frames = 1) => Call("Step", frames);

    /// <summary>Runs frames until at least <paramref name="seconds"/> of virtual time have passed.</summary>
    public void StepSeconds(double seconds) => Call("StepSeconds", seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; false when it never held.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 600) => (int)Call("Until", condition, maxFrames)! >= 0;

    /// <summary>Runs frames until the named object's text is <paramref name="expected"/>.</summary>
    public bool UntilText(string name, string expected, int maxFrames = 600) => Until(() => Text(name) == expected, maxFrames);

    /// <summary>Clicks the named object through the event system.</summary>
    /// <exception cref="InvalidOperationException">The click would not land (the message says why).</exception>
    public void Click(string name)
    {
        var reason = TryClick(name);
        if (reason != null) throw new InvalidOperationException($"{Name}: click on '{name}' failed: {reason}");
    }

    /// <summary>Clicks the named object; null when it landed, else why not.</summary>
    public string? TryClick(string name) => (string?)Call("Click", name);

    /// <summary>The named object's text (its own, its input field's, or the first below it), or null.</summary>
    public string? Text(string name) => (string?)Call("Text", name);

    /// <summary>Types into the named input field (change and end-of-edit events follow).</summary>
    /// <exception cref="InvalidOperationException">There is no such usable input field.</exception>
    public void Type(string name, string text)
    {
        var reason = (string?)Call("Type", name, text);
        if (reason != null) throw new InvalidOperationException($"{Name}: typing into '{name}' failed: {reason}");
    }

    /// <summary>Taps a key by its KeyCode name ("Escape", "Return"; "back" = Escape) and runs one frame.</summary>
    public void Key(string key) => Call("Key", key);

    /// <summary>Types characters to the focused field and runs one frame.</summary>
    public void TypeKeys(string text) => Call("TypeKeys", text);

    /// <summary>Presses and releases the pointer at a design-space point (two frames).</summary>
    public void Tap(float x, float y) => Call("Tap", x, y);

    public bool Exists(string name) => (bool)Call("Exists", name)!;
    public bool IsActive(string name) => (bool)Call("IsActive", name)!;

    /// <summary>Reads a static member by "Type.member[.member...]" (type by short or full name, in the game's assemblies).</summary>
    public T Static<T>(string path)
    {
        var value = Call("Static", path);
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (value == null) return default!;
        if (target.IsEnum) return (T)Enum.ToObject(target, value);
        if (target == typeof(string)) return (T)(object)(value.ToString() ?? "");
        if (target == typeof(object)) return (T)value;
        return (T)Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Writes a static member from text (numbers, booleans, enumeration names, texts).</summary>
    public void SetStatic(string path, object value) =>
        Call("SetStatic", path, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");

    /// <summary>The last log lines ("D text", "W text", "E text"), oldest first.</summary>
    public string[] Log(int count = 50) => (string[])Call("Log", count)!;

    public bool LogContains(string fragment) => (bool)Call("LogContains", fragment)!;

    /// <summary>The loaded objects as an indented tree, for failure messages.</summary>
    public string Hierarchy() => (string)Call("Hierarchy")!;

    public int FrameCount => (int)Get("FrameCount")!;
    public double GameTime => (double)Get("GameTime")!;
    public int PendingIo => (int)Get("PendingIo")!;
    public int RoomCallsInFlight => (int)Get("RoomCallsInFlight")!;

    /// <summary>Waits (real time, bounded) until none of this client's room-service calls is still on its way.</summary>
    public bool WaitForRoomCalls(double seconds = 2) => (bool)Call("WaitForRoomCalls", seconds)!;
    public bool QuitRequested => (bool)Get("QuitRequested")!;

    object? Get(string property) => hostType.GetProperty(property)!.GetValue(host);

    object? Call(string name, params object?[] args)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var key = name + "/" + string.Join(",", args.Select(a => a?.GetType().Name));
        if (!methods.TryGetValue(key, out var m))
        {
            m = hostType.GetMethods().FirstOrDefault(x => x.Name == name && Fits(x.GetParameters(), args))
                ?? throw new MissingMethodException(hostType.FullName, name);
            methods[key] = m;
        }
        try
        {
            return m.Invoke(host, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            throw;
        }
    }

    static bool Fits(ParameterInfo[] ps, object?[] args) =>
        ps.Length == args.Length && ps.Zip(args).All(p => p.Second == null ? !p.First.ParameterType.IsValueType : p.First.ParameterType.IsInstanceOfType(p.Second));

    /// <summary>Quits the game (its store is saved), unloads the client and deletes its temporary folder.</summary>
    public void Dispose()
    {
        if (disposed) return;
        try
        {
            Call("Dispose");
        }
        finally
        {
            disposed = true;
            context.Unload();
            if (ownedDataDir != null)
            {
                try
                {
                    Directory.Delete(ownedDataDir, recursive: true);
                }
                catch (IOException)
                {
                    // A file still open by a late completion: the temp folder is cleaned by the system.
                }
            }
        }
    }

    public override string ToString() => Name;
}
