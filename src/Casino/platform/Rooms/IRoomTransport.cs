using Casino.Protocol.Rooms;

namespace Casino.Platform.Rooms;

/// <summary>How a <see cref="RoomClient"/> reaches the room service: over the network or in the same process.</summary>
public interface IRoomTransport
{
    /// <summary>Opens the connection; the service's messages go to <paramref name="inbox"/>, on any thread, in order.</summary>
    /// <exception cref="Exception">The connection could not be opened (the exception of the transport).</exception>
    Task OpenAsync(IRoomHubClient inbox);

    /// <summary>Queues a call to the service; calls are made one after another in the order they were queued.</summary>
    void Send(Func<IRoomHub, Task> call);

    /// <summary>Asks the service for a round trip and returns it.</summary>
    Task<long> PingAsync(long stamp);

    /// <summary>Closes the connection gracefully (the member leaves its room at once).</summary>
    Task CloseAsync();

    /// <summary>Raised, on any thread, when the connection ends without <see cref="CloseAsync"/>; the argument says why.</summary>
    event Action<Exception?>? Closed;
}
