namespace Casino.Rooms;

/// <summary>Settings of the room service.</summary>
public sealed class RoomServiceSettings
{
    /// <summary>How long a member whose connection dropped stays in its room before it leaves.</summary>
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
}
