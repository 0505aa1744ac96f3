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

    public int ListedRoomCount => Rooms.Values.Count(r => r.Listing is not null);
}
