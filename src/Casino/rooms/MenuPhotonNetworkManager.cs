using System.Collections;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Zennary;

namespace Casino;

/// <summary>
/// Connects to and disconnects from the room service, joins a room by name once the lobby is
/// reached, and relays the connected and room-left callbacks to the event hub.
/// </summary>
public sealed class MenuPhotonNetworkManager : Component
{
    /// <summary>The application version: members with another version never meet.</summary>
    public const string GameVersion = "v1.0";

    private static MenuPhotonNetworkManager? instance_;
    private IRoomService? _listening;

    /// <summary>The one instance in the loaded scenes (an error is logged when there is none).</summary>
    public static MenuPhotonNetworkManager? instance => RoomsSceneObject.Locate(ref instance_, static () => instance_ = null);

    /// <summary>The name of a room to join once the lobby is reached ("" for none).</summary>
    public string roomInvitation = "";

    /// <summary>Stores the invitation, turns automatic lobby joining off and connects with <see cref="GameVersion"/>.</summary>
    public void Connect(string _roomInvitation)
    {
        roomInvitation = _roomInvitation ?? "";
        if (Listen() is not { } network) { Logger.E("Connect: the room service is not set up."); return; }
        network.AutoJoinLobby = false;
        network.Connect(GameVersion);
    }

    /// <summary>Disconnects from the service.</summary>
    public void Disconnect() => PhotonUtility.Network?.Disconnect();

    /// <summary>Joins the "Poker" lobby.</summary>
    public void JoinLobby() => Listen()?.JoinLobby(GlobalVariables.sqlLobbyCapsaSusun);

    /// <inheritdoc/>
    protected internal override void OnEnable() => Listen();

    /// <inheritdoc/>
    protected internal override void OnDestroy() => StopListening();

    /// <summary>Listens to the service the host provides now (once).</summary>
    private IRoomService? Listen()
    {
        var network = PhotonUtility.Network;
        if (network == _listening) return network;
        StopListening();
        _listening = network;
        if (network is null) return null;
        network.Connected += OnConnectedToService;
        network.LeftRoom += OnLeftRoom;
        network.JoinedLobby += OnJoinedLobby;
        network.OperationFailed += OnOperationRefused;
        return network;
    }

    private void StopListening()
    {
        if (_listening is null) return;
        _listening.Connected -= OnConnectedToService;
        _listening.LeftRoom -= OnLeftRoom;
        _listening.JoinedLobby -= OnJoinedLobby;
        _listening.OperationFailed -= OnOperationRefused;
        _listening = null;
    }

    private void OnConnectedToService()
    {
        Logger.D("Connected to the room service.");
        Photon_Events.FirePhotonNetworkConnectedEvent(true);
    }

    private void OnLeftRoom() => Photon_Events.FireOnLeftRoomEvent(true);

    /// <summary>The service refused a write, a call or a move inside the room: the tables hear why through the event hub.</summary>
    private static void OnOperationRefused(int code, string message)
    {
        Logger.W($"The room service refused a request ({code}): {message}");
        Photon_Events.FireOperationResponseEvent(message);
    }

    private void OnJoinedLobby()
    {
        if (roomInvitation != "" && gameObject.activeInHierarchy) StartCoroutine(JoinInvitation(roomInvitation));
    }

    private static IEnumerator JoinInvitation(string roomName)
    {
        yield return new WaitForSeconds(0.3f);
        RoomInfoManager.instance?.JoinRoom(roomName);
    }
}
