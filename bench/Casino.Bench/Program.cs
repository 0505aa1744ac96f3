return args.FirstOrDefault() switch
{
    "backend" => await Casino.Bench.BackendBenchmark.RunAsync(args[1..], Console.Out),
    _ => Usage(),
};

static int Usage()
{
    Console.WriteLine("usage: Casino.Bench <benchmark> [options]   benchmarks: backend");
    return 1;
}
