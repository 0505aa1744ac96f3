using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Hadiah Harian" window; its own features are added beside this file.</summary>
public sealed partial class DailyRewardsManager : GameScreen<DailyRewardsManager>
{
    public override SceneType sceneType => SceneType.DAILY_REWARDS;
    public override int sortingOrder => 22;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "Hadiah Harian");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.DAILY_REWARDS, false, 1));
    }
}
