using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Kotak Masuk" window; its own features are added beside this file.</summary>
public sealed partial class InboxManager : GameScreen<InboxManager>
{
    public override SceneType sceneType => SceneType.INBOX;
    public override int sortingOrder => 6;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "Kotak Masuk");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.INBOX, false, 1));
    }
}
