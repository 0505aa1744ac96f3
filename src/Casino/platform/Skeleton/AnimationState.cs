namespace Casino.Platform;

/// <summary>
/// Plays animations on numbered tracks over one skeleton. Each frame the skeleton goes back to its setup pose and the
/// tracks are applied in rising order, so a higher track (a blink) overrides what it keys and leaves the rest to lower
/// tracks (a gesture). A one-shot stays on its track holding its last pose until replaced or cleared.
/// </summary>
public sealed class AnimationState
{
    readonly SortedDictionary<int, TrackEntry> tracks = new();

    public AnimationState(Skeleton skeleton) => Skeleton = skeleton;

    public Skeleton Skeleton { get; }

    /// <summary>Starts the named animation from its beginning on the track, replacing what played there.</summary>
    /// <returns>The new entry, or null (the track unchanged) when the skeleton has no animation of that name.</returns>
    /// <exception cref="ArgumentOutOfRangeException">A negative track, or a speed that is negative or not finite.</exception>
    public TrackEntry? SetAnimation(int track, string name, bool loop, float speed = 1f)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), "Tracks are numbered from 0.");
        if (!float.IsFinite(speed) || speed < 0) throw new ArgumentOutOfRangeException(nameof(speed), "The speed must be a finite number of at least 0.");
        var animation = Skeleton.Data.FindAnimation(name);
        if (animation == null) return null;
        var entry = new TrackEntry(animation, loop, speed);
        tracks[track] = entry;
        return entry;
    }

    /// <summary>True while a one-shot on some track has not reached its end.</summary>
    public bool IsPlayingOneShot
    {
        get
        {
            foreach (var e in tracks.Values)
                if (!e.Loop && !e.IsComplete) return true;
            return false;
        }
    }

    /// <summary>The entry playing on the track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => tracks.GetValueOrDefault(track);

    /// <summary>Stops the track; what it keyed returns to the setup pose at the next <see cref="Apply"/>.</summary>
    public void ClearTrack(int track) => tracks.Remove(track);

    public void ClearTracks() => tracks.Clear();

    /// <summary>Advances every track by <paramref name="deltaSeconds"/> times its speed (negative or non-finite steps are ignored).</summary>
    public void Update(float deltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds <= 0) return;
        foreach (var e in tracks.Values)
        {
            if (e.IsComplete) continue;
            e.TrackTime += deltaSeconds * e.Speed;
            // A loop that idles for hours keeps its time within one turn so float precision does not wear away.
            var d = e.Animation.Duration;
            if (e.Loop && d > 0 && e.TrackTime > d)
            {
                var t = e.TrackTime % d;
                e.TrackTime = t == 0 ? d : t;
            }
        }
    }

    /// <summary>Poses the skeleton from the setup pose and every track, then updates its world transforms.</summary>
    public void Apply()
    {
        Skeleton.SetBonesToSetupPose();
        foreach (var s in Skeleton.Slots) s.Color = s.Data.Color;
        foreach (var e in tracks.Values) e.Animation.Apply(Skeleton, e.AnimationTime);
        Skeleton.UpdateWorldTransform();
    }
}
