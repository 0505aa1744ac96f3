using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Pengaturan" window; its own features are added beside this file.</summary>
public sealed partial class SettingsManager : GameScreen<SettingsManager>
{
    public override SceneType sceneType => SceneType.SETTINGS;
    public override int sortingOrder => 14;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "Pengaturan");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.SETTINGS, false, 1));
    }
}
