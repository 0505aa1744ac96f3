return args.FirstOrDefault() switch
{
    "backend" => await Casino.Bench.BackendBenchmark.RunAsync(args[1..], Console.Out),
    "poker-eval" => Casino.Bench.PokerEvalBenchmark.Run(Console.Out),
    _ => Usage(),
};

static int Usage()
{
    Console.WriteLine("usage: Casino.Bench <benchmark> [options]   benchmarks: backend, poker-eval");
    return 1;
}
