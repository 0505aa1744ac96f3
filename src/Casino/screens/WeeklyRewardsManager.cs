using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Hadiah Mingguan" window; its own features are added beside this file.</summary>
public sealed partial class WeeklyRewardsManager : GameScreen<WeeklyRewardsManager>
{
    public override SceneType sceneType => SceneType.WEEKLY_REWARDS;
    public override int sortingOrder => 23;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "Hadiah Mingguan");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.WEEKLY_REWARDS, false, 1));
    }
}
