return args.FirstOrDefault() switch
{
    "rooms" => await Casino.Bench.RoomsBenchmark.RunAsync(args[1..]),
    "rooms-server" => await Casino.Bench.RoomsBenchServer.RunAsync(),
    _ => Usage(),
};

static int Usage()
{
    Console.WriteLine("usage: Casino.Bench <benchmark>");
    return 1;
}
