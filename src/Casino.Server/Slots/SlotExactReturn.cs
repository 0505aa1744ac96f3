namespace Casino.Server.Slots;

/// <summary>
/// The exact return of a look, by evaluating the window of every combination of reel stops with the
/// model's own rules. Free spins use the same strips and award no more spins, so their value is the
/// number awarded times the value of one free spin (the multiplier on line and scatter wins, plus
/// the wheel).
/// </summary>
/// <param name="Combinations">Stop combinations evaluated.</param>
/// <param name="Rtp">Everything a paid spin returns, free spins included, per unit of stake.</param>
/// <param name="PaidSpinReturn">The part the paid spin itself returns.</param>
/// <param name="FreeSpinReturn">The part its free spins return.</param>
/// <param name="HitFrequency">Share of paid spins that pay something or award free spins.</param>
/// <param name="FreeSpinFrequency">Share of paid spins that award free spins.</param>
/// <param name="WheelFrequency">Share of spins that turn the wheel.</param>
public sealed record SlotExactReturn(long Combinations, double Rtp, double PaidSpinReturn, double FreeSpinReturn,
    double HitFrequency, double FreeSpinFrequency, double WheelFrequency)
{
    /// <summary>Enumerates every stop combination of <paramref name="model"/> on <paramref name="threads"/> threads.</summary>
    public static SlotExactReturn Compute(SlotModel model, int threads = 0)
    {
        var look = model.Look;
        var lengths = look.Strips.Select(s => s.Length).ToArray();
        long credits = 0, hits = 0, wheels = 0, freeSpins = 0, triggers = 0;
        var gate = new object();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = threads > 0 ? threads : Environment.ProcessorCount };
        // One task per pair of first-two-reel stops keeps the cores evenly busy.
        Parallel.For(0, lengths[0] * lengths[1], parallel, () => new Tally(), (pair, _, t) =>
        {
            Span<int> stops = stackalloc int[Paylines.Reels];
            Span<int> cells = stackalloc int[Paylines.Cells];
            stops[0] = pair / lengths[1];
            stops[1] = pair % lengths[1];
            for (stops[2] = 0; stops[2] < lengths[2]; stops[2]++)
                for (stops[3] = 0; stops[3] < lengths[3]; stops[3]++)
                    for (stops[4] = 0; stops[4] < lengths[4]; stops[4]++)
                    {
                        var c = model.Evaluate(stops, cells, out var scatters);
                        var free = look.FreeSpins[Math.Min(scatters, look.FreeSpins.Length - 1)];
                        var wheel = model.TurnsWheel(cells);
                        t.Credits += c;
                        t.FreeSpins += free;
                        if (free > 0) t.Triggers++;
                        if (wheel) t.Wheels++;
                        if (c > 0 || free > 0 || wheel) t.Hits++;
                    }
            return t;
        }, t =>
        {
            lock (gate)
            {
                credits += t.Credits;
                hits += t.Hits;
                wheels += t.Wheels;
                freeSpins += t.FreeSpins;
                triggers += t.Triggers;
            }
        });

        var n = lengths.Aggregate(1L, (a, b) => a * b);
        double lineAndScatter = (double)credits / n;
        double wheelShare = (double)wheels / n;
        var wheelMean = look.WheelPrizes.Length == 0 ? 0 : look.WheelPrizes.Average();
        var paid = lineAndScatter + wheelShare * wheelMean;
        var oneFree = look.FreeSpinMultiplier * lineAndScatter + wheelShare * wheelMean;
        var free = (double)freeSpins / n * oneFree;
        return new SlotExactReturn(n, (paid + free) / Paylines.Count, paid / Paylines.Count, free / Paylines.Count,
            (double)hits / n, (double)triggers / n, wheelShare);
    }

    private sealed class Tally
    {
        public long Credits, Hits, Wheels, FreeSpins, Triggers;
    }
}
