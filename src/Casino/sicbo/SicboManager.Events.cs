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
        listening.JoinRoomFailed -= OnJoinRoomFailed;
        listening.JoinRandomFailed -= OnJoinRandomFailed;
        listening.JoinedRoom -= OnJoinedRoom;
        listening.CreatedRoom -= OnCreatedRoom;
        listening.PlayerPropertiesChanged -= OnPlayerPropertiesChanged;
        listening = null;
    }

    protected internal override void OnDestroy() => StopListening();

    void OnDisconnected(string why)
    {
        if (!isPhotonFire) return;
        StopRound();
        ShowStatus(ConnectionProblem + ". Kembali ke lobi lewat menu.");
        MessageManager.instance?.Show(gameObject, ConnectionProblem, ButtonMode.OK, 2);
    }

    void OnJoinRoomFailed(int code, string message)
    {
        if (!isPhotonFire) return;
        Photon_Events.FireOnFailedJoinRoomEvent(true);
        Logger.W($"Joining the Sicbo room failed: {code} {message}");
        var text = code.ToString(System.Globalization.CultureInfo.InvariantCulture) == RoomFullCode ? "Ruangan sudah penuh" : "Permainan sudah selesai";
        MessageManager.instance?.Show(gameObject, text, ButtonMode.OK, -1);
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
