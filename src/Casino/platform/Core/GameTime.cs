namespace Casino.Platform;

/// <summary>The game's clock, advanced by the host once per frame: virtual in tests, measured in the window.</summary>
public sealed class GameTime
{
    /// <summary>Scaled seconds since start.</summary>
    public double time { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public double realtimeSinceStartup { get; private set; }

    /// <summary>Scaled length of the last frame.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Unscaled length of the last frame.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Frames begun so far.</summary>
    public int frameCount { get; private set; }

    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;

    /// <summary>The wall time at start; the game's notion of "now" is this plus the unscaled elapsed time.</summary>
    public DateTime startUtc { get; set; } = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The game's "now" in UTC.</summary>
    public DateTime utcNow => startUtc.AddSeconds(realtimeSinceStartup);

    /// <summary>The game's "now" in the device's time zone.</summary>
    public DateTime now => utcNow.ToLocalTime();

    internal void Advance(float unscaledSeconds)
    {
        unscaledDeltaTime = unscaledSeconds;
        deltaTime = unscaledSeconds * timeScale;
        time += deltaTime;
        realtimeSinceStartup += unscaledSeconds;
        frameCount++;
    }
}

/// <summary>Unity-style static access to the game's clock.</summary>
public static class Time
{
    public static float deltaTime => Engine.Time.deltaTime;
    public static float unscaledDeltaTime => Engine.Time.unscaledDeltaTime;
    public static float time => (float)Engine.Time.time;
    public static float unscaledTime => (float)Engine.Time.realtimeSinceStartup;
    public static float realtimeSinceStartup => (float)Engine.Time.realtimeSinceStartup;
    public static int frameCount => Engine.Time.frameCount;
    public static float timeScale { get => Engine.Time.timeScale; set => Engine.Time.timeScale = value; }
    public static float fixedDeltaTime { get => Engine.Time.fixedDeltaTime; set => Engine.Time.fixedDeltaTime = value; }
    public static DateTime utcNow => Engine.Time.utcNow;
    public static DateTime now => Engine.Time.now;
}
