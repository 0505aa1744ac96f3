using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>The rooms and lobbies of one application version; other versions never see them.</summary>
internal sealed class VersionSpace(string version)
{
    public string Version { get; } = version;
    public Dictionary<string, Room> Rooms { get; } = new(StringComparer.Ordinal);
    /// <summary>Rooms in creation order, for fill-room matchmaking.</summary>
    public LinkedList<Room> Order { get; } = new();
    public Dictionary<string, HashSet<RoomSession>> Lobbies { get; } = new(StringComparer.Ordinal);
    public long NextRoomOrder { get; set; }

    /// <summary>Sessions started with this version and not yet closed.</summary>
    public int Sessions { get; set; }

    /// <summary>Per lobby, the room list as its members were last told it, by room name.</summary>
    public Dictionary<string, Dictionary<string, RoomListItem>> SentLists { get; } = new(StringComparer.Ordinal);
    /// <summary>Lobbies whose room list changed since the last update went out.</summary>
    public HashSet<string> DirtyLobbies { get; } = new(StringComparer.Ordinal);
    /// <summary>The pending room-list update, if one is scheduled.</summary>
    public ITimer? ListTimer { get; set; }

    public int ListedRoomCount => Rooms.Values.Count(r => r.Listing is not null);
}
