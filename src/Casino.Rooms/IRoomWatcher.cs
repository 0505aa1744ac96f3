namespace Casino.Rooms;

/// <summary>
/// Hears the membership changes of every room, under the room's lock, so a game server beside the
/// room service can run what the room plays without any member driving it. Implementations only
/// note or queue work: they must not block and must not call back into the room service's directory.
/// </summary>
public interface IRoomWatcher
{
    /// <summary>A member entered the room (created it or joined it).</summary>
    void MemberJoined(Room room, RoomMember member);

    /// <summary>A member's connection ended without a leave: it waits out the keep-alive, inactive.</summary>
    void MemberDropped(Room room, RoomMember member);

    /// <summary>A member that waited out its keep-alive came back (from a new connection), as itself.</summary>
    void MemberBack(Room room, RoomMember member);

    /// <summary>A member left the room: by its own leave, or its keep-alive ran out.</summary>
    void MemberLeft(Room room, RoomMember member);
}
