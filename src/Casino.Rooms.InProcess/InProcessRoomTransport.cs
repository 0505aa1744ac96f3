using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Rooms.InProcess;

/// <summary>One connection to an <see cref="InProcessRoomServer"/>; calls run at once on the caller's thread.</summary>
public sealed class InProcessRoomTransport(InProcessRoomServer server) : IRoomTransport
{
    private RoomSession? _session;

    /// <inheritdoc/>
    public event Action<Exception?>? Closed;

    /// <summary>The session on the service side, once open.</summary>
    public RoomSession? Session => _session;

    /// <inheritdoc/>
    public Task OpenAsync(IRoomHubClient inbox)
    {
        _session = server.Core.OpenSession(inbox, queued: false);
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public void Send(Func<IRoomHub, Task> call)
    {
        if (_session is not null) _ = call(_session);
    }

    /// <inheritdoc/>
    public Task<long> PingAsync(long stamp) => Task.FromResult(stamp);

    /// <inheritdoc/>
    public Task CloseAsync()
    {
        var session = _session;
        _session = null;
        // A close without a leave keeps the member for the keep-alive time, as over the network.
        return session is null ? Task.CompletedTask : server.Core.CloseSessionAsync(session, graceful: false);
    }

    /// <summary>Cuts the connection as a network failure would: the member stays in its room for the keep-alive time.</summary>
    public void Drop()
    {
        var session = _session;
        _session = null;
        if (session is null) return;
        _ = server.Core.CloseSessionAsync(session, graceful: false);
        Closed?.Invoke(new IOException("The connection dropped."));
    }
}
