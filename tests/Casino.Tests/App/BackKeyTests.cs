/*
 * Checks what the back key does for the different kinds of scene: ask before quitting, log only,
 * return home, close a screen, or nothing. The scene tests boot with AppWorld.BootToScreens, put a
 * scene in front, press the key through AppWorld.Back and then read sm.activeSceneType, the
 * canvases and Engine.quitRequested. The last test needs no scene, so it resets the world and adds
 * a single component. Engine and the manager instances are shared static state, so the class sits
 * in the "Engine" collection, whose tests xUnit runs one after another.
 */
using Casino.App;
using Casino.Platform;
using Casino.Screens;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class BackKeyTests
{
    [Theory]
    [InlineData(SceneType.HOME)]
    [InlineData(SceneType.BEGIN)]
    [InlineData(SceneType.LOGIN)]
    public void RootScreensAskBeforeQuittingAndOkQuits(SceneType st)
    {
        var sm = AppWorld.BootToScreens();
        sm.SetActiveScene(st, true, 1);
        AppWorld.Back();
        var mm = MessageManager.instance!;
        Assert.True(mm.canvas.enabled);
        Assert.Equal("Are you sure you want to quit?", mm.tmpDescription.text);
        Assert.Equal(-2, mm.returnCode);
        Assert.Equal(("OK", "Cancel"), (mm.tmpBtnPositive.text, mm.tmpBtnNegative.text));
        Assert.False(mm.objFrameTitle.activeSelf);
        AppWorld.Seconds(0.3f);

        // Cancel goes first, while quitRequested is still false. The key then has to open the
        // question a second time, so the final assertion can only be met by OK.
        mm.btnNegative.onClick.Invoke();
        AppWorld.Seconds(0.3f);
        Assert.False(Engine.quitRequested);
        Assert.Equal(st, sm.activeSceneType);

        AppWorld.Back();
        AppWorld.Seconds(0.3f);
        mm.btnPositive.onClick.Invoke();
        Assert.True(Engine.quitRequested);
    }

    [Theory]
    [InlineData(SceneType.POKER)]
    [InlineData(SceneType.SICBO)]
    public void TablesOnlyLogThePauseMenu(SceneType st)
    {
        var sm = AppWorld.BootToScreens();
        sm.SetActiveScene(st, true, 1);
        AppWorld.Back();
        Assert.True(AppWorld.Logged("Open Pause Menu"));
        Assert.Equal(st, sm.activeSceneType);
        Assert.True(((Component)sm.ScreenOf(st)!).GetComponent<Canvas>()!.enabled);
        Assert.False(MessageManager.instance!.canvas.enabled);
    }

    [Fact]
    public void SlotMachineGoesBackHomeAndAsksForTheHomeData()
    {
        var sm = AppWorld.BootToScreens();
        sm.SetActiveScene(SceneType.SLOTO, true, 1);
        // Counted after the slot scene is up, so requests made while booting or entering it don't
        // blur the single one the key must cause.
        var before = SilentBackend.Count("gethome.php");
        AppWorld.Back();
        Assert.False(sm.slotoM!.gameObject.activeSelf);
        Assert.True(sm.mainCamera!.activeSelf);
        Assert.True(sm.homeM!.isOpen);
        Assert.Equal(SceneType.HOME, sm.activeSceneType);
        Assert.Equal(before + 1, SilentBackend.Count("gethome.php"));
    }

    /// <summary>
    /// Walks the enum from PROFILE to WATCH_ADS, both included, so a screen added between them is
    /// tested without an edit here, and reordering the enum changes the coverage. The four left out
    /// have tests of their own in this class.
    /// </summary>
    public static TheoryData<SceneType> ClosableScreens()
    {
        var data = new TheoryData<SceneType>();
        for (var st = SceneType.PROFILE; st <= SceneType.WATCH_ADS; st++)
            if (st is not (SceneType.POKER or SceneType.SLOTO or SceneType.SICBO or SceneType.OTHER_PROFILE))
                data.Add(st);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClosableScreens))]
    public void OtherScreensCloseAndGiveTheFocusBack(SceneType st)
    {
        var sm = AppWorld.BootToScreens();
        // Home is shown first so that there is a screen below to take the focus back.
        sm.homeM!.Show();
        sm.SetActiveScene(st, true, 1);
        AppWorld.Back();
        // A window shrinks for 0.2 s before its canvas goes off.
        AppWorld.Frames(20);
        Assert.False(((Component)sm.ScreenOf(st)!).GetComponent<Canvas>()!.enabled);
        Assert.Equal(SceneType.HOME, sm.activeSceneType);
    }

    [Fact]
    public void OverlaysNotOpenedByTypeAreHidden()
    {
        var sm = AppWorld.BootToScreens();
        sm.homeM!.Show();
        OtherProfileManager.instance!.Show();
        ReceiveItemManager.instance!.Show();
        // The overlay shown last holds the focus. One press takes off one layer: RECEIVE_ITEM,
        // then OTHER_PROFILE, then HOME.
        Assert.Equal(SceneType.RECEIVE_ITEM, sm.activeSceneType);
        AppWorld.Back();
        AppWorld.Frames(20);
        Assert.False(ReceiveItemManager.instance.isOpen);
        Assert.Equal(SceneType.OTHER_PROFILE, sm.activeSceneType);
        AppWorld.Back();
        AppWorld.Frames(20);
        Assert.False(OtherProfileManager.instance.isOpen);
        Assert.Equal(SceneType.HOME, sm.activeSceneType);
    }

    [Theory]
    [InlineData(SceneType.SPLASH)]
    [InlineData(SceneType.COUPON)]
    [InlineData((SceneType)99)]
    public void SplashCouponAndUnknownTypesIgnoreTheKey(SceneType st)
    {
        var sm = AppWorld.BootToScreens();
        // The type is assigned directly, so no screen is opened for it. C# lets any integer be
        // cast to an enum, which is how 99 gets here.
        sm.activeSceneType = st;
        AppWorld.Back();
        Assert.Equal(st, sm.activeSceneType);
        Assert.False(MessageManager.instance!.canvas.enabled);
        Assert.False(Engine.quitRequested);
    }

    [Fact]
    public void QuitOnEscapeOrBackQuits()
    {
        AppWorld.Reset();
        new GameObject("q").AddComponent<QuitOnEscapeOrBack>();
        // One frame without the key shows that the component doesn't quit just by running.
        AppWorld.Frames(1);
        Assert.False(Engine.quitRequested);
        AppWorld.Back();
        Assert.True(Engine.quitRequested);
    }
}
