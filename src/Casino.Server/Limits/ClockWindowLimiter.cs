/*
 * Counts permits in a window that opens at construction, and anew at the first acquire or
 * statistics read after it has passed. Both roll the window before they use the count.
 * Asynchronous acquires take the same path and answer at once, without queueing.
 */
using System.Threading.RateLimiting;

namespace Casino.Server.Limits;

/// <summary>
/// A fixed-window limiter on the server's <see cref="TimeProvider"/> (the framework's own windows follow the
/// wall clock, which tests cannot move): at most the given permits per window, the window starting anew
/// once it has passed.
/// </summary>
public sealed class ClockWindowLimiter(int permits, TimeSpan window, TimeProvider time) : RateLimiter
{
    /// <summary>
    /// Guards start, lastUse and used, which concurrent requests of one partition share.
    /// </summary>
    private readonly Lock gate = new();
    private DateTimeOffset start = time.GetUtcNow();
    private DateTimeOffset lastUse = time.GetUtcNow();
    private int used;

    /// <inheritdoc />
    public override TimeSpan? IdleDuration
    {
        get
        {
            lock (gate)
            {
                var now = time.GetUtcNow();
                // Null marks the limiter as in use. A partitioned limiter discards idle ones, and
                // discarding one with permits counted in a running window would restart its count
                // early.
                return used == 0 || now - start >= window ? now - lastUse : null;
            }
        }
    }

    /// <inheritdoc />
    public override RateLimiterStatistics GetStatistics()
    {
        lock (gate)
        {
            Roll(time.GetUtcNow());
            return new RateLimiterStatistics { CurrentAvailablePermits = permits - used };
        }
    }

    /// <inheritdoc />
    protected override RateLimitLease AttemptAcquireCore(int permitCount)
    {
        lock (gate)
        {
            var now = time.GetUtcNow();
            Roll(now);
            lastUse = now;
            // With 10 permits used of 10, one more makes 11 and is refused; 45 seconds into a
            // minute, the lease says 15 seconds. A refusal adds nothing to the count.
            if (used + permitCount > permits) return new WindowLease(false, start + window - now);
            used += permitCount;
            return new WindowLease(true, TimeSpan.Zero);
        }
    }

    /// <inheritdoc />
    protected override ValueTask<RateLimitLease> AcquireAsyncCore(int permitCount, CancellationToken cancellationToken) =>
        ValueTask.FromResult(AttemptAcquireCore(permitCount));

    /// <summary>
    /// Callers must hold the gate. The new window starts at now, not at a multiple of the old one.
    /// </summary>
    private void Roll(DateTimeOffset now)
    {
        if (now - start < window) return;
        start = now;
        used = 0;
    }

    private sealed class WindowLease(bool acquired, TimeSpan retryAfter) : RateLimitLease
    {
        public override bool IsAcquired => acquired;

        public override IEnumerable<string> MetadataNames => acquired ? [] : [MetadataName.RetryAfter.Name];

        public override bool TryGetMetadata(string metadataName, out object? metadata)
        {
            metadata = !acquired && metadataName == MetadataName.RetryAfter.Name ? retryAfter : null;
            return metadata != null;
        }
    }
}
