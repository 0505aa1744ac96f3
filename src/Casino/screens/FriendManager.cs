using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Teman" screen; its own features are added beside this file.</summary>
public sealed partial class FriendManager : GameScreen<FriendManager>
{
    public override SceneType sceneType => SceneType.FRIEND;
    public override int sortingOrder => 17;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.FullScreen(gameObject, "Teman");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.FRIEND, false, 1));
    }
}
