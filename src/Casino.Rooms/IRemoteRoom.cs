using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>
/// Where a member of this node enters a room another node holds: the room service hands it the session and
/// the room, and the session's in-room calls go through the link it gets back until the member is out again.
/// </summary>
public interface IRoomForwarding
{
    /// <summary>A link of <paramref name="session"/> to <paramref name="room"/>; nothing is sent before <see cref="IRemoteRoom.EnterAsync"/>.</summary>
    IRemoteRoom Open(RoomSession session, OtherNodeRoom room);
}

/// <summary>
/// One member's link to a room another node holds. Each call completes once the holding node has run it and
/// every message it made for this member has been handed to the member's session, so the member hears the room
/// in the room's order and this node's own answers after them. A link ends (see <see cref="RoomSession.EndRemote"/>)
/// when the member is out of the room.
/// </summary>
public interface IRemoteRoom : IRoomMemberCalls
{
    /// <summary>The room's name (or, for a random join, the room the search starts from).</summary>
    string RoomName { get; }

    /// <summary>Enters the room by name (<see cref="RoomOperation.JoinRoom"/>) or by a random join of the holding node's rooms.</summary>
    Task EnterAsync(RoomOperation operation, string lobbyName, string? sqlFilter);

    /// <summary>The member's nickname changed (already proved on this node).</summary>
    Task SetNickName(string nickName);

    /// <summary>
    /// The member's session closed: <paramref name="graceful"/> leaves the room at once, otherwise the member
    /// waits out its keep-alive there. Called under the service's lock: it only starts the work.
    /// </summary>
    void Close(bool graceful);
}
