namespace Casino.Platform;

/// <summary>The engine's random generator (one per engine; seedable for tests).</summary>
public sealed class RandomSource
{
    System.Random rng;

    /// <summary>A generator seeded from the system, or with <paramref name="seed"/>.</summary>
    public RandomSource(int? seed = null) => rng = seed is int s ? new System.Random(s) : new System.Random();

    /// <summary>Starts the sequence over from <paramref name="seed"/>.</summary>
    public void InitState(int seed) => rng = new System.Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        return min + (max - min) * value;
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public float value => (float)(rng.Next(0, 16777217) / 16777216.0);
}
