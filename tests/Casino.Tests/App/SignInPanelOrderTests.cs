/*
 * Checks how the sign-in panel shares the screen with the quit question and the back key, and how
 * its name field reports its limit. Each test boots signed out, which leaves LOGIN active, and
 * opens the panel with callbacks that do nothing or count.
 */
using Casino.App;
using Casino.Platform;
using Casino.App.Social;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class SignInPanelOrderTests
{
    [Fact]
    public void TheQuitQuestionCoversTheSignInPanelAndBatalReturnsToIt()
    {
        var sm = AppWorld.BootToScreens(signedIn: false);
        var panel = IdentityPanel.Open((_, _, _, _) => { }, () => { });
        AppWorld.Frames(1);

        MessageManager.instance!.Show(sm.gameObject, "Apakah kamu yakin ingin keluar?", ButtonMode.OK_CANCEL, -2, "OK", "Batal", "");
        AppWorld.Seconds(0.3f);
        Assert.Equal(SceneType.MESSAGE, sm.activeSceneType);
        // A click aimed at the panel's button must fail while the dialog covers it. The same click
        // succeeds at the end, which shows that the dialog was the obstacle.
        Assert.False(EventSystem.Click(panel.btnCancel.gameObject, out _));
        Assert.Null(EventSystem.TryClick("btnNegative"));

        AppWorld.Seconds(0.3f);
        Assert.Equal(SceneType.LOGIN, sm.activeSceneType);
        Assert.True(EventSystem.Click(panel.btnCancel.gameObject, out var why), why);
    }

    [Fact]
    public void TheBackKeyClosesTheSignInPanelInsteadOfAskingToQuit()
    {
        var sm = AppWorld.BootToScreens(signedIn: false);
        // Counting instead of setting a flag also catches a cancel that is reported twice.
        var cancelled = 0;
        IdentityPanel.Open((_, _, _, _) => { }, () => cancelled++);
        AppWorld.Frames(1);

        AppWorld.Back();
        AppWorld.Seconds(0.3f);
        Assert.Equal(1, cancelled);
        Assert.Null(GameObject.FindObjectOfType<IdentityPanel>());
        Assert.False(MessageManager.instance!.isShowing);
        Assert.Equal(SceneType.LOGIN, sm.activeSceneType);

        // With the panel gone the back key asks to quit again.
        AppWorld.Back();
        Assert.Equal("Are you sure you want to quit?", MessageManager.instance.tmpDescription.text);
    }

    [Fact]
    public void TheNameFieldSaysWhenItIsFull()
    {
        AppWorld.BootToScreens(signedIn: false);
        var panel = IdentityPanel.Open((_, _, _, _) => { }, () => { });
        AppWorld.Frames(1);

        // One below the limit stays silent. Five above is cut back to the limit and brings the
        // message, which a shorter name clears again.
        panel.ipfName.text = new string('a', IdentityPanel.NameLimit - 1);
        Assert.Equal("", panel.txtError.text);
        panel.ipfName.text = new string('a', IdentityPanel.NameLimit + 5);
        Assert.Equal(IdentityPanel.NameLimit, panel.ipfName.text.Length);
        Assert.Equal(IdentityPanel.NameLimitText, panel.txtError.text);
        panel.ipfName.text = "Budi";
        Assert.Equal("", panel.txtError.text);
    }
}
