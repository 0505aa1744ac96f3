namespace Casino.Platform;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum EaseType
{
    linear,
    easeInQuad,
    easeOutQuad,
    easeInOutQuad,
    easeInCubic,
    easeOutCubic,
    easeInOutCubic,
    easeInSine,
    easeOutSine,
    easeInOutSine,
    easeInBack,
    easeOutBack,
    easeInOutBack,
    easeInBounce,
    easeOutBounce,
    easeOutElastic,
    /// <summary>Rises to the target and returns to the start (a pulse).</summary>
    punch,
}
