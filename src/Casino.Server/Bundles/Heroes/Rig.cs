using System.Numerics;

namespace Casino.Server.Bundles.Heroes;

/// <summary>A generated figure: bones, slots back to front and animations by name.</summary>
public sealed class Rig(string name, IReadOnlyList<RigBone> bones, IReadOnlyList<RigSlot> slots)
{
    public string Name { get; } = name;
    public IReadOnlyList<RigBone> Bones { get; } = bones;
    public IReadOnlyList<RigSlot> Slots { get; } = slots;
    public Dictionary<string, (float Duration, List<RigTimeline> Timelines)> Animations { get; } = new();

    /// <summary>Adds an animation, leaving out timelines of bones or slots this figure does not have.</summary>
    public void Animate(string animation, float duration, params RigTimeline[] timelines)
    {
        var kept = timelines.Where(t => t.Property == "alpha"
            ? Slots.Any(s => s.Name == t.Target)
            : Bones.Any(b => b.Name == t.Target)).ToList();
        Animations[animation] = (duration, kept);
    }

    /// <summary>Each bone's matrix from its own space to the figure's space in the setup pose.</summary>
    public Dictionary<string, Matrix3x2> SetupWorld()
    {
        var world = new Dictionary<string, Matrix3x2>();
        foreach (var b in Bones)
        {
            var local = Matrix3x2.CreateRotation(b.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(b.X, b.Y);
            world[b.Name] = b.Parent == null ? local : local * world[b.Parent];
        }
        return world;
    }
}
