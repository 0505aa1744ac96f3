using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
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
        ShowStatus(ConnectionProblem + (waitingForConnection ? ". " + LocalisationManager.Text("ID_Sicbo_Reconnecting") : ". Kembali ke lobi lewat menu."));
        MessageManager.instance?.Show(gameObject, ConnectionProblem, ButtonMode.OK, 2, "OK");
    }

    // The connection is back after an outage: the round that was under way is gone (the server abandons it and the
    // balance is read again), and the table joins a room again and plays on with the next round by itself.
    void OnConnectedAgain()
    {
        if (!isPhotonFire || !waitingForConnection) return;
        waitingForConnection = false;
        Logger.D("Sicbo: the connection is back, joining a table again");
        if (MessageManager.instance is { isShowing: true } mm && mm.objListener == gameObject && mm.returnCode == 2) mm.Hide();
        stockPlayers = new SicboPlayer?[SeatCount];
        ResetTable();
        apiPlayers.Clear();
        Casino.Backend.ApiManager.instance?.GetSicboBalance();
        ShowStatus(JoiningText);
        RoomInfoManager.instance?.JoinRandomRoom();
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
        Photon_Events.FireOnFailedJoinRoomEvent(true);
        Logger.W($"Joining the Sicbo room failed: {code} {message}");
        var text = code.ToString(System.Globalization.CultureInfo.InvariantCulture) == RoomFullCode ? "Ruangan sudah penuh" : "Permainan sudah selesai";
        MessageManager.instance?.Show(gameObject, text, ButtonMode.OK, -1, "OK");
    }

    void OnJoinRandomFailed(int code, string message)
    {
        if (isPhotonFire) Photon_Events.FireOnFailedJoinRandomRoomEvent(true);
    }

    void OnJoinedRoom()
    {
        if (isPhotonFire) Photon_Events.FireOnJoinedRoomEvent(true);
    }

    void OnCreatedRoom()
    {
        if (isPhotonFire) Photon_Events.FireOnCreatedRoomEvent(true);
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
