using Casino.App;
using Casino.Platform;
using Casino.App.Social;
using Casino.Platform.Social;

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

        AppWorld.Back();
        AppWorld.Seconds(0.3f);
        Assert.Equal(SceneType.MESSAGE, sm.activeSceneType);
        Assert.False(EventSystem.Click(panel.btnCancel.gameObject, out _));
        Assert.Null(EventSystem.TryClick("btnNegative"));

        AppWorld.Seconds(0.3f);
        Assert.Equal(SceneType.LOGIN, sm.activeSceneType);
        Assert.True(EventSystem.Click(panel.btnCancel.gameObject, out var why), why);
    }
}
