using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Misi Harian" screen; its own features are added beside this file.</summary>
public sealed partial class DailyQuestManager : GameScreen<DailyQuestManager>
{
    public override SceneType sceneType => SceneType.DAILY_QUEST;
    public override int sortingOrder => 25;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.FullScreen(gameObject, "Misi Harian");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.DAILY_QUEST, false, 1));
    }
}
