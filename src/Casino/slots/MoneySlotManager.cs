using Casino.App;
using Casino.Platform;

namespace Casino.Slots;

/// <summary>The "Putaran Uang" window; its own features are added beside this file.</summary>
public sealed partial class MoneySlotManager : GameScreen<MoneySlotManager>
{
    public override SceneType sceneType => SceneType.MONEY_SLOT;
    public override int sortingOrder => 24;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "Putaran Uang");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.MONEY_SLOT, false, 1));
    }
}
