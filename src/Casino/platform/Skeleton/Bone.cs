using System.Numerics;

namespace Casino.Platform;

/// <summary>A bone of a live skeleton: its current local transform and, after <see cref="Skeleton.UpdateWorldTransform"/>, its world matrix.</summary>
public sealed class Bone
{
    public Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }

    public float X;
    public float Y;

    /// <summary>Degrees, clockwise on screen (y grows downwards).</summary>
    public float Rotation;

    public float ScaleX;
    public float ScaleY;

    /// <summary>Maps bone-local points to skeleton space (before the skeleton's own placement).</summary>
    public Matrix3x2 World { get; private set; } = Matrix3x2.Identity;

    /// <summary>The bone's transform relative to its parent: scale, then rotate, then move.</summary>
    public Matrix3x2 Local =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(X, Y);

    /// <summary>Where the bone's origin lies in skeleton space.</summary>
    public Vector2 WorldPosition => World.Translation;

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Recomputes <see cref="World"/>; the parent's must be current.</summary>
    internal void UpdateWorld() => World = Parent == null ? Local : Local * Parent.World;
}
