using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Kode Promo" window; its own features are added beside this file.</summary>
public sealed partial class RedeemManager : GameScreen<RedeemManager>
{
    public override SceneType sceneType => SceneType.REDEEM;
    public override int sortingOrder => 21;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "Kode Promo");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.REDEEM, false, 1));
    }
}
