using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Transfer Koin" window; its own features are added beside this file.</summary>
public sealed partial class TransferManager : GameScreen<TransferManager>
{
    public override SceneType sceneType => SceneType.TRANSFER;
    public override int sortingOrder => 20;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "Transfer Koin");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.TRANSFER, false, 1));
    }
}
