using Casino.App;

namespace Casino.Poker.Screens;

/// <summary>The "Poker" screen; its own features are added beside this file.</summary>
public sealed partial class PokerRoomManager : BalanceScreen<PokerRoomManager>
{
    public override SceneType sceneType => SceneType.POKER_ROOM;
    public override int sortingOrder => 10;
    protected override string title => "Poker";

    /// <summary>Quick play from the home screen: opens the poker lobby, where the table is chosen.</summary>
    public void OnQuickPlay() => _SceneManager.instance?.SetActiveScene(SceneType.POKER_ROOM, true, 1);
}
