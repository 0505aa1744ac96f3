namespace Casino.Rooms;

/// <summary>Settings of the room service.</summary>
public sealed class RoomServiceSettings
{
    /// <summary>How long a member whose connection ended without leaving stays in its room before it leaves.</summary>
    public TimeSpan MemberKeepAlive { get; set; } = TimeSpan.FromSeconds(10);
    /// <summary>The longest room name accepted.</summary>
    public int MaxRoomNameLength { get; set; } = 64;
    /// <summary>The most rooms one application version may hold.</summary>
    public int MaxRoomsPerVersion { get; set; } = 100_000;
    /// <summary>
    /// The most messages that may wait unsent for one network client; past it the client is taken to
    /// have stopped reading and its connection is ended.
    /// </summary>
    public int MaxQueuedMessagesPerSession { get; set; } = 10_000;
    /// <summary>The most bytes of messages that may wait unsent for one network client; past it the connection is ended as above.</summary>
    public long MaxQueuedBytesPerSession { get; set; } = 8L * 1024 * 1024;
    /// <summary>The largest a room's property table may grow, encoded; a write past it is refused.</summary>
    public int MaxRoomPropertyBytes { get; set; } = 64 * 1024;
    /// <summary>The largest a member's property table may grow, encoded; a write past it is refused.</summary>
    public int MaxMemberPropertyBytes { get; set; } = 64 * 1024;
    /// <summary>The shortest time between two room-list updates to a lobby; changes in between go out together.</summary>
    public TimeSpan RoomListInterval { get; set; } = TimeSpan.FromMilliseconds(250);
    /// <summary>
    /// Member property keys that only the member itself may write, not even the master client: what a
    /// member stakes of its own (its published bets) must not be changed by another device.
    /// </summary>
    public IReadOnlySet<string> OwnerOnlyMemberKeys { get; set; } = new HashSet<string>(StringComparer.Ordinal);
    /// <summary>
    /// Room keys fixed when the room is created: nobody, not even the master client, changes them afterwards
    /// (who runs the table, its level), so a member cannot turn a table into another kind mid-game.
    /// </summary>
    public IReadOnlySet<string> FixedRoomKeys { get; set; } = new HashSet<string>(StringComparer.Ordinal);
    /// <summary>
    /// The most nickname proofs (each a look-up in the account store) one connection may ask for; past it
    /// the connection's further hellos and nickname changes play without a nickname and are told why.
    /// </summary>
    public int MaxIdentityChecksPerSession { get; set; } = 8;
}
