using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Verifikasi" window; its own features are added beside this file.</summary>
public sealed partial class VerifyManager : GameScreen<VerifyManager>
{
    public override SceneType sceneType => SceneType.VERIFY;
    public override int sortingOrder => 8;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "Verifikasi");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.VERIFY, false, 1));
    }
}
