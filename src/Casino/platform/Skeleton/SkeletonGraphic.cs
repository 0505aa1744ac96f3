using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// Draws a skeleton inside its rectangle: the setup pose's outline is fitted into the rectangle keeping its proportions,
/// standing on the bottom edge and centred across, so the figure keeps its place while it animates. Its
/// <see cref="State"/> advances with the game's clock every frame.
/// </summary>
public sealed class SkeletonGraphic : MaskableGraphic
{
    Skeleton? skeleton;
    RectF setupBounds;

    /// <summary>
    /// When above 0: this many skeleton units fill the rectangle's height whatever the figure's own outline, so figures of
    /// one kind are drawn at one size and tall parts (a plume) rise above the rectangle. 0 fits the outline into it.
    /// </summary>
    public float referenceHeight;

    /// <summary>
    /// When above 0 and only loops play, the pose is refreshed this many times a second, on ticks of the game's clock that
    /// every skeleton shares (one-shots are posed every frame). A slow idle loop then changes the picture a few times a
    /// second instead of every frame, and many figures change on the same frames, so a screen of breathing figures stays
    /// cheap to draw.
    /// </summary>
    public float loopPosesPerSecond;

    float sincePose;
    long lastTick = -1;

    /// <summary>The skeleton drawn; null draws nothing.</summary>
    public Skeleton? Skeleton => skeleton;

    /// <summary>The animations playing on <see cref="Skeleton"/>.</summary>
    public AnimationState? State { get; private set; }

    /// <summary>Shows a new skeleton of <paramref name="data"/> cut from <paramref name="atlas"/>, in its setup pose with no animation.</summary>
    public void SetSkeleton(SkeletonData data, Texture2D? atlas)
    {
        skeleton = new Skeleton(data) { Texture = atlas };
        State = new AnimationState(skeleton);
        sincePose = 0;
        lastTick = -1;
        setupBounds = Bounds(skeleton);
        raycastTarget = false;
    }

    /// <summary>Drops the skeleton.</summary>
    public void Clear()
    {
        skeleton = null;
        State = null;
    }

    /// <summary>The box around every visible quad of the skeleton's current pose, in skeleton space.</summary>
    public static RectF Bounds(Skeleton s)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var slot in s.Slots)
        {
            var a = slot.Attachment;
            if (a == null) continue;
            var m = Matrix3x2.CreateRotation(a.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(a.X, a.Y) * slot.Bone.World;
            foreach (var c in new[] { new Vector2(-a.Width / 2, -a.Height / 2), new Vector2(a.Width / 2, -a.Height / 2), new Vector2(-a.Width / 2, a.Height / 2), new Vector2(a.Width / 2, a.Height / 2) })
            {
                var p = Vector2.Transform(c, m);
                x0 = Math.Min(x0, p.X);
                y0 = Math.Min(y0, p.Y);
                x1 = Math.Max(x1, p.X);
                y1 = Math.Max(y1, p.Y);
            }
        }
        return x0 > x1 ? default : new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    protected internal override void Update()
    {
        if (State == null) return;
        sincePose += Time.deltaTime;
        if (loopPosesPerSecond > 0)
        {
            var tick = (long)Math.Floor(Engine.Time.time * loopPosesPerSecond);
            if (!State.IsPlayingOneShot && tick == lastTick) return;
            lastTick = tick;
        }
        State.Update(sincePose);
        State.Apply();
        sincePose = 0;
    }

    /// <summary>Skeleton space to the rectangle's local space.</summary>
    public Matrix3x2 Placement()
    {
        var r = transform.rect;
        if (setupBounds.width <= 0 || setupBounds.height <= 0) return Matrix3x2.CreateTranslation(r.center);
        var scale = referenceHeight > 0
            ? Math.Min(r.height / referenceHeight, r.width / setupBounds.width)
            : Math.Min(r.width / setupBounds.width, r.height / setupBounds.height);
        return Matrix3x2.CreateTranslation(-setupBounds.center.X, -setupBounds.yMax) * Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateTranslation(r.center.X, r.yMax);
    }

    public override void Populate(DrawList list)
    {
        if (skeleton == null) return;
        var tint = skeleton.Tint;
        skeleton.Tint = tint * Effective(color);
        skeleton.Draw(list, Placement() * transform.localToWorld);
        skeleton.Tint = tint;
    }
}
