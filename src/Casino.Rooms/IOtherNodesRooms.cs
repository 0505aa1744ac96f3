using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>
/// The rooms other server nodes hold, as a node last heard of them. The service asks it under its
/// directory lock, so an answer comes from what is already known and never waits on the network.
/// </summary>
public interface IOtherNodesRooms
{
    /// <summary>The listed rooms other nodes hold for <paramref name="appVersion"/>, in every lobby.</summary>
    IReadOnlyList<OtherNodeRoom> Rooms(string appVersion);

    /// <summary>
    /// Whether another live node may hold a room of that name, in any application version: true while this node
    /// has not yet heard the other nodes' rooms (just started), since it cannot know then.
    /// </summary>
    bool Holds(string roomName);
}

/// <summary>
/// A room another node holds: its list entry, its lobby, its listed properties (for filters) and where it is
/// (<paramref name="Silo"/>: the holding node's silo address and port, "" when not known).
/// </summary>
public sealed record OtherNodeRoom(string Lobby, RoomListItem Listing, IReadOnlyDictionary<string, object?> ListedProperties, string Node, string NodeUrl,
    string Silo = "");

/// <summary>A room of this node's lists, as the other nodes are told of it.</summary>
public sealed record ListedRoom(string AppVersion, string Lobby, RoomListItem Listing);
