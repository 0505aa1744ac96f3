using System.Threading.Channels;
using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>
/// Delivers one client's messages one after another in the order they were queued, so a room can
/// queue under its lock and never wait for a slow connection.
/// </summary>
internal sealed class SessionOutbox
{
    private readonly Channel<Func<IRoomHubClient, Task>> _queue =
        Channel.CreateUnbounded<Func<IRoomHubClient, Task>>(new UnboundedChannelOptions { SingleReader = true });
    private readonly IRoomHubClient _client;
    private readonly Task _pump;

    public SessionOutbox(IRoomHubClient client)
    {
        _client = client;
        _pump = Task.Run(PumpAsync);
    }

    public void Post(Func<IRoomHubClient, Task> send) => _queue.Writer.TryWrite(send);

    public Task CompleteAsync()
    {
        _queue.Writer.TryComplete();
        return _pump;
    }

    private async Task PumpAsync()
    {
        await foreach (var send in _queue.Reader.ReadAllAsync())
        {
            try { await send(_client); }
            catch (Exception)
            {
                // The connection is gone; the session is closed by the transport, the rest is dropped.
                _queue.Writer.TryComplete();
                return;
            }
        }
    }
}
