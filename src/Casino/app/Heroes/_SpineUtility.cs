using Casino.Platform;

namespace Casino.App;

/// <summary>Shared helpers of the hero figures: playing an animation so a gesture returns to the idle loop, and tinting.</summary>
public static class _SpineUtility
{
    /// <summary>
    /// Plays <paramref name="animName"/> on the track. A one-shot on track 0 replacing something that ran there queues that
    /// animation again, looping, to follow it, so the hero returns to its idle loop after a gesture.
    /// An unknown name changes nothing.
    /// </summary>
    /// <returns>The name queued to follow, or null.</returns>
    public static string? PlayAnimation(AnimationState skeleton, int trackIndex, string animName, bool isLoop, float speed)
    {
        var previous = trackIndex == 0 ? skeleton.GetCurrent(0)?.Animation.Name ?? "" : "";
        if (skeleton.Skeleton.Data.FindAnimation(animName) == null) return null;
        skeleton.SetAnimation(trackIndex, animName, isLoop, speed);
        return trackIndex == 0 && !isLoop && previous.Length > 0 ? previous : null;
    }

    /// <summary>Tints the whole skeleton with <paramref name="c"/> (white: its own colours).</summary>
    public static void SetSkinColor(Skeleton skeleton, Color c) => skeleton.Tint = c;
}
