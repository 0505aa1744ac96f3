using System.Threading.Channels;
using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>
/// Delivers one client's messages one after another in the order they were queued, so a room can
/// queue under its lock and never wait for a slow connection. A client that stops reading would grow
/// the queue without end, so past a bound (messages or bytes) the rest is dropped and the owner is told to
/// end the connection.
/// </summary>
internal sealed class SessionOutbox
{
    /// <summary>What a message costs beyond its payload (framing, names, numbers), for the byte bound.</summary>
    public const int MessageOverhead = 64;

    private readonly Channel<(Func<IRoomHubClient, Task> Send, long Bytes)> _queue =
        Channel.CreateUnbounded<(Func<IRoomHubClient, Task>, long)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly IRoomHubClient _client;
    private readonly int _limit;
    private readonly long _byteLimit;
    private readonly Action? _overflowed;
    private readonly Task _pump;
    private int _waiting;
    private long _waitingBytes;
    private int _overflow;

    public SessionOutbox(IRoomHubClient client, int limit, long byteLimit, Action? overflowed)
    {
        _client = client;
        _limit = Math.Max(1, limit);
        _byteLimit = Math.Max(1, byteLimit);
        _overflowed = overflowed;
        _pump = Task.Run(PumpAsync);
    }

    /// <summary>Whether more messages or bytes waited than the bound; nothing more is delivered then.</summary>
    public bool Overflowed => Volatile.Read(ref _overflow) == 1;

    /// <summary>
    /// Queues a message of about <paramref name="payloadBytes"/> bytes. Called under a room's lock, so it
    /// never blocks; the overflow is handled on the pool.
    /// </summary>
    public void Post(Func<IRoomHubClient, Task> send, long payloadBytes)
    {
        if (Overflowed) return;
        var bytes = MessageOverhead + Math.Max(0, payloadBytes);
        var waiting = Interlocked.Increment(ref _waiting);
        var waitingBytes = Interlocked.Add(ref _waitingBytes, bytes);
        if (waiting > _limit || waitingBytes > _byteLimit)
        {
            if (Interlocked.Exchange(ref _overflow, 1) == 1) return;
            _queue.Writer.TryComplete();
            if (_overflowed is { } overflowed) _ = Task.Run(overflowed);
            return;
        }
        if (!_queue.Writer.TryWrite((send, bytes)))
        {
            Interlocked.Decrement(ref _waiting);
            Interlocked.Add(ref _waitingBytes, -bytes);
        }
    }

    public Task CompleteAsync()
    {
        _queue.Writer.TryComplete();
        return _pump;
    }

    private async Task PumpAsync()
    {
        await foreach (var (send, bytes) in _queue.Reader.ReadAllAsync())
        {
            Interlocked.Decrement(ref _waiting);
            Interlocked.Add(ref _waitingBytes, -bytes);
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
