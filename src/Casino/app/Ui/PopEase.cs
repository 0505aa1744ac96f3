namespace Casino.App;

/// <summary>Ease curves for the shell's own pop animations (0 to 1 in, 0 to 1 out).</summary>
public static class PopEase
{
    public static float Linear(float t) => t;
    public static float InQuad(float t) => t * t;
    public static float OutQuad(float t) => 1 - (1 - t) * (1 - t);

    public static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        var u = t - 1;
        return 1 + c3 * u * u * u + c1 * u * u;
    }
}
