using Casino.App;
using Casino.Platform;

namespace Casino.Sicbo;

/// <summary>The "Sicbo" screen; its own features are added beside this file.</summary>
public sealed partial class SicboManager : GameScreen<SicboManager>
{
    public override SceneType sceneType => SceneType.SICBO;
    public override int sortingOrder => 13;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.TableScreen(gameObject, "Sicbo", sicbo: true);
        _ = root;
    }
}
