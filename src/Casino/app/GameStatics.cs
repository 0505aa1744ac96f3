using Casino.Poker.Match;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Zennary;

namespace Casino.App;

/// <summary>
/// The game's process-wide records in one place: the player, the table choices, the match record,
/// the event hub and the table's static accessors. A host that starts the game over in the same
/// process (tests) resets them all first.
/// </summary>
public static class GameStatics
{
    /// <summary>Puts every static record back to its start value.</summary>
    public static void Reset()
    {
        PlayerData.Reset();
        LocalisationManager.ResetListeners();
        GlobalVariables.Reset();
        PokerData.Clear();
        Photon_Events.ClearAll();
        PhotonTexasPokerManager.instance = null;
        PhotonTexasPokerManager.msgDelayPoker = "";
        PhotonTexasPokerManager.myBackgroundTimeOut = 0;
        _PokerGameManager.instance = null;
    }
}
