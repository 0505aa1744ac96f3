using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;
using Zennary;

namespace Casino.Sicbo;

// The room service's notifications, handled while the Sicbo screen is the active one.
public sealed partial class SicboManager
{
    /// <summary>The service's error text of a full room.</summary>
    public const string RoomFullCode = "32765";

    IRoomService? listening;

    /// <summary>Listens to the service the host provides now (once).</summary>
    void Listen()
    {
        var network = Network;
        if (network == listening) return;
        StopListening();
        listening = network;
        if (network is null) return;
        network.Disconnected += OnDisconnected;
        network.Connected += OnConnectedAgain;
        network.PlayerLeft += OnPlayerLeft;
        network.JoinRoomFailed += OnJoinRoomFailed;
        network.JoinRandomFailed += OnJoinRandomFailed;
        network.JoinedRoom += OnJoinedRoom;
        network.CreatedRoom += OnCreatedRoom;
        network.PlayerPropertiesChanged += OnPlayerPropertiesChanged;
    }

    void StopListening()
    {
        if (listening is null) return;
        listening.Disconnected -= OnDisconnected;
        listening.Connected -= OnConnectedAgain;
        listening.PlayerLeft -= OnPlayerLeft;
        listening.JoinRoomFailed -= OnJoinRoomFailed;
        listening.JoinRandomFailed -= OnJoinRandomFailed;
        listening.JoinedRoom -= OnJoinedRoom;
        listening.CreatedRoom -= OnCreatedRoom;
        listening.PlayerPropertiesChanged -= OnPlayerPropertiesChanged;
        listening = null;
    }

    protected internal override void OnDestroy() => StopListening();

    /// <summary>The connection broke while the table was open; the table sits down again once it is back.</summary>
    public bool waitingForConnection;

    void OnDisconnected(string why)
    {
        if (!isPhotonFire) return;
        StopRound();
        // The game's own disconnect (leaving, quitting) is no outage.
        waitingForConnection = why.Length > 0;
        ShowStatus(LocalisationManager.Format("ID_Sicbo_Outage",
            LocalisationManager.Text(waitingForConnection ? "ID_Sicbo_Reconnecting" : "ID_Sicbo_BackThroughMenu")));
        MessageManager.instance?.Show(gameObject, ConnectionProblem, ButtonMode.OK, 2);
    }

    // The room and member number of this table, for a return after an outage within the room service's keep-alive.
    string lastRoom = "";
    int lastActor;
    bool rejoining;

    // The connection is back after an outage: the round that was under way is gone (the server abandons it and the
    // balance is read again). The table asks for its room again, where the service kept its member (same seat, no
    // second plate on the others' tables); a room that did not keep it gives way to any room, and the table plays on
    // with the next round by itself.
    void OnConnectedAgain()
    {
        if (!isPhotonFire || !waitingForConnection || Network is not { } network) return;
        waitingForConnection = false;
        if (MessageManager.instance is { isShowing: true } mm && mm.objListener == gameObject && mm.returnCode == 2) mm.Hide();
        stockPlayers = new SicboPlayer?[SeatCount];
        ResetTable();
        apiPlayers.Clear();
        Casino.Backend.ApiManager.instance?.GetSicboBalance();
        ShowStatus(JoiningText);
        if (lastRoom.Length > 0 && lastActor > 0)
        {
            Logger.D($"Sicbo: the connection is back, asking for room {lastRoom} again");
            rejoining = true;
            network.LocalPlayer.CustomProperties.Clear();
            network.JoinRoom(lastRoom);
            return;
        }
        Logger.D("Sicbo: the connection is back, joining a table again");
        RoomInfoManager.instance?.JoinRandomRoom();
    }

    // The answer to the join that asked for the room again: with the member kept, it sits on at its own seat and the
    // others tell it who sits where, as they tell a newcomer.
    bool TakeBackSeat()
    {
        if (!rejoining) return false;
        rejoining = false;
        var network = Network!;
        var seat = PhotonUtility.GetPlayerProperties<int>(network.LocalPlayer, PhotonEnums.Player.SlotIndex);
        if (network.LocalPlayer.ActorNumber != lastActor || seat < 0)
        {
            Logger.W("Sicbo: the room did not keep this member; sitting down as a newcomer");
            RememberRoom();
            return false;
        }
        Logger.D($"Sicbo: back at room {lastRoom} as member {lastActor}, seat {seat}");
        SortingStockPlayers(seat);
        if (IsMaster)
        {
            AssignPlayer();
            StartCoroutine(MasterStart());
        }
        else
        {
            view.RPC(PhotonEnums.RPC.RequestSicboSync, RpcTarget.Others);
            StartCoroutine(AssignLater());
        }
        return true;
    }

    void RememberRoom()
    {
        if (Network is not { } network || network.CurrentRoom is not { } room) return;
        lastRoom = room.Name;
        lastActor = network.LocalPlayer.ActorNumber;
    }

    // A member who left no longer sits at this table: its seat is emptied here (and freed, on the master).
    void OnPlayerLeft(RoomPlayer player)
    {
        if (!isPhotonFire) return;
        foreach (var seat in unsortedPlayers)
        {
            if (seat.member is not { } member || member.ActorNumber != player.ActorNumber || seat == board) continue;
            seat.parasite?.Clear();
            seat.parasite = null;
            seat.member = null;
            seat.gameObject.SetActive(false);
        }
        if (IsMaster) SyncSlots();
    }

    void OnJoinRoomFailed(int code, string message)
    {
        if (!isPhotonFire) return;
        if (rejoining)
        {
            // The room is gone: any room will do.
            rejoining = false;
            lastRoom = "";
            RoomInfoManager.instance?.JoinRandomRoom();
            return;
        }
        Photon_Events.FireOnFailedJoinRoomEvent(true);
        Logger.W($"Joining the Sicbo room failed: {code} {message}");
        var text = LocalisationManager.Text(code.ToString(System.Globalization.CultureInfo.InvariantCulture) == RoomFullCode ? "ID_Table_RoomFull" : "ID_Table_GameOver");
        MessageManager.instance?.Show(gameObject, text, ButtonMode.OK, -1);
    }

    void OnJoinRandomFailed(int code, string message)
    {
        if (isPhotonFire) Photon_Events.FireOnFailedJoinRandomRoomEvent(true);
    }

    void OnJoinedRoom()
    {
        if (!isPhotonFire) return;
        if (TakeBackSeat()) return;
        RememberRoom();
        Photon_Events.FireOnJoinedRoomEvent(true);
    }

    void OnCreatedRoom()
    {
        if (!isPhotonFire) return;
        RememberRoom();
        Photon_Events.FireOnCreatedRoomEvent(true);
    }

    // Between the close of betting and the request, the members whose bets of this round have come in.
    void OnPlayerPropertiesChanged(RoomPlayer player, Casino.Protocol.Rooms.PropertyTable table)
    {
        if (collectingBets && table.ContainsKey(PhotonEnums.Player.SICBO_BETS)) betsPublished.Add(player.ActorNumber);
    }

    /// <summary>The message dialog's answers; the connection notice (code 2) needs no action.</summary>
    public void OnPositiveClicked(int returnedCode)
    {
    }

    public void OnNegativeClicked(int returnedCode)
    {
    }
}
