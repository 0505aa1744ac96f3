using Casino.App;
using Casino.Platform;

namespace Casino.Poker.Screens;

// What matchmaking calls on the table screens.
public sealed partial class PokerManager : ITableEntry
{
    /// <summary>Opens the Texas Hold'em table screen unless it is open already.</summary>
    public void ShowPokerTable()
    {
        if (!isOpen) _SceneManager.instance?.SetActiveScene(SceneType.POKER, true, 0);
        hud.Show();
    }

    /// <summary>
    /// Back to the home screen: the table screens close, the match record is dropped, the local
    /// member's properties are cleared (its seat number kept), the room is left and the match
    /// controller removed.
    /// </summary>
    public void LoadMenu()
    {
        var scenes = _SceneManager.instance;
        scenes?.SetActiveScene(SceneType.HOME, true, 0);
        scenes?.SetActiveScene(SceneType.POKER, false, 0);
        scenes?.SetActiveScene(SceneType.SICBO, false, 0);
        GlobalVariables.bInGame = false;
        CleanTable();
        if (PhotonUtility.Network is { InRoom: true } network)
        {
            PhotonUtility.ClearPlayerProperties(network.LocalPlayer, [PhotonEnums.Player.SlotIndex]);
            network.LeaveRoom();
        }
        PhotonRoomInfoManager.instance?.RemoveCardGameScripts();
    }
}
