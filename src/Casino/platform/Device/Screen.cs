namespace Casino.Platform;

/// <summary>The game's screen: its design size and the sleep time-out the game asks for.</summary>
public static class Screen
{
    /// <summary>Seconds of idle before the display may sleep, or <see cref="SleepTimeout.NeverSleep"/>; the desktop host reads it.</summary>
    public static int sleepTimeout
    {
        get => Engine.TryGet<ScreenState>()?.sleepTimeout ?? SleepTimeout.SystemSetting;
        set => State.sleepTimeout = value;
    }

    /// <summary>The width of the design space.</summary>
    public static int width => (int)RectTransform.RootSize.X;

    /// <summary>The height of the design space.</summary>
    public static int height => (int)RectTransform.RootSize.Y;

    static ScreenState State
    {
        get
        {
            var s = Engine.TryGet<ScreenState>();
            if (s != null) return s;
            s = new ScreenState();
            Engine.Provide(s);
            return s;
        }
    }
}

/// <summary>What the game asked of the screen and the application (per engine).</summary>
public sealed class ScreenState
{
    public int sleepTimeout = SleepTimeout.SystemSetting;
    public bool runInBackground = true;
}
