using Casino.Rooms;

namespace Casino.Platform.Rooms;

/// <summary>
/// The room service in the same process, for fast deterministic tests and offline play: the same
/// rules as the network service, with no sockets and every message delivered at once.
/// </summary>
public sealed class InProcessRoomServer
{
    /// <summary>Creates the service (default settings, the system clock).</summary>
    public InProcessRoomServer(RoomServiceSettings? settings = null, TimeProvider? time = null) =>
        Core = new RoomServiceCore(settings ?? new RoomServiceSettings(), time ?? TimeProvider.System);

    /// <summary>The service's rules and state.</summary>
    public RoomServiceCore Core { get; }

    /// <summary>A new transport to this service, for one connection.</summary>
    public InProcessRoomTransport CreateTransport() => new(this);
}
