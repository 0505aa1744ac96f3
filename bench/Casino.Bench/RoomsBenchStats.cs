/*
 * Many client callbacks add to one instance at once; the measuring loop empties it with
 * TakeWindow, so each call returns what arrived since the last.
 */
namespace Casino.Bench;

/// <summary>Round trips and message counts of one measuring window.</summary>
internal sealed class RoomsBenchStats
{
    private readonly object _gate = new();
    private List<double> _roundTrips = [];
    private long _delivered;
    private long _sent;

    public void RoundTrip(TimeSpan t)
    {
        lock (_gate) _roundTrips.Add(t.TotalMilliseconds);
    }

    public void Delivered() => Interlocked.Increment(ref _delivered);
    public void Sent(int n) => Interlocked.Add(ref _sent, n);

    public (double Median, double P99, int Samples, long Delivered, long Sent) TakeWindow()
    {
        List<double> samples;
        lock (_gate) { samples = _roundTrips; _roundTrips = []; }
        var delivered = Interlocked.Exchange(ref _delivered, 0);
        var sent = Interlocked.Exchange(ref _sent, 0);
        samples.Sort();
        // Nearest rank on the sorted list: with 10 samples, 0.5 gives index 4 and 0.99 gives index
        // 9. An empty window gives NaN.
        double At(double q) => samples.Count == 0 ? double.NaN : samples[Math.Min(samples.Count - 1, (int)Math.Ceiling(q * samples.Count) - 1)];
        return (At(0.5), At(0.99), samples.Count, delivered, sent);
    }
}
