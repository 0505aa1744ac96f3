using System.Threading.Channels;
using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>
/// Delivers one client's messages one after another in the order they were queued, so a room can
/// queue under its lock and never wait for a slow connection. A client that stops reading would grow
/// the queue without end, so past a bound the rest is dropped and the owner is told to end the connection.
/// </summary>
internal sealed class SessionOutbox
{
    private readonly Channel<Func<IRoomHubClient, Task>> _queue =
        Channel.CreateUnbounded<Func<IRoomHubClient, Task>>(new UnboundedChannelOptions { SingleReader = true });
    private readonly IRoomHubClient _client;
    private readonly int _limit;
    private readonly Action? _overflowed;
    private readonly Task _pump;
    private int _waiting;
    private int _overflow;

    public SessionOutbox(IRoomHubClient client, int limit, Action? overflowed)
    {
        _client = client;
        _limit = Math.Max(1, limit);
        _overflowed = overflowed;
        _pump = Task.Run(PumpAsync);
    }

    /// <summary>Whether more messages waited than the bound; nothing more is delivered then.</summary>
    public bool Overflowed => Volatile.Read(ref _overflow) == 1;

    /// <summary>Queues a message. Called under a room's lock, so it never blocks; the overflow is handled on the pool.</summary>
    public void Post(Func<IRoomHubClient, Task> send)
    {
        if (Overflowed) return;
        if (Interlocked.Increment(ref _waiting) > _limit)
        {
            if (Interlocked.Exchange(ref _overflow, 1) == 1) return;
            _queue.Writer.TryComplete();
            if (_overflowed is { } overflowed) _ = Task.Run(overflowed);
            return;
        }
        if (!_queue.Writer.TryWrite(send)) Interlocked.Decrement(ref _waiting);
    }

    public Task CompleteAsync()
    {
        _queue.Writer.TryComplete();
        return _pump;
    }

    private async Task PumpAsync()
    {
        await foreach (var send in _queue.Reader.ReadAllAsync())
        {
            Interlocked.Decrement(ref _waiting);
            if (Overflowed) break;
            try { await send(_client); }
            catch (Exception)
            {
                // The connection is gone; the session is closed by the transport, the rest is dropped.
                _queue.Writer.TryComplete();
                break;
            }
        }
        while (_queue.Reader.TryRead(out _)) { } // let the backlog go now, not when the session is collected
    }
}
