using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Casino.Protocol.Rooms;

namespace Casino.Poker.Match;

// What matchmaking and the backend's answers call on the controller.
public sealed partial class PhotonTexasPokerManager : IPokerMatchController
{
    /// <summary>
    /// The hold'em room is joined: every such room is a table the server runs (its creator marks it so and
    /// nobody can change it), so the table is laid out from the server's snapshot.
    /// </summary>
    public void PrepareGame() => PrepareServerGame();

    /// <summary>Writes the backend's figure into the local member's "money".</summary>
    public void SyncCoinFromServer(long coin)
    {
        PhotonUtility.SetPlayerProperties(PhotonUtility.Network?.LocalPlayer, PhotonEnums.Player.Money, coin);
        if (LocalMember is { } me && me.GetInt(PhotonEnums.Player.SlotIndex, -1) is var seat and >= 0 && seat < table.stockPlayers.Length
            && table.stockPlayers[seat] is { } mine && mine.myPlayer == me)
        {
            mine.myMoney = coin;
        }
    }

    /// <summary>
    /// Drops any pending quit or switch and goes back to the home screen, saying why: the server found
    /// too few coins for the table's minimum bet.
    /// </summary>
    public void KickFromServer()
    {
        GlobalVariables.bQuitOnNextRound = false;
        GlobalVariables.bSwitchTableNextRound = false;
        ImLeaving();
        GameWiring.Current.TableEntry.LoadMenu();
        MessageManager.instance?.Show((GameObject?)null,
            string.Format(System.Globalization.CultureInfo.InvariantCulture, RoomInfoManager.NotEnoughCoinsMessage,
                MyUtility.toShortCurrency(GlobalVariables.MinBetAmount)), ButtonMode.OK, 0);
    }
}
