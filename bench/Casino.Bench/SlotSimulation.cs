/*
 * Estimates the slot model's return by playing it many times. Run cuts the spins into chunks for
 * parallel workers; each chunk keeps its own totals and adds them to the shared ones under a lock,
 * and the sums then become the averages and frequencies in the fields.
 */
using Casino.Protocol.Backend;
using Casino.Server.Slots;

namespace Casino.Bench;

/// <summary>Paid spins played through the model with the cryptographic generator, on many threads.</summary>
public sealed class SlotSimulation
{
    public double Rtp, StandardError, HitFrequency, FreeSpinFrequency, WheelFrequency;
    public long LargestWin;
    public double[] RtpByStake = new double[SlotStakes.All.Length];

    /// <summary>Plays <paramref name="spins"/> paid spins, the stake going round the table.</summary>
    public static SlotSimulation Run(SlotModel model, long spins, int threads)
    {
        var chunk = 1_000_000L;
        // Rounds up: 2,500,000 spins make 3 chunks, and the last one stops at spins.
        var chunks = (spins + chunk - 1) / chunk;
        var stakes = SlotStakes.All;
        double sum = 0, sumSq = 0;
        long hits = 0, triggers = 0, wheels = 0, largest = 0;
        var byStake = new double[stakes.Length];
        var countByStake = new long[stakes.Length];
        var gate = new object();
        Parallel.For(0, chunks, new ParallelOptions { MaxDegreeOfParallelism = threads }, c =>
        {
            var random = new CryptoSlotRandom(4096);
            double s = 0, sq = 0;
            long h = 0, tr = 0, w = 0, big = 0;
            var bs = new double[stakes.Length];
            var cs = new long[stakes.Length];
            var end = Math.Min(spins, (c + 1) * chunk);
            for (var i = c * chunk; i < end; i++)
            {
                // Taken from the overall spin number, so how the chunks are cut does not change
                // which stake a spin gets.
                var k = (int)(i % stakes.Length);
                var play = model.Play(stakes[k], random);
                var total = play.TotalPayout;
                // Payout in units of the stake, so that small and large stakes weigh the same in
                // the mean.
                var x = (double)total / stakes[k];
                s += x;
                sq += x * x;
                bs[k] += x;
                cs[k]++;
                // Winning free spins counts as a hit even when nothing was paid.
                if (total > 0 || play.FreeSpins > 0) h++;
                if (play.FreeSpins > 0) tr++;
                foreach (var spin in play.Spins)
                    if (spin.BonusId >= 0) w++;
                // Whole multiples only: a payout of 250 on a stake of 100 counts as 2.
                big = Math.Max(big, total / stakes[k]);
            }
            lock (gate)
            {
                sum += s;
                sumSq += sq;
                hits += h;
                triggers += tr;
                wheels += w;
                largest = Math.Max(largest, big);
                for (var j = 0; j < stakes.Length; j++)
                {
                    byStake[j] += bs[j];
                    countByStake[j] += cs[j];
                }
            }
        });
        var mean = sum / spins;
        // Mean of the squares less the square of the mean; rounding could take it just below zero,
        // which would make the square root NaN. A variance of 100 over 1,000,000 spins gives a
        // standard error of 0.01.
        var variance = Math.Max(0, sumSq / spins - mean * mean);
        var result = new SlotSimulation
        {
            Rtp = mean,
            StandardError = Math.Sqrt(variance / spins),
            HitFrequency = (double)hits / spins,
            FreeSpinFrequency = (double)triggers / spins,
            WheelFrequency = (double)wheels / spins,
            LargestWin = largest,
        };
        for (var j = 0; j < stakes.Length; j++) result.RtpByStake[j] = countByStake[j] == 0 ? 0 : byStake[j] / countByStake[j];
        return result;
    }
}
