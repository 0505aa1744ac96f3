using Casino.Bench;

switch (args.FirstOrDefault())
{
    case "tweens":
        ServicesBench.Tweens();
        break;
    case "store":
        ServicesBench.Store();
        break;
    default:
        Console.WriteLine("usage: Casino.Bench <benchmark>   (tweens, store)");
        break;
}
