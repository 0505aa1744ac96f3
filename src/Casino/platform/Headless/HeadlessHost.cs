using System.Collections;
using System.Reflection;
using System.Runtime.Loader;

namespace Casino.Platform;

/// <summary>
/// Runs the game with no window, no GPU and no sound device: approximate text measure, silent audio,
/// real HTTP, the store in the given data folder. Frames advance a virtual clock by a fixed 1/60 s.
/// Every member takes and returns only primitives, strings and framework delegates, so a harness in
/// another load context can drive it by reflection.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    /// <summary>The virtual length of one frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>How long a frame waits for real I/O when requests are in flight and nothing has arrived.</summary>
    public static readonly TimeSpan IoWait = TimeSpan.FromMilliseconds(20);

    /// <summary>How long a frame waits at most for room-service calls still on their way to the service.</summary>
    public static readonly TimeSpan RoomCallWait = TimeSpan.FromSeconds(10);

    readonly HttpWebClient web = new();
    bool disposed;

    /// <summary>A host with settings from <paramref name="args"/> only (no process environment).</summary>
    public HeadlessHost(string[] args) : this(args, Array.Empty<string>())
    {
    }

    /// <summary>
    /// A host with settings from <paramref name="args"/> over <paramref name="environment"/> ("NAME=value"
    /// entries standing in for the process environment). Starts a fresh engine in this load context.
    /// </summary>
    /// <exception cref="ArgumentException">The settings are malformed.</exception>
    public HeadlessHost(string[] args, string[] environment)
    {
        var env = new Hashtable();
        foreach (var e in environment)
        {
            var eq = e.IndexOf('=');
            if (eq > 0) env[e[..eq]] = e[(eq + 1)..];
        }
        var settings = GameSettings.Parse(args, env);
        Engine.Reset();
        Logger.Recent.Clear();
        PlatformServices.Provide(settings, new ApproximateTextMeasurer(), new SilentAudioOutput(), web);
        // Room-service calls are acknowledged and counted, so the virtual clock never runs past one in flight.
        Engine.Queue.TracksRoomCalls = true;
        // The pointer and keyboard reach widgets only once the event system is in the frame.
        EventSystem.Install();
    }

    /// <summary>The data folder of this client.</summary>
    public string DataDir => GameSettings.Current.DataDir;

    /// <summary>Frames run so far.</summary>
    public int FrameCount => Engine.Time.frameCount;

    /// <summary>Scaled seconds of game time so far.</summary>
    public double GameTime => Engine.Time.time;

    /// <summary>Web requests and connections in flight.</summary>
    public int PendingIo => Engine.Queue.PendingIo;

    /// <summary>Room-service calls sent and not yet taken by the service.</summary>
    public int RoomCallsInFlight => Engine.Queue.ClockHolds;

    /// <summary>Waits (real time, at most <paramref name="seconds"/>) until no room-service call is in flight or work arrived; true when so.</summary>
    public bool WaitForRoomCalls(double seconds) => Engine.Queue.WaitWhileHeld(TimeSpan.FromSeconds(seconds));

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested => Engine.quitRequested;

    /// <summary>Starts the game: <c>Casino.App.GameBoot.Start()</c>.</summary>
    /// <exception cref="InvalidOperationException">The game has no boot method.</exception>
    public void Boot() => Boot("Casino.App.GameBoot.Start");

    /// <summary>
    /// Calls a static method with no parameters to start the game or a test scene:
    /// "Namespace.Type.Method" in this assembly, or "Namespace.Type.Method, AssemblyName".
    /// The assembly is loaded into this host's load context.
    /// </summary>
    /// <exception cref="InvalidOperationException">The type or method does not exist.</exception>
    public void Boot(string method)
    {
        var m = ResolveBoot(method);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.Queue);
        try
        {
            m.Invoke(null, null);
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            throw new InvalidOperationException($"Boot method {method} failed: {ex.InnerException.Message}", ex.InnerException);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    static MethodInfo ResolveBoot(string method)
    {
        var comma = method.IndexOf(',');
        var qualified = (comma < 0 ? method : method[..comma]).Trim();
        var assemblyName = comma < 0 ? null : method[(comma + 1)..].Trim();
        var dot = qualified.LastIndexOf('.');
        if (dot <= 0) throw new InvalidOperationException($"Boot method '{method}' is not Type.Method.");
        var typeName = qualified[..dot];
        var methodName = qualified[(dot + 1)..];
        var assembly = typeof(HeadlessHost).Assembly;
        if (assemblyName != null)
        {
            var context = AssemblyLoadContext.GetLoadContext(assembly) ?? AssemblyLoadContext.Default;
            assembly = context.LoadFromAssemblyName(new AssemblyName(assemblyName));
        }
        var type = assembly.GetType(typeName)
            ?? throw new InvalidOperationException($"Boot type {typeName} was not found in {assembly.GetName().Name}.");
        return type.GetMethod(methodName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, System.Type.EmptyTypes)
            ?? throw new InvalidOperationException($"Boot method {methodName}() was not found on {typeName}.");
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of virtual time have passed.</summary>
    public void StepSeconds(double seconds) => Step(FramesFor(seconds));

    /// <summary>The number of frames that cover <paramref name="seconds"/>.</summary>
    public static int FramesFor(double seconds) => Math.Max(0, (int)Math.Ceiling(seconds * 60 - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame and after the last); the frames run, or -1 when it never held.</summary>
    public int Until(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Frame();
        }
        return condition() ? maxFrames : -1;
    }

    /// <summary>
    /// One frame: waits for room-service calls on their way to the service, and briefly for other real I/O
    /// when some is in flight and nothing arrived, then runs and ends the frame.
    /// </summary>
    public void Frame()
    {
        if (disposed) throw new ObjectDisposedException(nameof(HeadlessHost));
        var queue = Engine.Queue;
        queue.WaitWhileHeld(RoomCallWait);
        if (queue.PendingIo > 0 && !queue.HasWork) queue.WaitForWork(IoWait);
        Engine.Frame(FrameSeconds);
        Engine.EndFrame();
    }

    /// <summary>Quits the game (the store is saved) and closes the web client.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Engine.Quit();
        web.Dispose();
    }
}
