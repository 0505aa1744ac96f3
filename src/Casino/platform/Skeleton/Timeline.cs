using System.Numerics;

namespace Casino.Platform;

/// <summary>Keys of one property of one bone or slot, blended linearly between neighbouring keys.</summary>
public sealed class Timeline
{
    /// <param name="kind">What the timeline drives.</param>
    /// <param name="target">The bone index (rotate, translate, scale) or slot index (colour).</param>
    /// <param name="keys">At least one key, times strictly rising.</param>
    /// <exception cref="ArgumentException">No keys, or times that do not rise.</exception>
    public Timeline(TimelineKind kind, int target, IReadOnlyList<Keyframe> keys)
    {
        if (keys.Count == 0) throw new ArgumentException("A timeline needs at least one key.", nameof(keys));
        for (var i = 1; i < keys.Count; i++)
            if (!(keys[i].Time > keys[i - 1].Time)) throw new ArgumentException("Key times must rise.", nameof(keys));
        Kind = kind;
        Target = target;
        Keys = keys.ToArray();
    }

    public TimelineKind Kind { get; }
    public int Target { get; }
    public Keyframe[] Keys { get; }

    /// <summary>Time of the last key.</summary>
    public float End => Keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>: the first key before it, the last key after it, linear in between.</summary>
    public Vector4 Sample(float time)
    {
        if (time <= Keys[0].Time) return Keys[0].Value;
        if (time >= Keys[^1].Time) return Keys[^1].Value;
        int lo = 0, hi = Keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (Keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = Keys[lo];
        var b = Keys[hi];
        return Vector4.Lerp(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
    }
}
