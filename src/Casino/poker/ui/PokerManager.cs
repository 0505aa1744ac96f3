using Casino.App;
using Casino.Platform;

namespace Casino.Poker.Screens;

/// <summary>The "Texas Poker" screen; its own features are added beside this file.</summary>
public sealed partial class PokerManager : GameScreen<PokerManager>
{
    public override SceneType sceneType => SceneType.POKER;
    public override int sortingOrder => 11;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.TableScreen(gameObject, "Texas Poker", sicbo: false);
        _ = root;
    }
}
