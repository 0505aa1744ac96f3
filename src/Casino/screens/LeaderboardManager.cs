using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Peringkat" screen; its own features are added beside this file.</summary>
public sealed partial class LeaderboardManager : GameScreen<LeaderboardManager>
{
    public override SceneType sceneType => SceneType.LEADERBOARD;
    public override int sortingOrder => 16;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.FullScreen(gameObject, "Peringkat");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.LEADERBOARD, false, 1));
    }
}
