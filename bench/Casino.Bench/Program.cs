using Casino.Bench;

return args.FirstOrDefault() switch
{
    "poker-eval" => PokerEvalBenchmark.Run(Console.Out),
    _ => Usage(),
};

static int Usage()
{
    Console.WriteLine("usage: Casino.Bench <benchmark>   (poker-eval)");
    return 1;
}
