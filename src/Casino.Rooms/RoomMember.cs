using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>A member of a room: its identity, its property table and the session it speaks through.</summary>
public sealed class RoomMember
{
    internal RoomMember(RoomSession session, int actorNumber)
    {
        Session = session;
        ActorNumber = actorNumber;
    }

    /// <summary>The session of the client this member is (a new one when the client came back within the keep-alive).</summary>
    public RoomSession Session { get; internal set; }
    /// <summary>The member number, unique within the room.</summary>
    public int ActorNumber { get; }
    /// <summary>The member's property table.</summary>
    public PropertyTable Properties { get; } = new();
    /// <summary>False while the member's connection is gone and it waits out the keep-alive time.</summary>
    public bool IsActive { get; internal set; } = true;

    internal ITimer? DropTimer { get; set; }

    internal MemberData ToData(bool withUserId) =>
        new(ActorNumber, withUserId ? Session.UserId : "", Session.NickName, RoomValueCodec.EncodeTable(Properties));
}
