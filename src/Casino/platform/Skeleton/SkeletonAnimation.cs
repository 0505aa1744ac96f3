namespace Casino.Platform;

/// <summary>A named animation: timelines over bones and slots, lasting <see cref="Duration"/> seconds.</summary>
public sealed class SkeletonAnimation
{
    public SkeletonAnimation(string name, float duration, IReadOnlyList<Timeline> timelines)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines.ToArray();
    }

    public string Name { get; }

    /// <summary>Length in seconds (at least the last key's time).</summary>
    public float Duration { get; }

    public Timeline[] Timelines { get; }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds; bones and slots without a timeline keep their values.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        foreach (var t in Timelines)
        {
            var v = t.Sample(time);
            switch (t.Kind)
            {
                case TimelineKind.Rotate:
                {
                    var b = skeleton.Bones[t.Target];
                    b.Rotation = b.Data.Rotation + v.X;
                    break;
                }
                case TimelineKind.Translate:
                {
                    var b = skeleton.Bones[t.Target];
                    b.X = b.Data.X + v.X;
                    b.Y = b.Data.Y + v.Y;
                    break;
                }
                case TimelineKind.Scale:
                {
                    var b = skeleton.Bones[t.Target];
                    b.ScaleX = b.Data.ScaleX * v.X;
                    b.ScaleY = b.Data.ScaleY * v.Y;
                    break;
                }
                case TimelineKind.SlotColor:
                    skeleton.Slots[t.Target].Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
            }
        }
    }
}
