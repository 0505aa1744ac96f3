using Casino.Platform;
using Casino.Platform.Rooms;

namespace Casino.Rooms.InProcess;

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

    /// <summary>A client of this service whose callbacks run on the engine's main loop.</summary>
    public RoomClient CreateClient()
    {
        var queue = Engine.Queue;
        return new RoomClient(CreateTransport, queue.Post, log: Logger.W) { TrackCall = queue.TracksRoomCalls ? queue.HoldClock : null };
    }
}
