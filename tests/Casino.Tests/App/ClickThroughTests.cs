/*
 * Boots the screens through AppWorld and presses their buttons through EventSystem instead of
 * invoking onClick, so a covered button counts as a failure. Click returns false and gives the
 * reason in its out argument, which the assertions use as their message; TryClick takes a button's
 * name and returns null when the click went through. The effects are read from the screens, from a
 * Listener's answers or from the requests counted by SilentBackend.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

/// <summary>The shell's buttons take real clicks (hit-tested like the pointer) and the dialog covers what lies below.</summary>
[Collection("Engine")]
public sealed class ClickThroughTests
{
    [Fact]
    public void TheDialogsButtonsTakeClicksAndItCoversTheScreensBelow()
    {
        var sm = AppWorld.BootToScreens();
        sm.SetActiveScene(SceneType.SHOP, true, 1);
        AppWorld.Frames(1);
        var close = sm.shopM!.btnClose.gameObject;
        Assert.True(EventSystem.Click(close, out var why), why);
        Assert.False(sm.shopM.isOpen);

        // The first click closed the shop, so it is opened again to try the same button with the
        // dialog on top.
        sm.SetActiveScene(SceneType.SHOP, true, 1);
        var listener = new GameObject("listener").AddComponent<Listener>();
        MessageManager.instance!.Show(listener.gameObject, "Tutup?", ButtonMode.OK_CANCEL, 4, "OK", "Batal", "");
        AppWorld.Seconds(0.3f);
        Assert.False(EventSystem.Click(close, out _));
        Assert.Null(EventSystem.TryClick("btnNegative"));
        // The dialog was shown with return code 4, and its cancel button reaches the listener as
        // the negated code.
        Assert.Equal(["-4"], listener.answers);
        AppWorld.Seconds(0.3f);
        Assert.Equal(SceneType.SHOP, sm.activeSceneType);
        // The click refused a moment ago works now, so it was the dialog that stood in its way.
        Assert.True(EventSystem.Click(close, out why), why);
    }

    [Fact]
    public void HeroCardsTakeClicks()
    {
        var sm = AppWorld.BootToScreens();
        sm.SetActiveScene(SceneType.BEGIN, true, 1);
        AppWorld.Frames(1);
        Assert.Null(EventSystem.TryClick("btnCleopatra"));
        // A frame is run after the click so that the request can go out before it is counted.
        AppWorld.Frames(1);
        Assert.Equal(1, SilentBackend.Count("sethero.php"));
    }

    /// <summary>
    /// The list is written out by hand, so a new window has to be added here, and it needs a child
    /// button named "btnClose".
    /// </summary>
    public static TheoryData<SceneType> WindowsWithClose()
    {
        var data = new TheoryData<SceneType>();
        foreach (var st in new[]
                 {
                     SceneType.PROFILE, SceneType.SHOP, SceneType.VERIFY, SceneType.VIP, SceneType.POKER_ROOM, SceneType.SETTINGS,
                     SceneType.HERO, SceneType.LEADERBOARD, SceneType.FRIEND, SceneType.INBOX, SceneType.TRANSFER, SceneType.REDEEM,
                     SceneType.DAILY_REWARDS, SceneType.WEEKLY_REWARDS, SceneType.MONEY_SLOT, SceneType.DAILY_QUEST, SceneType.WATCH_ADS,
                 })
            data.Add(st);
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsWithClose))]
    public void EveryClosableScreenClosesByItsButton(SceneType st)
    {
        var sm = AppWorld.BootToScreens();
        sm.homeM!.Show();
        sm.SetActiveScene(st, true, 1);
        AppWorld.Frames(1);
        var screen = (Component)sm.ScreenOf(st)!;
        // First throws when a screen has no such button, so a missing or renamed button fails the
        // test.
        var close = screen.GetComponentsInChildren<Button>().First(b => b.name == "btnClose");
        Assert.True(EventSystem.Click(close.gameObject, out var why), why);
        // A window shrinks for 0.2 s before its canvas goes off.
        AppWorld.Frames(20);
        Assert.False(screen.GetComponent<Canvas>()!.enabled);
        Assert.Equal(SceneType.HOME, sm.activeSceneType);
    }
}
