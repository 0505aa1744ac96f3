using System.Collections.Concurrent;

namespace Casino.Platform;

/// <summary>
/// Work handed to the main loop from other threads (web and network completions, awaits). It is also
/// the synchronization context of the main loop, so an await in game code resumes there, in order.
/// </summary>
public sealed class MainLoopQueue : SynchronizationContext
{
    readonly ConcurrentQueue<(SendOrPostCallback Call, object? State)> queue = new();
    readonly SemaphoreSlim signal = new(0);
    int pendingIo;
    int clockHolds;

    /// <summary>Queues work for the next frame.</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        queue.Enqueue((d, state));
        signal.Release();
    }

    /// <summary>Queues work; the caller does not wait for it (the main loop may be the caller).</summary>
    public override void Send(SendOrPostCallback d, object? state) => Post(d, state);

    /// <summary>Queues an action for the next frame.</summary>
    public void Post(Action action) => Post(_ => action(), null);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Operations in flight off the main loop (web requests, connections): the headless host waits for them.</summary>
    public int PendingIo => Volatile.Read(ref pendingIo);

    /// <summary>Counts an operation in flight until the returned handle is disposed.</summary>
    public IDisposable TrackIo()
    {
        Interlocked.Increment(ref pendingIo);
        return new IoToken(this);
    }

    /// <summary>
    /// True when the host asks room-service calls to be acknowledged and counted (see <see cref="HoldClock"/>),
    /// so its virtual clock does not run past them. The desktop leaves it off and sends without a round trip.
    /// </summary>
    public bool TracksRoomCalls { get; set; }

    /// <summary>Room-service calls sent and not yet taken by the service: the headless host's clock waits for them.</summary>
    public int ClockHolds => Volatile.Read(ref clockHolds);

    /// <summary>Counts a call that the clock waits for (also as I/O in flight) until the returned handle is disposed.</summary>
    public IDisposable HoldClock()
    {
        Interlocked.Increment(ref pendingIo);
        Interlocked.Increment(ref clockHolds);
        return new IoToken(this, holdsClock: true);
    }

    /// <summary>
    /// Blocks the calling (host) thread while calls hold the clock, at most <paramref name="limit"/> (so a service
    /// that stopped answering cannot hang the host); true when nothing holds it any more. Work that arrives meanwhile
    /// runs at once, before the clock moves, since a call may need the main loop to finish (an await resuming there).
    /// </summary>
    public bool WaitWhileHeld(TimeSpan limit)
    {
        var deadline = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        while (ClockHolds > 0)
        {
            if (!queue.IsEmpty)
            {
                DrainHere();
                continue;
            }
            var left = deadline - System.Diagnostics.Stopwatch.GetTimestamp();
            if (left <= 0) return false;
            signal.Wait(TimeSpan.FromSeconds((double)left / System.Diagnostics.Stopwatch.Frequency));
        }
        return true;
    }

    /// <summary>Runs the queued work with this queue as the synchronization context, as a frame does.</summary>
    void DrainHere()
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            Drain();
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    /// <summary>True when work is queued.</summary>
    public bool HasWork => !queue.IsEmpty;

    /// <summary>Blocks the calling (host) thread until work arrives or the time passes.</summary>
    public void WaitForWork(TimeSpan timeout)
    {
        // The signal counts every post, also those already drained: skip stale counts until work or the deadline.
        var deadline = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        while (queue.IsEmpty)
        {
            var left = deadline - System.Diagnostics.Stopwatch.GetTimestamp();
            if (left <= 0) return;
            signal.Wait(TimeSpan.FromSeconds((double)left / System.Diagnostics.Stopwatch.Frequency));
        }
    }

    internal void Drain()
    {
        var n = queue.Count;
        while (n-- > 0 && queue.TryDequeue(out var item))
        {
            try
            {
                item.Call(item.State);
            }
            catch (Exception ex)
            {
                Logger.E($"Main loop work failed: {ex}");
            }
        }
    }

    sealed class IoToken(MainLoopQueue owner, bool holdsClock = false) : IDisposable
    {
        int disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) != 0) return;
            Interlocked.Decrement(ref owner.pendingIo);
            if (!holdsClock) return;
            Interlocked.Decrement(ref owner.clockHolds);
            owner.signal.Release(); // wakes a host waiting for the call
        }
    }
}
