using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>A copy of a room's membership taken under its lock, safe to read afterwards.</summary>
/// <param name="Name">The room's name.</param>
/// <param name="MasterActorNumber">The master client's member number (0 when none).</param>
/// <param name="Members">The members in the order they joined.</param>
/// <param name="Properties">A copy of the room's property table.</param>
public sealed record RoomView(string Name, int MasterActorNumber, IReadOnlyList<RoomMemberView> Members, PropertyTable Properties)
{
    /// <summary>The master client, or null.</summary>
    public RoomMemberView? Master => Members.FirstOrDefault(m => m.ActorNumber == MasterActorNumber);

    /// <summary>The member carrying a nickname, or null.</summary>
    public RoomMemberView? FindByNickName(string nickName) => Members.FirstOrDefault(m => m.NickName == nickName);

    internal static RoomView Of(Room room) => new(room.Name, room.MasterActorNumber,
        room.Members.Select(m => new RoomMemberView(m.ActorNumber, m.Session.NickName, m.IsActive,
            (PropertyTable)RoomValueCodec.Copy(m.Properties)!)).ToArray(), (PropertyTable)RoomValueCodec.Copy(room.Properties)!);
}

/// <summary>One member of a <see cref="RoomView"/>.</summary>
/// <param name="ActorNumber">The member number.</param>
/// <param name="NickName">The nickname (the game's backend player id).</param>
/// <param name="IsActive">False while its connection is gone and it waits out the keep-alive.</param>
/// <param name="Properties">A copy of its property table.</param>
public sealed record RoomMemberView(int ActorNumber, string NickName, bool IsActive, PropertyTable Properties);
