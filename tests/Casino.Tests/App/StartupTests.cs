/*
 * Checks how the game comes up: the splash scene, the stored session, the loading bar, the scene
 * order and the canvas scaling. The start-up tests reset the world, load scene 0 and step frames
 * until the message scene exists; then LoadAllScenes replaces the splash with the login or the
 * home request. That order matters, because the managers asserted on are static instances which
 * exist once their scenes have loaded. The engine and those instances are shared by the whole
 * process, so the class joins the "Engine" collection, whose tests xUnit runs one after another.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class StartupTests
{
    [Fact]
    public void SplashShowsTheVersionAndTheRootSurvivesTheSplash()
    {
        AppWorld.Reset();
        Engine.Scenes.LoadSceneNow(0);
        var splash = GameObject.FindObjectOfType<SplashView>()!;
        Assert.Equal("v" + Application.version, splash.txtVersion.text);
        AppWorld.Frames(1);
        Assert.Equal(SceneType.SPLASH, _SceneManager.instance!.activeSceneType);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        AppWorld.Until(() => Engine.Scenes.GetSceneByName("SeMessage") != null);
        AppWorld.Frames(2);
        Assert.NotNull(MessageManager.instance);
        Assert.True(SilentBackend.Sent("getversion.php"));
    }

    /// <summary>
    /// The splash scene is gone by the end while the scene manager that came with it still answers,
    /// so that object has to outlive its scene.
    /// </summary>
    [Fact]
    public void FirstLaunchOpensLoginWithoutAHomeRequest()
    {
        var sm = AppWorld.BootToScreens(signedIn: false);
        Assert.Equal(SceneType.LOGIN, sm.activeSceneType);
        Assert.True(sm.loginM!.isOpen);
        Assert.False(SilentBackend.Sent("gethome.php"));
        Assert.True(BundleManager.instance!.bLoadingScenes);
        Assert.False(sm.slotoM!.gameObject.activeSelf);
        Assert.Null(Engine.Scenes.GetSceneByName("SeSplash"));
        Assert.NotNull(_SceneManager.instance);
        Assert.True(AppWorld.Logged("Connecting to the room service v1.0"));
    }

    /// <summary>
    /// Both halves of the session are needed: an id without a token, or a token with id 0, opens
    /// login and sends no home request. The values are stored before the splash scene loads, so
    /// start-up can find them.
    /// </summary>
    [Theory]
    [InlineData(7, "", false)]
    [InlineData(0, "tok", false)]
    [InlineData(7, "tok", true)]
    public void AStoredSessionSendsTheHomeRequestInsteadOfLogin(int id, string token, bool home)
    {
        AppWorld.Reset();
        PlayerPrefs.SetInt("PLAYER_ID", id);
        PlayerPrefs.SetString("TOKEN", token);
        Engine.Scenes.LoadSceneNow(0);
        AppWorld.Until(() => Engine.Scenes.GetSceneByName("SeMessage") != null);
        AppWorld.Frames(2);
        var sm = _SceneManager.instance!;
        sm.LoadAllScenes();
        AppWorld.Until(() => Engine.Scenes.GetSceneByName("SeSplash") == null);
        Assert.Equal(home, SilentBackend.Sent("gethome.php"));
        Assert.Equal(!home, sm.loginM!.isOpen);
    }

    [Theory]
    [InlineData("id", "Memuat")]
    [InlineData("en", "Loading")]
    public void StatusLineCountsTheScenesAsTheyLoad(string language, string word)
    {
        AppWorld.Reset(systemLanguage: language);
        Engine.Scenes.LoadSceneNow(0);
        var splash = GameObject.FindObjectOfType<SplashView>()!;
        AppWorld.Until(() => Engine.Scenes.GetSceneByName("SeMessage") != null);
        AppWorld.Frames(2);
        var seen = new List<string>();
        // The downloads leave the bar full; the screen loading draws it at the share its label says.
        splash.fillProgressBar.fillAmount = 1;
        _SceneManager.instance!.LoadAllScenes();
        for (var i = 0; i < 200 && Engine.Scenes.GetSceneByName("SeSplash") != null; i++)
        {
            var line = splash.txtStatusBar.text;
            // Cuts the number out of the label: for "Loading 25%" the word and its space take 8
            // characters and the last one is the percent sign, which leaves 25 and a fill of 0.25.
            if (line.EndsWith('%'))
                Assert.Equal(int.Parse(line[(word.Length + 1)..^1]) / 100f, splash.fillProgressBar.fillAmount, 3);
            // A label stays up for several frames, so a line is kept when it differs from the last
            // one kept.
            if (seen.Count == 0 || seen[^1] != line) seen.Add(line);
            AppWorld.Frames(1);
        }
        // The steps are eighths from 2/8 on, with halves rounded to even: 3/8 is 37.5 and shows
        // 38, 5/8 is 62.5 and shows 62.
        Assert.Equal(new[] { 25, 38, 50, 62, 75, 88, 100 }.Select(p => $"{word} {p}%"), seen);
    }

    [Theory]
    [InlineData(2, 10, 20)]
    [InlineData(9, 10, 90)]
    [InlineData(1, 8, 12)]
    [InlineData(3, 8, 38)]
    [InlineData(5, 8, 62)]
    public void LoadingPercentRoundsHalvesToEven(int index, int count, int percent) =>
        Assert.Equal(percent, _SceneManager.LoadingPercent(index, count));

    [Fact]
    public void TheMessageSceneIsSecondAndTheSplashFirst()
    {
        AppWorld.Reset();
        Assert.Equal("SeSplash", GameBoot.SceneNames[0]);
        Assert.Equal(GameBoot.SceneNames.Length, Engine.Scenes.sceneCountInBuildSettings);
        Engine.Scenes.LoadSceneNow(1);
        Assert.NotNull(MessageManager.instance);
        Assert.NotNull(SoundManager.instance);
    }

    /// <summary>
    /// 100 by 300 has the whole number ratio 3. It gives match 0 under the default desiredRatio,
    /// and 0.5 once desiredRatio is 3 as well.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(720, 1280, 1f)]
    [InlineData(100, 300, 0f)]
    public void CustomCanvasSizeMatchesByTheWholeNumberRatio(int w, int h, float match)
    {
        AppWorld.Reset();
        var go = new GameObject("c");
        var scaler = go.AddComponent<CanvasScaler>();
        var fit = go.AddComponent<CustomCanvasSize>();
        fit.Apply(w, h);
        Assert.Equal(match, scaler.matchWidthOrHeight);
        fit.desiredRatio = 3;
        fit.Apply(100, 300);
        Assert.Equal(0.5f, scaler.matchWidthOrHeight);
    }
}
