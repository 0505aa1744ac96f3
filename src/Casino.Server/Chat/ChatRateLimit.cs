namespace Casino.Server.Chat;

/// <summary>
/// How fast one player may chat: a burst of up to <see cref="Burst"/> lines, then one line per
/// <see cref="SecondsPerLine"/> second (a token bucket per player on the server's clock).
/// </summary>
public sealed class ChatRateLimit(TimeProvider time)
{
    /// <summary>Lines a rested player may send at once.</summary>
    public const int Burst = 5;

    /// <summary>Seconds that earn one more line.</summary>
    public const double SecondsPerLine = 1;

    // Players who have rested long enough hold a full bucket and need no entry; past this many entries those are dropped.
    private const int PruneAbove = 10_000;

    private readonly Dictionary<int, (double Tokens, DateTimeOffset At)> buckets = new();

    /// <summary>Takes one line's allowance of the player; false (nothing taken) when none is left.</summary>
    public bool TryTake(int playerId)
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

    private static double Refill((double Tokens, DateTimeOffset At) b, DateTimeOffset now) =>
        Math.Min(Burst, b.Tokens + Math.Max(0, (now - b.At).TotalSeconds) / SecondsPerLine);

    private void Prune(DateTimeOffset now)
    {
        foreach (var (id, b) in buckets.ToArray())
            if (Refill(b, now) >= Burst) buckets.Remove(id);
    }
}
