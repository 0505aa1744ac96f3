namespace Casino.Rooms;

public sealed partial class RoomServiceCore
{
    /// <summary>A copy of a room of any application version as it is now, or null when no room has that name.</summary>
    public RoomView? FindRoom(string roomName)
    {
        lock (_directory)
        {
            foreach (var space in _spaces.Values)
            {
                if (!space.Rooms.TryGetValue(roomName, out var room)) continue;
                lock (room.Gate) return RoomView.Of(room);
            }
        }
        return null;
    }
}
