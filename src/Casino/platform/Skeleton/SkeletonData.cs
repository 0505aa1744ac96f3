namespace Casino.Platform;

/// <summary>A loaded, checked skeleton: bones (parents first), slots in draw order, skins and animations. Shared by every <see cref="Skeleton"/> made from it.</summary>
public sealed class SkeletonData
{
    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots,
        IReadOnlyList<Skin> skins, IReadOnlyList<SkeletonAnimation> animations)
    {
        Name = name;
        Bones = bones.ToArray();
        Slots = slots.ToArray();
        Skins = skins.ToArray();
        Animations = animations.ToArray();
    }

    public string Name { get; }
    public BoneData[] Bones { get; }
    public SlotData[] Slots { get; }
    public Skin[] Skins { get; }
    public SkeletonAnimation[] Animations { get; }

    /// <summary>The skin named "default", else the first skin, else null.</summary>
    public Skin? DefaultSkin => FindSkin("default") ?? (Skins.Length > 0 ? Skins[0] : null);

    public BoneData? FindBone(string name) => Array.Find(Bones, b => b.Name == name);
    public SlotData? FindSlot(string name) => Array.Find(Slots, s => s.Name == name);
    public Skin? FindSkin(string name) => Array.Find(Skins, s => s.Name == name);
    public SkeletonAnimation? FindAnimation(string name) => Array.Find(Animations, a => a.Name == name);
}
