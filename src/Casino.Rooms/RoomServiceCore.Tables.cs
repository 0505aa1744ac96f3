namespace Casino.Rooms;

/// <summary>What the game server asks of the rooms for the tables it settles.</summary>
public sealed partial class RoomServiceCore
{
    /// <summary>
    /// Finds the room whose master client carries <paramref name="masterNickName"/> and takes one text
    /// key of every member's table: each member's value is returned and, where not empty, set to ""
    /// for everybody, so that the same published value cannot be taken twice.
    /// </summary>
    /// <returns>Each member's nickname with its value ("" when absent), in joining order; null when the nickname is master of no room.</returns>
    public IReadOnlyList<KeyValuePair<string, string>>? TakeMemberTexts(string masterNickName, string key)
    {
        if (string.IsNullOrEmpty(masterNickName)) return null;
        lock (_directory)
        {
            foreach (var space in _spaces.Values)
            {
                foreach (var room in space.Rooms.Values)
                {
                    lock (room.Gate)
                    {
                        if (room.Removed || room.Find(room.MasterActorNumber) is not { IsActive: true } master
                            || master.Session.NickName != masterNickName) continue;
                        return room.TakeMemberTexts(key);
                    }
                }
            }
        }
        return null;
    }
}
