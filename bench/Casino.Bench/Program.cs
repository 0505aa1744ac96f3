// Runs the benchmark named by the first argument and makes its result the process exit code. With
// no arguments the switch sees null and falls through to Usage, so args[1..] is only evaluated
// when a first argument exists; "rooms --seconds 4" hands on ["--seconds", "4"]. The
// "rooms-server" case is the child process that the "rooms" benchmark starts and talks to over
// standard input and output.
return args.FirstOrDefault() switch
{
    "backend" => await Casino.Bench.BackendBenchmark.RunAsync(args[1..], Console.Out),
    "slots-rtp" => Casino.Bench.SlotsRtpBenchmark.Run(args[1..], Console.Out),
    "poker-eval" => Casino.Bench.PokerEvalBenchmark.Run(Console.Out),
    "tweens" => Casino.Bench.ServicesBench.Tweens(),
    "store" => Casino.Bench.ServicesBench.Store(),
    "sicbo" => await Casino.Bench.SicboBenchmark.RunAsync(args[1..], Console.Out),
    "rooms" => await Casino.Bench.RoomsBenchmark.RunAsync(args[1..]),
    "cluster" => await Casino.Bench.ClusterBenchmark.RunAsync(args[1..], Console.Out),
    "cluster-limits" => await Casino.Bench.ClusterLimitsBenchmark.RunAsync(args[1..], Console.Out),
    "rooms-server" => await Casino.Bench.RoomsBenchServer.RunAsync(),
    "poker" => await Casino.Bench.PokerBenchmark.RunAsync(args[1..]),
    "window" => await Casino.Bench.WindowBenchmark.RunAsync(args[1..], Console.Out),
    "window-table" => await Casino.Bench.WindowBenchmark.RunTableAsync(args[1..], Console.Out),
    "window-slots" => await Casino.Bench.WindowBenchmark.RunSlotsAsync(args[1..], Console.Out),
    "launch" => await Casino.Bench.WindowBenchmark.RunLaunchAsync(args[1..], Console.Out),
    "window-bare" => Casino.Bench.BareScene.Run(args[1..]),
    _ => Usage(),
};

// Reached for a missing or unknown name; the 1 lets a calling script notice. The list is written
// by hand, separately from the switch.
static int Usage()
{
    Console.WriteLine("usage: Casino.Bench <benchmark> [options]   benchmarks: backend, slots-rtp, poker-eval, poker, tweens, store, rooms, sicbo, cluster, cluster-limits, window, window-table, window-slots, launch");
    return 1;
}
