using Casino.Server.Chat;
using Orleans;
using Orleans.Placement;

namespace Casino.Server.Cluster;

/// <summary>One player's chat allowance for the whole cluster (<see cref="ChatRateLimit"/>'s token bucket).</summary>
public interface IChatAllowanceGrain : IGrainWithIntegerKey
{
    /// <summary>Takes one line's allowance; false (nothing taken) when none is left.</summary>
    Task<bool> TryTake();
}

/// <summary>
/// The bucket behind <see cref="IChatAllowanceGrain"/>, placed on the node that first counts the player (where the
/// player's calls usually land). An activation that is collected loses only a bucket that has refilled anyway.
/// </summary>
[PreferLocalPlacement]
public sealed class ChatAllowanceGrain(TimeProvider time) : Grain, IChatAllowanceGrain
{
    private (double Tokens, DateTimeOffset At) _bucket = (ChatRateLimit.Burst, DateTimeOffset.MinValue);

    /// <inheritdoc />
    public Task<bool> TryTake()
    {
        var now = time.GetUtcNow();
        var tokens = _bucket.At == DateTimeOffset.MinValue ? ChatRateLimit.Burst : ChatRateLimit.Refill(_bucket, now);
        if (tokens < 1) return Task.FromResult(false);
        _bucket = (tokens - 1, now);
        // Kept while the bucket is short of full: a fresh activation would start full.
        DelayDeactivation(TimeSpan.FromSeconds(ChatRateLimit.Burst * ChatRateLimit.SecondsPerLine));
        return Task.FromResult(true);
    }
}
