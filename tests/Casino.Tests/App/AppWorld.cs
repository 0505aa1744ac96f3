using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

/// <summary>A fresh engine with the game's scenes registered, stepped on the virtual clock.</summary>
static class AppWorld
{
    public const float Step = 1 / 60f;

    /// <summary>An empty engine and store, the scenes registered but none loaded; the device speaks <paramref name="systemLanguage"/> when given.</summary>
    public static void Reset(bool offline = false, string? systemLanguage = null)
    {
        GameStatics.Reset();
        Engine.Reset();
        HostServices.Provide(offline, systemLanguage);
        Logger.Recent.Clear();
        PlayerPrefs.DeleteAll();
        SfxLibrary.RegisterAll();
        GameBoot.Compose();
        GameBoot.RegisterScenes();
        SilentBackend.Provide();
    }

    /// <summary>Runs frames of one sixtieth of a second each.</summary>
    public static void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Frame(Step);
            Engine.EndFrame();
        }
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public static void Until(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frames(1);
        }
        Assert.True(condition(), $"not reached within {maxFrames} frames");
    }

    public static void Seconds(float s) => Frames((int)Math.Ceiling(s / Step));

    /// <summary>Presses the back key for one frame.</summary>
    public static void Back()
    {
        Engine.Input.Tap(KeyCode.Escape);
        Frames(1);
    }

    /// <summary>
    /// Boots the game, loads every screen scene and waits until start-up has finished; signed in, a
    /// session is stored (requests that need one go out), otherwise start-up opens the login screen.
    /// </summary>
    public static _SceneManager BootToScreens(bool signedIn = true)
    {
        Reset();
        if (signedIn)
        {
            PlayerPrefs.SetInt("PLAYER_ID", 7);
            PlayerPrefs.SetString("TOKEN", "session-token");
        }
        Engine.Scenes.LoadSceneNow(0);
        Until(() => Engine.Scenes.GetSceneByName("SeMessage") != null);
        Frames(2);
        var sm = _SceneManager.instance!;
        sm.LoadAllScenes();
        Until(() => Engine.Scenes.GetSceneByName("SeSplash") == null);
        return sm;
    }

    public static bool Logged(string fragment) => Logger.Recent.Contains(fragment);
}
