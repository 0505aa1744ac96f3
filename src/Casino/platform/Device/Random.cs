namespace Casino.Platform;

/// <summary>
/// Unity-style static access to the engine's random generator. In files that also import System,
/// write <c>using Random = Casino.Platform.Random;</c>.
/// </summary>
public static class Random
{
    static RandomSource Source
    {
        get
        {
            var s = Engine.TryGet<RandomSource>();
            if (s != null) return s;
            s = new RandomSource();
            Engine.Provide(s);
            return s;
        }
    }

    /// <summary>Restarts the sequence from a seed (tests replay with it).</summary>
    public static void InitState(int seed) => Source.InitState(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float value => Source.value;
}
