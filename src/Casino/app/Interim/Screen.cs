namespace Casino.Platform;

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

// Stand-in for the screen facts of the engine.
public static class Screen
{
    public static int sleepTimeout = SleepTimeout.SystemSetting;
    public static int width => (int)RectTransform.RootSize.X;
    public static int height => (int)RectTransform.RootSize.Y;
}
