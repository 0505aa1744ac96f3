/*
 * Runs the game in the test process over real HTTP. The constructor resets the engine's static
 * state, provides the services, runs beforeBoot and starts the game; Frames then steps it and
 * Until repeats single frames up to a condition. The static members read whichever game was
 * started last, because a new LiveGame resets the engine under the earlier one.
 */
using System.Collections;
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.Backend;

/// <summary>
/// The whole game on the test process's engine, talking to a real server over loopback. Between
/// frames it waits for network completions instead of sleeping.
/// </summary>
public sealed class LiveGame
{
    public readonly string dataDir;

    /// <summary>
    /// Shared by the games of the process; Engine.Reset does not replace it, the constructor
    /// provides it again.
    /// </summary>
    static readonly HttpWebClient web = new();

    public LiveGame(Uri server, string dataDir, Action? beforeBoot = null)
    {
        this.dataDir = dataDir;
        GameStatics.Reset();
        Engine.Reset();
        Engine.Queue.TracksRoomCalls = true;
        Logger.Recent.Clear();
        var settings = GameSettings.Parse(["--server", server.ToString().TrimEnd('/'), "--data-dir", dataDir], new Hashtable());
        Engine.Provide(settings);
        Engine.Provide(new DeviceInfo(settings));
        Engine.Provide<IKeyValueStore>(FileKeyValueStore.InFolder(dataDir));
        Engine.Provide<IWebClient>(web);
        // Runs once the store exists and before the boot, so a test can change saved values or
        // provide a further service.
        beforeBoot?.Invoke();
        GameBoot.Start();
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Queue.WaitWhileHeld(HeadlessHost.RoomCallWait);
            // Waits up to 200 ms when requests are pending and nothing is queued; otherwise a
            // frame limit could run out before the server answers.
            if (Engine.Queue.PendingIo > 0 && !Engine.Queue.HasWork) Engine.Queue.WaitForWork(TimeSpan.FromMilliseconds(200));
            Engine.Frame(1f / 60);
            Engine.EndFrame();
        }
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Frames(1);
        Assert.True(condition(), what + " not reached; last log lines:\n" +
            string.Join("\n", Logger.Recent.Snapshot().TakeLast(15).Select(l => l.Level + " " + l.Text)));
    }

    public static SceneType Active => _SceneManager.instance?.activeSceneType ?? SceneType.SPLASH;

    public static bool Open<T>() where T : GameScreen<T> => GameScreen<T>.instance is { isOpen: true };

    public static string? Dialog => MessageManager.instance is { isShowing: true } m ? m.tmpDescription.text : null;
}
