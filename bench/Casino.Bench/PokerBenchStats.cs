/*
 * Gathers the figures of all tables between two calls of Take, which returns them and starts again
 * from zero. Tables and receive callbacks report concurrently, so the counters use Interlocked and
 * the latency list is guarded by the gate.
 */
using System.Diagnostics;

namespace Casino.Bench;

/// <summary>Counts of the poker benchmark's window: matches settled, calls sent and refused, and step latencies.</summary>
internal sealed class PokerBenchStats
{
    private readonly object gate = new();
    private readonly List<double> latencies = [];
    private long settled, failed, sent, refused;

    public void Settled() => Interlocked.Increment(ref settled);
    public void Failed() => Interlocked.Increment(ref failed);
    public void Sent() => Interlocked.Increment(ref sent);
    public void Refused() => Interlocked.Increment(ref refused);

    public void Latency(TimeSpan t)
    {
        lock (gate) latencies.Add(t.TotalMilliseconds);
    }

    /// <summary>The window's figures, then starts a new window.</summary>
    public (long Settled, long Failed, long Sent, long Refused, double P50, double P99, int Samples) Take()
    {
        double[] sorted;
        lock (gate)
        {
            // Copied and cleared under one lock, so each sample falls in exactly one window.
            sorted = [.. latencies.Order()];
            latencies.Clear();
        }
        // Picks the sample at index q times the count, rounded down: of 10 samples, p50 is
        // sorted[5] and p99 sorted[9]. No samples give NaN.
        double At(double q) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return (Interlocked.Exchange(ref settled, 0), Interlocked.Exchange(ref failed, 0), Interlocked.Exchange(ref sent, 0),
            Interlocked.Exchange(ref refused, 0), At(0.5), At(0.99), sorted.Length);
    }

    public static long Now => Stopwatch.GetTimestamp();
}
