using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The login screen; its sign-in buttons and their answers are added beside this file.</summary>
public sealed partial class LoginManager : GameScreen<LoginManager>
{
    public override SceneType sceneType => SceneType.LOGIN;
    public override int sortingOrder => 4;
    protected override bool remembersPrevious => false;

    protected override void BuildLayout()
    {
        AppUi.Background(gameObject);
        var title = AppUi.Label(gameObject, "txtTitle", SplashView.GameTitle, 56, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
        title.transform.SetRect(140, 110, 1000, 90);
        BuildSignIn();
    }

    /// <summary>Adds the sign-in part of the screen.</summary>
    partial void BuildSignIn();
}
