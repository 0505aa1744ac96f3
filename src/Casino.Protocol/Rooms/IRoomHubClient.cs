namespace Casino.Protocol.Rooms;

/// <summary>What the room service tells a client. Calls for one client arrive in the order they were made.</summary>
public interface IRoomHubClient
{
    /// <summary>The session is open; <paramref name="userId"/> is the id the service gave this client, <paramref name="nickName"/> the nickname it accepted.</summary>
    Task OnConnected(string userId, string nickName, int roomCount);
    /// <summary>The lobby was joined; the room list follows.</summary>
    Task OnLobbyJoined(string lobbyName, RoomListItem[] rooms, int roomCount);
    /// <summary>
    /// The lobby's room list changed since the last update: <paramref name="changed"/> are new or changed
    /// entries (new ones after the others, in creation order), <paramref name="removed"/> the names no longer
    /// listed. Updates come at most a few times a second; applying one twice changes nothing.
    /// </summary>
    Task OnRoomListUpdated(RoomListItem[] changed, string[] removed, int roomCount);
    /// <summary>The client entered a room (<paramref name="created"/>: it made the room).</summary>
    Task OnRoomJoined(RoomSnapshot room, bool created);
    /// <summary>An operation was refused with one of <see cref="RoomErrorCodes"/>.</summary>
    Task OnOperationFailed(RoomOperation operation, int code, string message, int roomCount);
    /// <summary>The client left its room.</summary>
    Task OnRoomLeft();
    /// <summary>Another member entered the room.</summary>
    Task OnMemberJoined(long sequence, MemberData member);
    /// <summary>A member left the room; <paramref name="masterActorNumber"/> is the master client afterwards.</summary>
    Task OnMemberLeft(long sequence, int actorNumber, int masterActorNumber);
    /// <summary>The master client changed.</summary>
    Task OnMasterSwitched(long sequence, int masterActorNumber);
    /// <summary>Keys of the room's table were published.</summary>
    Task OnRoomProperties(long sequence, int senderActor, byte[] table);
    /// <summary>The room's member limit, open or visible flag changed.</summary>
    Task OnRoomOptions(long sequence, int maxPlayers, bool isOpen, bool isVisible);
    /// <summary>Keys of a member's table were published.</summary>
    Task OnMemberProperties(long sequence, int senderActor, int actorNumber, byte[] table);
    /// <summary>A member's nickname changed.</summary>
    Task OnMemberNickName(long sequence, int actorNumber, string nickName);
    /// <summary>A remote call arrived.</summary>
    Task OnRpc(long sequence, int senderActor, int viewId, string method, byte[] args);
    /// <summary>A networked object changed owner.</summary>
    Task OnOwnership(long sequence, int viewId, int actorNumber);
}
