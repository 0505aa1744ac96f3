using Casino.Protocol.Rooms;

namespace Casino.Platform.Rooms;

/// <summary>A member of the joined room, with the local copy of its property table.</summary>
public sealed class RoomPlayer
{
    private readonly RoomClient? _client;

    internal RoomPlayer(RoomClient? client, int actorNumber, string userId, string nickName, bool isLocal)
    {
        _client = client;
        ActorNumber = actorNumber;
        UserId = userId;
        NickName = nickName;
        IsLocal = isLocal;
    }

    /// <summary>The member number, unique within the room (0 for the local player outside a room).</summary>
    public int ActorNumber { get; internal set; }
    /// <summary>The service user id ("" when the room does not publish it).</summary>
    public string UserId { get; internal set; }
    /// <summary>The nickname.</summary>
    public string NickName { get; internal set; }
    /// <summary>
    /// A member record kept only on this device (a bot seat): it is in no room's member list and writes
    /// to its table change the local copy only.
    /// </summary>
    public static RoomPlayer CreateDetached(int actorNumber, string nickName) => new(null, actorNumber, "", nickName, isLocal: false);

    /// <summary>True for a record made with <see cref="CreateDetached"/>.</summary>
    public bool IsDetached => _client is null;

    /// <summary>True for this client's own member.</summary>
    public bool IsLocal { get; }
    /// <summary>True when this member is the room's master client.</summary>
    public bool IsMasterClient => _client?.CurrentRoom is { } room && room.MasterActorNumber == ActorNumber && ActorNumber != 0;
    /// <summary>The local copy of the member's property table. Change it through the service, not here.</summary>
    public PropertyTable CustomProperties { get; } = new();

    /// <summary>The member with the next higher member number, wrapping round to the lowest; null when alone or in no room.</summary>
    public RoomPlayer? GetNext() => _client?.NextAfter(this);

    /// <inheritdoc/>
    public override string ToString() => $"#{ActorNumber} '{NickName}'";
}
