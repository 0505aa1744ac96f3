/*
 * Draws numbers from one shared generator, which InitState replaces so that an equal seed repeats
 * the sequence.
 */
namespace Casino.Platform;

public static class Random
{
    static System.Random rng = new();

    /// <summary>
    /// Range(5, 16) gives 5 to 15; an empty or reversed range gives its minimum instead of
    /// throwing.
    /// </summary>
    public static int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);
    public static float value => (float)rng.NextDouble();
    public static void InitState(int seed) => rng = new System.Random(seed);
}
