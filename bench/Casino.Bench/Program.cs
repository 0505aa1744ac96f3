return args.FirstOrDefault() switch
{
    "backend" => await Casino.Bench.BackendBenchmark.RunAsync(args[1..], Console.Out),
    "rooms" => await Casino.Bench.RoomsBenchmark.RunAsync(args[1..]),
    "rooms-server" => await Casino.Bench.RoomsBenchServer.RunAsync(),
    _ => Usage(),
};

static int Usage()
{
    Console.WriteLine("usage: Casino.Bench <benchmark> [options]   benchmarks: backend, rooms");
    return 1;
}
