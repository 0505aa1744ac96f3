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

    sealed class IoToken(MainLoopQueue owner) : IDisposable
    {
        int disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0) Interlocked.Decrement(ref owner.pendingIo);
        }
    }
}
