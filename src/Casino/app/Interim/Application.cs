namespace Casino.Platform;

// Stand-in for the device facts of the engine.
public static class Application
{
    /// <summary>Reports no network (tests of the retry dialog).</summary>
    public static bool simulateOffline;

    public static NetworkReachability internetReachability =>
        simulateOffline || Environment.GetEnvironmentVariable("CASINO_OFFLINE") == "1" ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    public static string version => "1.0.0";

    public static void Quit() => Engine.Quit();
}
