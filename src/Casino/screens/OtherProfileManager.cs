using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Profil Pemain" window; its own features are added beside this file.</summary>
public sealed partial class OtherProfileManager : GameScreen<OtherProfileManager>
{
    public override SceneType sceneType => SceneType.OTHER_PROFILE;
    public override int sortingOrder => 18;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "Profil Pemain");
        btnClose = ScreenLayout.CloseButton(root, Hide);
    }
}
