using Casino.App;
using Casino.Platform;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Casino.Protocol.Rooms;

namespace Casino.Poker.Match;

// A member whose connection drops and comes back: the room service keeps the member for its keep-alive, so
// as soon as the connection is back the controller asks for the same room again and sits on at its own seat,
// with its own chips, instead of a bot playing it.
public sealed partial class PhotonTexasPokerManager
{
    /// <summary>The room this member is at and its member number there, kept for a return after a lost connection.</summary>
    private string roomName = "";
    private int roomActor;

    /// <summary>The room to go back to once the connection is back; "" when none.</summary>
    private string rejoinRoom = "";

    /// <summary>True from the join that asks for the room again until its answer.</summary>
    public bool rejoining { get; private set; }

    /// <summary>The join asks for a seat that a previous start of the game left: this controller has not prepared the table yet.</summary>
    private bool returningFromEarlierStart;

    /// <summary>The connection ended by itself at the table and this member waits to go back to its seat.</summary>
    public bool AwaitingReturn => rejoining || rejoinRoom.Length > 0;

    private void RememberRoom()
    {
        if (Network is not { } network) return;
        if (network.CurrentRoom is { } room)
        {
            roomName = room.Name;
            roomActor = network.LocalPlayer.ActorNumber;
        }
        else if (network.IsConnected && !rejoining)
        {
            // Left the room with the connection up (a table switch): there is nothing to go back to.
            roomName = "";
            roomActor = 0;
        }
    }

    /// <summary>The connection ended by itself (not by the game) while at the table: the room is asked for again when it is back.</summary>
    private void AwaitReturn(string why)
    {
        if (why.Length > 0 && roomName.Length > 0 && roomActor > 0) rejoinRoom = roomName;
    }

    /// <summary>The connection is back: the controller asks for its room again.</summary>
    private void OnConnectedAgain()
    {
        if (rejoinRoom.Length == 0 || !GlobalVariables.bInGame || Network is not { } network) return;
        Logger.D($"The connection is back: joining room {rejoinRoom} again");
        rejoining = true;
        // The service's copy of the member is the one that counts: this device's copy of its own table does not
        // travel into the room, so a member that was not kept enters as nobody in particular and leaves again.
        network.LocalPlayer.CustomProperties.Clear();
        network.JoinRoom(rejoinRoom);
    }

    /// <summary>
    /// The game started again while the server kept its seat (the earlier start stopped at the table without
    /// leaving): it asks for the room by name and, kept by the room as member <paramref name="actor"/>, is that
    /// member again, at its own seat with its own chips.
    /// </summary>
    public void ReturnToSeat(string room, int actor)
    {
        if (Network is not { IsConnectedAndReady: true } network || rejoining) return;
        Logger.D($"Going back to the seat kept at room {room}");
        roomName = rejoinRoom = room;
        roomActor = actor;
        returningFromEarlierStart = true;
        rejoining = true;
        network.JoinRoom(room);
    }

    /// <summary>
    /// The answer to the join that asked for the room again. With the member kept, this member sits on at its
    /// seat, and the server's snapshot tells it where the match stands. A member whose keep-alive ran out was not kept: its seat is gone, and it
    /// leaves the table as a lost connection does.
    /// </summary>
    /// <returns>False when the join was not a return (matchmaking handles it).</returns>
    private bool TakeBackSeat()
    {
        if (!rejoining) return false;
        rejoining = false;
        var room = rejoinRoom;
        rejoinRoom = "";
        var network = Network!;
        var fresh = returningFromEarlierStart;
        returningFromEarlierStart = false;
        if (network.CurrentRoom?.Name != room || network.LocalPlayer.ActorNumber != roomActor || (fresh && !IsServerRun))
        {
            Logger.W($"Room {room} did not keep this member: leaving the table");
            GameWiring.Current.TableEntry.LoadMenu();
            // The player was sent to the table without asking: it is told why it is home instead.
            if (fresh) MessageManager.instance?.Show(null, LocalisationManager.Text("ID_Table_SeatGone"), ButtonMode.OK, -1);
            return true;
        }
        Logger.D($"Back at room {room} as member {roomActor}");
        if (MessageManager.instance is { isShowing: true } dialog && dialog.objListener == gameObject && dialog.returnCode == 2) dialog.Hide();
        if (fresh)
        {
            // A new start of the game: the table is laid out from the server's snapshot, which names the kept seat.
            GameWiring.Current.TableEntry.ShowPokerTable();
            PrepareServerGame();
            return true;
        }
        // The server kept the seat: its snapshot lays the table out again, with this player's own cards.
        SendTableRequest(new Casino.Protocol.Tables.SyncRequest());
        return true;
    }

    /// <summary>The join that asked for the room again was refused (the room is gone): the table is left.</summary>
    private bool ReturnRefused()
    {
        if (!rejoining) return false;
        rejoining = false;
        rejoinRoom = "";
        var text = returningFromEarlierStart ? "ID_Table_SeatGone" : "ID_Table_ConnectionProblem";
        returningFromEarlierStart = false;
        MessageManager.instance?.Show(gameObject, LocalisationManager.Text(text), ButtonMode.OK, 2);
        return true;
    }

    /// <summary>
    /// The player goes home instead of waiting: a join already asked for is answered after this controller is
    /// gone, so the room is left as soon as it is joined, and the member's seat is not dealt while it is away.
    /// </summary>
    private void GiveUpReturn()
    {
        rejoinRoom = "";
        returningFromEarlierStart = false;
        if (!rejoining || Network is not { } network) return;
        rejoining = false;
        void LeaveAgain()
        {
            Forget(0, "");
            network.LeaveRoom();
        }
        // Refused, or the connection went again: there is no answer to wait for.
        void Forget(int code, string message)
        {
            network.JoinedRoom -= LeaveAgain;
            network.JoinRoomFailed -= Forget;
            network.Disconnected -= Gone;
        }
        void Gone(string why) => Forget(0, why);
        network.JoinedRoom += LeaveAgain;
        network.JoinRoomFailed += Forget;
        network.Disconnected += Gone;
    }
}
