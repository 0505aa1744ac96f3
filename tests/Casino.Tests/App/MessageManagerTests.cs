/*
 * Tests the one shared message dialog: its buttons and title, the answer it sends to a listener,
 * its open and close animation and the active scene type it restores. Setup boots the app with
 * SHOP active, so a correct close is visible as a return from MESSAGE to SHOP. Show stores the
 * listener and return code, a button press delivers the answer at once, and the canvas goes off
 * only after the closing animation. Several tests call Show or Hide in the middle of that
 * sequence, where an old close could hide new content or a wrong type could be restored.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class MessageManagerTests
{
    /// <summary>
    /// SHOP is set by hand before any Show, because the dialog remembers the type that is active
    /// when it opens. The listener lives on its own game object, which is what Show takes as its
    /// target.
    /// </summary>
    static (MessageManager mm, _SceneManager sm, Listener listener) Setup()
    {
        var sm = AppWorld.BootToScreens();
        sm.activeSceneType = SceneType.SHOP;
        var listener = new GameObject("listener").AddComponent<Listener>();
        return (MessageManager.instance!, sm, listener);
    }

    /// <summary>
    /// The mode decides only which buttons are visible. Both labels are written in each case, even
    /// the one on a hidden button.
    /// </summary>
    [Theory]
    [InlineData(ButtonMode.OK, true, false)]
    [InlineData(ButtonMode.CANCEL, false, true)]
    [InlineData(ButtonMode.OK_CANCEL, true, true)]
    public void ButtonModesShowTheirButtonsAndBothLabelsAreSet(ButtonMode bt, bool positive, bool negative)
    {
        var (mm, _, listener) = Setup();
        mm.Show(listener.gameObject, "text", bt, 5, "Ya", "Tidak", "");
        Assert.Equal(positive, mm.btnPositive.gameObject.activeSelf);
        Assert.Equal(negative, mm.btnNegative.gameObject.activeSelf);
        Assert.Equal("Ya", mm.tmpBtnPositive.text);
        Assert.Equal("Tidak", mm.tmpBtnNegative.text);
        Assert.Equal(28, mm.canvas.sortingOrder);
    }

    [Fact]
    public void PositiveAnswerReachesTheListenerThenTheDialogClosesAfterTheAnimation()
    {
        var (mm, sm, listener) = Setup();
        mm.Show(listener.gameObject, "Halo", ButtonMode.OK, 7, "OK", "Batal", "");
        Assert.Equal(SceneType.MESSAGE, sm.activeSceneType);
        // The frame starts at scale 0 and has grown to 1 by the time 0.25 s have passed.
        Assert.Equal(0f, mm.trFrame.localScale.X);
        AppWorld.Seconds(0.25f);
        Assert.Equal(1f, mm.trFrame.localScale.X, 3);

        // Invoking onClick skips the pointer and its hit test, so the answer arrives within this
        // call, before any frame runs.
        mm.btnPositive.onClick.Invoke();
        Assert.Equal(["+7"], listener.answers);
        Assert.True(mm.canvas.enabled);
        // At 0.1 s the closing animation is still running and the canvas must stay on. At 0.25 s
        // in total it is off and SHOP is active again.
        AppWorld.Seconds(0.1f);
        Assert.True(mm.canvas.enabled);
        AppWorld.Seconds(0.15f);
        Assert.False(mm.canvas.enabled);
        Assert.Equal(SceneType.SHOP, sm.activeSceneType);

        // A second press during or after closing answers nothing more.
        mm.btnPositive.onClick.Invoke();
        Assert.Single(listener.answers);
    }

    [Fact]
    public void TitleBarShowsOnlyWithATitle()
    {
        var (mm, _, listener) = Setup();
        mm.Show(listener.gameObject, "a", ButtonMode.OK, -1, "OK", "Batal", "Judul");
        Assert.True(mm.objFrameTitle.activeSelf);
        Assert.Equal("Judul", mm.txtTitle.text);
        // Shown over the open dialog, so the title left by the first call has to be cleared as
        // well as hidden.
        mm.Show(listener.gameObject, "b", ButtonMode.OK, -1, "OK", "Batal", "");
        Assert.False(mm.objFrameTitle.activeSelf);
        Assert.Equal("", mm.txtTitle.text);
    }

    [Fact]
    public void ShowWhileOpenReplacesTheListenerAndKeepsTheFirstSavedType()
    {
        var (mm, sm, first) = Setup();
        var second = new GameObject("second").AddComponent<Listener>();
        mm.Show(first.gameObject, "one", ButtonMode.OK_CANCEL, 1, "OK", "Batal", "");
        AppWorld.Frames(3);
        // MESSAGE is already the active type here. Saving it again would make the close return to
        // MESSAGE instead of SHOP.
        mm.Show(second.gameObject, "two", ButtonMode.OK_CANCEL, 2, "OK", "Batal", "");
        Assert.Equal("two", mm.tmpDescription.text);
        mm.btnNegative.onClick.Invoke();
        AppWorld.Seconds(0.3f);
        Assert.Empty(first.answers);
        Assert.Equal(["-2"], second.answers);
        Assert.Equal(SceneType.SHOP, sm.activeSceneType);
    }

    [Fact]
    public void ShowWhileClosingCancelsTheCloseAndKeepsTheFirstSavedType()
    {
        var (mm, sm, listener) = Setup();
        mm.Show(listener.gameObject, "one", ButtonMode.OK, 1, "OK", "Batal", "");
        AppWorld.Seconds(0.3f);
        mm.Hide();
        // Three frames leave the close unfinished, so the next Show meets a running animation.
        AppWorld.Frames(3);
        mm.Show(listener.gameObject, "again", ButtonMode.OK, 2, "OK", "Batal", "");
        // A full second is far longer than a close takes. If the earlier close had survived the
        // new Show, the canvas would be off by now.
        AppWorld.Seconds(1f);
        Assert.True(mm.canvas.enabled);
        Assert.Equal(1f, mm.trFrame.localScale.X, 3);
        Assert.Equal(SceneType.MESSAGE, sm.activeSceneType);
        mm.Hide();
        AppWorld.Seconds(0.3f);
        Assert.Equal(SceneType.SHOP, sm.activeSceneType);
    }

    [Fact]
    public void ShowFromInsideTheAnswerStaysOpenWithTheNewContent()
    {
        var (mm, sm, listener) = Setup();
        listener.onPositive = code =>
        {
            // Only code -3 reopens the dialog, so the answer to -4 ends the chain. This Show runs
            // inside the button handler, and the close belonging to the first answer must not take
            // the new content away.
            if (code == -3) mm.Show(listener.gameObject, "lagi", ButtonMode.OK_CANCEL, -4, "OK", "Batal", "");
        };
        mm.Show(listener.gameObject, "pertama", ButtonMode.OK_CANCEL, -3, "OK", "Batal", "");
        AppWorld.Seconds(0.3f);
        mm.btnPositive.onClick.Invoke();
        AppWorld.Seconds(1f);
        Assert.True(mm.canvas.enabled);
        Assert.Equal("lagi", mm.tmpDescription.text);
        Assert.Equal(-4, mm.returnCode);
        Assert.Equal(SceneType.MESSAGE, sm.activeSceneType);

        mm.btnPositive.onClick.Invoke();
        AppWorld.Seconds(0.3f);
        Assert.False(mm.canvas.enabled);
        Assert.Equal(SceneType.SHOP, sm.activeSceneType);
        // The listener puts its sign before the number, so code -3 is recorded as "+-3".
        Assert.Equal(["+-3", "+-4"], listener.answers);
    }

    [Fact]
    public void AnAnswerThatOpensAnotherScreenKeepsItsFocusAfterTheClose()
    {
        var (mm, sm, listener) = Setup();
        // The answer moves the active type to HOME while the dialog is still closing. The close
        // may restore the saved SHOP only when nothing else has taken over, or the player would be
        // on home with the shop marked active.
        listener.onPositive = _ =>
        {
            sm.SetActiveScene(SceneType.HOME, true, 0);
            sm.SetActiveScene(SceneType.SHOP, false, 0);
        };
        mm.Show(listener.gameObject, "pulang", ButtonMode.OK, 2, "OK", "Batal", "");
        AppWorld.Seconds(0.3f);
        mm.btnPositive.onClick.Invoke();
        AppWorld.Seconds(0.3f);
        Assert.False(mm.canvas.enabled);
        Assert.Equal(SceneType.HOME, sm.activeSceneType);
    }

    [Fact]
    public void HideWhileClosedChangesNothing()
    {
        var (mm, sm, _) = Setup();
        // No Show came before, so there is no saved type to restore and the active one has to stay
        // as it is.
        mm.Hide();
        AppWorld.Seconds(0.3f);
        Assert.False(mm.canvas.enabled);
        Assert.Equal(SceneType.SHOP, sm.activeSceneType);
    }

    [Fact]
    public void BackKeyClosesTheDialogWithoutAnAnswer()
    {
        var (mm, sm, listener) = Setup();
        mm.Show(listener.gameObject, "x", ButtonMode.OK_CANCEL, 3, "OK", "Batal", "");
        AppWorld.Seconds(0.3f);
        // The back key hides the dialog directly: the listener hears neither a positive nor a
        // negative answer, even though a cancel button is showing.
        AppWorld.Back();
        AppWorld.Seconds(0.3f);
        Assert.False(mm.canvas.enabled);
        Assert.Empty(listener.answers);
        Assert.Equal(SceneType.SHOP, sm.activeSceneType);
    }

    /// <summary>
    /// The ways a target can fail to take the answer: none given, gone by the time of the press,
    /// lacking the called method, or throwing from it.
    /// </summary>
    public enum Kind
    {
        Absent,
        Destroyed,
        WithoutMethod,
        Throwing,
    }

    [Theory]
    [InlineData(Kind.Absent)]
    [InlineData(Kind.Destroyed)]
    [InlineData(Kind.WithoutMethod)]
    [InlineData(Kind.Throwing)]
    public void AListenerThatCannotAnswerStillLetsTheDialogClose(Kind kind)
    {
        var (mm, sm, _) = Setup();
        // The last arm serves Destroyed. Its object is still alive when Show receives it and is
        // destroyed only afterwards, so the dialog is left holding a dead target.
        GameObject? target = kind switch
        {
            Kind.Absent => null,
            Kind.WithoutMethod => new GameObject("plain"),
            Kind.Throwing => new GameObject("failing"),
            _ => new GameObject("gone"),
        };
        if (kind == Kind.Throwing) target!.AddComponent<FailingListener>();
        mm.Show(target, "x", ButtonMode.OK, 9, "OK", "Batal", "");
        if (kind == Kind.Destroyed) GameObject.Destroy(target);
        AppWorld.Seconds(0.3f);
        mm.btnPositive.onClick.Invoke();
        AppWorld.Seconds(0.3f);
        Assert.False(mm.canvas.enabled);
        Assert.Equal(SceneType.SHOP, sm.activeSceneType);
        // The listener's exception has to end up in the log, with the 9 passed to Show as return
        // code, and not escape from the button press. The other kinds must not log that text.
        Assert.Equal(kind == Kind.Throwing, AppWorld.Logged("broken 9"));
    }
}
