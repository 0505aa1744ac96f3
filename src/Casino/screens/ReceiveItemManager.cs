using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Hadiah Diterima" window; its own features are added beside this file.</summary>
public sealed partial class ReceiveItemManager : GameScreen<ReceiveItemManager>
{
    public override SceneType sceneType => SceneType.RECEIVE_ITEM;
    public override int sortingOrder => 27;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "Hadiah Diterima");
        btnClose = ScreenLayout.CloseButton(root, Hide);
    }
}
