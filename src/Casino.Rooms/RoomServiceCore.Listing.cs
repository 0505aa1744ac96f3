namespace Casino.Rooms;

/// <summary>A room as the operator's overview shows it.</summary>
/// <param name="Version">The application version the room belongs to.</param>
/// <param name="Lobby">Its lobby.</param>
/// <param name="MaxPlayers">Its member limit (0: none).</param>
/// <param name="IsOpen">Whether it takes new members.</param>
/// <param name="View">Its members and properties as they are now.</param>
public sealed record RoomListing(string Version, string Lobby, int MaxPlayers, bool IsOpen, RoomView View);

public sealed partial class RoomServiceCore
{
    /// <summary>A copy of every room of every application version as it is now, ordered by name.</summary>
    public IReadOnlyList<RoomListing> ListAllRooms()
    {
        var list = new List<RoomListing>();
        lock (_directory)
        {
            foreach (var (version, space) in _spaces)
            {
                foreach (var room in space.Rooms.Values)
                {
                    lock (room.Gate) list.Add(new RoomListing(version, room.Lobby, room.MaxPlayers, room.IsOpen, RoomView.Of(room)));
                }
            }
        }
        list.Sort((a, b) => string.CompareOrdinal(a.View.Name, b.View.Name));
        return list;
    }
}
