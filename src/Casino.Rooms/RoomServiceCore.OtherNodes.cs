using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>The rooms of other server nodes: shown in this node's lobbies and kept apart by name.</summary>
public sealed partial class RoomServiceCore
{
    /// <summary>Where the rooms of other nodes are learnt; none means this node is alone.</summary>
    public IOtherNodesRooms? OtherNodes { get; set; }

    /// <summary>Every room this node lists now, of every application version (for the other nodes).</summary>
    public IReadOnlyList<ListedRoom> ListedRooms()
    {
        lock (_directory)
        {
            var rooms = new List<ListedRoom>();
            foreach (var space in _spaces.Values)
                foreach (var room in space.Order)
                    if (room.Listing is { } listing) rooms.Add(new ListedRoom(space.Version, room.Lobby, listing));
            return rooms;
        }
    }

    /// <summary>The other nodes' rooms changed: every lobby gets the changes with its next list update.</summary>
    public void OtherNodesChanged()
    {
        lock (_directory)
        {
            foreach (var space in _spaces.Values)
                foreach (var lobby in space.Lobbies.Keys.ToArray())
                    NotifyLobby(space, lobby);
        }
    }

    /// <summary>The other nodes' rooms of a version that this node does not hold a room of the same name for.</summary>
    private IEnumerable<OtherNodeRoom> OtherRooms(VersionSpace space) =>
        OtherNodes is { } others ? others.Rooms(space.Version).Where(r => !space.Rooms.ContainsKey(r.Listing.Name)) : [];

    /// <summary>Another node's room of that name, or null.</summary>
    private OtherNodeRoom? OtherRoom(VersionSpace space, string roomName) =>
        OtherRooms(space).FirstOrDefault(r => r.Listing.Name == roomName);

    /// <summary>How many rooms the version lists, on this node and the others.</summary>
    private int ListedCount(VersionSpace space) => space.ListedRoomCount + OtherRooms(space).Count();

    private static string Elsewhere(OtherNodeRoom room) =>
        $"Room {room.Listing.Name} is held by server node {room.Node} ({room.NodeUrl}); connect there to join it.";
}
