/*
 * Turns the share of a tween's time into the share of its distance; TweenDescr.Apply feeds it
 * every step, using 1 - ratio on backward passes. Input is clamped but output is not: the back and
 * elastic curves leave 0..1, so callers must accept values beyond both ends.
 */
namespace Casino.Platform;

/// <summary>Ease curves: map the share of time passed (0 to 1) to the share of the way covered.</summary>
public static class Ease
{
    /// <summary>
    /// Sets how far the back curves overshoot: with 1.70158, easeInBack dips to about -0.1 near t =
    /// 0.42.
    /// </summary>
    const float Back = 1.70158f;

    /// <summary>The eased value of <paramref name="t"/> (clamped to 0..1) for <paramref name="type"/>.</summary>
    public static float Evaluate(EaseType type, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (type)
        {
            case EaseType.linear: return t;
            case EaseType.easeInQuad: return t * t;
            case EaseType.easeOutQuad: return t * (2 - t);
            case EaseType.easeInOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case EaseType.easeInCubic: return t * t * t;
            case EaseType.easeOutCubic: return 1 - MathF.Pow(1 - t, 3);
            case EaseType.easeInOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case EaseType.easeInSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case EaseType.easeOutSine: return MathF.Sin(t * MathF.PI / 2);
            case EaseType.easeInOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case EaseType.easeInBack: return (Back + 1) * t * t * t - Back * t * t;
            case EaseType.easeOutBack:
                {
                    var u = t - 1;
                    return 1 + (Back + 1) * u * u * u + Back * u * u;
                }
            case EaseType.easeInOutBack:
                {
                    const float c = Back * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2 * t, 2) * ((c + 1) * 2 * t - c) / 2
                        : (MathF.Pow(2 * t - 2, 2) * ((c + 1) * (t * 2 - 2) + c) + 2) / 2;
                }
            case EaseType.easeInBounce: return 1 - BounceOut(1 - t);
            case EaseType.easeOutBounce: return BounceOut(t);
            case EaseType.easeOutElastic:
                // The formula gives about 1.0005 at t = 1, so the ends are returned as they are to
                // land exactly on the target.
                if (t is 0 or 1) return t;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            // Ends near 0, not 1, so a finished punch leaves the value at its start.
            case EaseType.punch: return MathF.Sin(t * MathF.PI);
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas that meet at 1. Each shifts t to its own centre, and the second factor reads
    /// the shifted t: 0.5 becomes -0.045, giving 0.0156 + 0.75 = 0.766.
    /// </summary>
    static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
