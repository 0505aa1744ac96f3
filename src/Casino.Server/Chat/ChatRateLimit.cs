using Microsoft.Extensions.Options;
using Orleans;

namespace Casino.Server.Chat;

/// <summary>
/// How fast one player may chat: a burst of up to <see cref="Burst"/> lines, then one line per
/// <see cref="SecondsPerLine"/> second (a token bucket per player on the server's clock). On a cluster node the
/// bucket is the cluster's (<see cref="Cluster.IChatAllowanceGrain"/>), so lines spread over the nodes earn
/// nothing more; while the cluster cannot be reached the node keeps the bucket alone.
/// </summary>
public sealed class ChatRateLimit(TimeProvider time, IGrainFactory? grains = null, IOptions<CasinoServerOptions>? options = null)
{
    /// <summary>Lines a rested player may send at once.</summary>
    public const int Burst = 5;

    /// <summary>Seconds that earn one more line.</summary>
    public const double SecondsPerLine = 1;

    // Players who have rested long enough hold a full bucket and need no entry; past this many entries those are dropped.
    private const int PruneAbove = 10_000;

    private readonly Dictionary<int, (double Tokens, DateTimeOffset At)> buckets = new();
    private readonly IGrainFactory? cluster = options?.Value.Cluster == true ? grains : null;

    /// <summary>Takes one line's allowance of the player; false (nothing taken) when none is left.</summary>
    public async ValueTask<bool> TryTakeAsync(int playerId)
    {
        if (cluster is not null)
        {
            try
            {
                return await cluster.GetGrain<Cluster.IChatAllowanceGrain>(playerId).TryTake().WaitAsync(TimeSpan.FromSeconds(5));
            }
            catch (Exception)
            {
                // Counted here alone until the cluster answers again.
            }
        }
        return TryTakeHere(playerId);
    }

    private bool TryTakeHere(int playerId)
    {
        var now = time.GetUtcNow();
        lock (buckets)
        {
            var tokens = buckets.TryGetValue(playerId, out var b) ? Refill(b, now) : Burst;
            if (tokens < 1) return false;
            if (buckets.Count >= PruneAbove) Prune(now);
            buckets[playerId] = (tokens - 1, now);
            return true;
        }
    }

    /// <summary>The tokens of a bucket left at <paramref name="b"/>, refilled up to <paramref name="now"/>.</summary>
    internal static double Refill((double Tokens, DateTimeOffset At) b, DateTimeOffset now) =>
        Math.Min(Burst, b.Tokens + Math.Max(0, (now - b.At).TotalSeconds) / SecondsPerLine);

    private void Prune(DateTimeOffset now)
    {
        foreach (var (id, b) in buckets.ToArray())
            if (Refill(b, now) >= Burst) buckets.Remove(id);
    }
}
