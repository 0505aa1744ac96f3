return args.FirstOrDefault() switch
{
    "backend" => await Casino.Bench.BackendBenchmark.RunAsync(args[1..], Console.Out),
    "poker-eval" => Casino.Bench.PokerEvalBenchmark.Run(Console.Out),
    "tweens" => Casino.Bench.ServicesBench.Tweens(),
    "store" => Casino.Bench.ServicesBench.Store(),
    _ => Usage(),
};

static int Usage()
{
    Console.WriteLine("usage: Casino.Bench <benchmark> [options]   benchmarks: backend, poker-eval, tweens, store");
    return 1;
}
