using System.Diagnostics;
using System.Globalization;
using Casino.Protocol.Backend;
using Casino.Server.Slots;

namespace Casino.Bench;

/// <summary>
/// The return of each slot look through the server's own model: the exact figures by enumerating
/// every stop of the five strips, and a simulation of paid spins with the cryptographic generator
/// on all cores (the stake going round the sixteen of the table), printing RTP with its 99 %
/// confidence interval, hit frequency, free-spin and wheel frequencies and the largest win.
/// Options: --spins N (per look, default 10,000,000), --threads N (default all cores), --look 1|2.
/// </summary>
public static class SlotsRtpBenchmark
{
    /// <summary>Runs the benchmark; returns the process exit code (1 when a simulation leaves the exact RTP's 99 % band).</summary>
    public static int Run(string[] args, TextWriter output)
    {
        var spins = (long)Option(args, "--spins", 10_000_000);
        var threads = (int)Option(args, "--threads", Environment.ProcessorCount);
        var only = (int)Option(args, "--look", 0);
        var ok = true;
        foreach (var look in new[] { SlotLooks.Oriental, SlotLooks.Western })
        {
            if (only != 0 && only != look.SlotType) continue;
            var model = new SlotModel(look);
            var clock = Stopwatch.StartNew();
            var exact = SlotExactReturn.Compute(model, threads);
            var exactTime = clock.Elapsed;
            output.WriteLine(F($"{look.Name} (slot type {look.SlotType}): exact over {exact.Combinations:N0} stop combinations in {exactTime.TotalSeconds:0.0} s"));
            output.WriteLine(F($"  RTP {exact.Rtp * 100:0.0000} % = paid spin {exact.PaidSpinReturn * 100:0.0000} % + free spins {exact.FreeSpinReturn * 100:0.0000} %"));
            output.WriteLine(F($"  hit frequency {exact.HitFrequency * 100:0.00} % (1 in {1 / exact.HitFrequency:0.00}), free spins 1 in {1 / exact.FreeSpinFrequency:0.0}, wheel {(exact.WheelFrequency > 0 ? F($"1 in {1 / exact.WheelFrequency:0.0} spins") : "none")}"));

            clock.Restart();
            var sim = SlotSimulation.Run(model, spins, threads);
            var simTime = clock.Elapsed;
            var half = 2.5758 * sim.StandardError;
            var inside = Math.Abs(sim.Rtp - exact.Rtp) <= half;
            ok &= inside;
            output.WriteLine(F($"  simulated {spins:N0} paid spins on {threads} threads in {simTime.TotalSeconds:0.0} s ({spins / simTime.TotalSeconds:N0} spins/s)"));
            output.WriteLine(F($"  RTP {sim.Rtp * 100:0.000} % (99 % CI {(sim.Rtp - half) * 100:0.000} to {(sim.Rtp + half) * 100:0.000} %) {(inside ? "contains" : "MISSES")} the exact {exact.Rtp * 100:0.000} %"));
            output.WriteLine(F($"  hit frequency {sim.HitFrequency * 100:0.00} %, free spins 1 in {1 / sim.FreeSpinFrequency:0.0} paid spins, wheel 1 in {(sim.WheelFrequency > 0 ? (1 / sim.WheelFrequency).ToString("0.0", CultureInfo.InvariantCulture) : "-")} paid spins, largest win {sim.LargestWin:N0} x stake"));
            output.WriteLine("  RTP by stake: " + string.Join(", ", SlotStakes.All.Select((s, i) => F($"{s}: {sim.RtpByStake[i] * 100:0.00} %"))));
        }
        return ok ? 0 : 1;
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static long Option(string[] args, string name, long fallback)
    {
        var value = args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
        return long.TryParse(value?.Replace("_", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0 ? n
            : double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0 ? (long)d : fallback;
    }
}
