using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "VIP" window; its own features are added beside this file.</summary>
public sealed partial class VipManager : GameScreen<VipManager>
{
    public override SceneType sceneType => SceneType.VIP;
    public override int sortingOrder => 9;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "VIP");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.VIP, false, 1));
    }
}
