using Casino.App;
using Casino.Platform;

namespace Casino.Ads;

/// <summary>The "Tonton Iklan" window; its own features are added beside this file.</summary>
public sealed partial class WatchAdsManager : GameScreen<WatchAdsManager>
{
    public override SceneType sceneType => SceneType.WATCH_ADS;
    public override int sortingOrder => 26;

    public Button btnClose = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "Tonton Iklan");
        btnClose = ScreenLayout.CloseButton(root, () => _SceneManager.instance?.SetActiveScene(SceneType.WATCH_ADS, false, 1));
    }
}
