using System.Threading.RateLimiting;

namespace Casino.Server.Limits;

/// <summary>Counts calls against fixed windows, one count per key: at most the given permits in each window.</summary>
public interface IWindowCounter
{
    /// <summary>Takes one permit of <paramref name="key"/>'s window; false (nothing taken) when its permits are used up.</summary>
    ValueTask<bool> TryTakeAsync(string key, int permits, TimeSpan window);
}

/// <summary>The counts of this process alone: what a server that is no cluster node uses, and each node's fallback.</summary>
public sealed class LocalWindowCounter(TimeProvider time) : IWindowCounter, IDisposable
{
    private readonly PartitionedRateLimiter<Take> limiter = PartitionedRateLimiter.Create<Take, string>(take =>
        RateLimitPartition.Get(take.Key, _ => new ClockWindowLimiter(take.Permits, take.Window, time)));

    /// <inheritdoc />
    public ValueTask<bool> TryTakeAsync(string key, int permits, TimeSpan window)
    {
        using var lease = limiter.AttemptAcquire(new Take(key, permits, window));
        return ValueTask.FromResult(lease.IsAcquired);
    }

    /// <inheritdoc />
    public void Dispose() => limiter.Dispose();

    private readonly record struct Take(string Key, int Permits, TimeSpan Window);
}
