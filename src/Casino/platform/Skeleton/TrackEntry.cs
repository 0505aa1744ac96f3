namespace Casino.Platform;

/// <summary>An animation playing on one track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(SkeletonAnimation animation, bool loop, float speed)
    {
        Animation = animation;
        Loop = loop;
        Speed = speed;
    }

    public SkeletonAnimation Animation { get; }

    /// <summary>True: starts over at the end. False: plays once and then holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Seconds of animation per second of play.</summary>
    public float Speed { get; }

    /// <summary>Seconds of animation played so far (kept within one turn for a loop).</summary>
    public float TrackTime { get; internal set; }

    /// <summary>A one-shot that has reached its end (a loop never completes).</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>The time within the animation that is shown.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0) return 0;
            if (!Loop) return Math.Min(TrackTime, d);
            var t = TrackTime % d;
            // A loop exactly at a whole number of turns shows its end pose rather than jumping to the start.
            return t == 0 && TrackTime > 0 ? d : t;
        }
    }
}
