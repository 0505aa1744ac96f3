/*
 * Boots the game in the test process against scripted answers and steps it by hand. The
 * constructor resets the engine, installs the scripted web, lets the test script it, stores a
 * session if given, and then boots; Frames and Until move the game on from there.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Tests.Backend;

/// <summary>The whole game on a fresh engine, its backend answered by a <see cref="ScriptedServer"/>.</summary>
public sealed class GameWorld
{
    public readonly ScriptedServer server = new();

    public GameWorld(Action<ScriptedServer>? script = null, int storedId = 0, string storedToken = "", bool waitForStartUp = true,
        string? systemLanguage = null)
    {
        EngineSetup.Fresh(systemLanguage);
        Engine.Provide<IBackendWeb>(server.web);
        script?.Invoke(server);
        if (storedId != 0)
        {
            // Stored after Fresh, which replaces the key-value store, and before the boot, so the
            // game starts with this session.
            PlayerPrefs.SetInt("PLAYER_ID", storedId);
            PlayerPrefs.SetString("TOKEN", storedToken);
        }
        GameBoot.Start();
        if (waitForStartUp) Until(() => Engine.Scenes.GetSceneByName("SeSplash") == null, 2000);
    }

    public static ApiManager Api => ApiManager.instance!;

    public static SceneType Active => _SceneManager.instance!.activeSceneType;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Frame(1f / 60);
            Engine.EndFrame();
        }
    }

    public void Until(Func<bool> condition, int maxFrames = 600)
    {
        // The condition is checked again by the assertion, so it must bear repeated evaluation.
        for (var i = 0; i < maxFrames && !condition(); i++) Frames(1);
        Assert.True(condition(), $"not reached within {maxFrames} frames");
    }

    /// <summary>The text the message dialog shows, or null while it is closed.</summary>
    public static string? Dialog => MessageManager.instance is { isShowing: true } m ? m.tmpDescription.text : null;
}
