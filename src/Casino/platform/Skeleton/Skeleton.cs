using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// One live instance of a <see cref="SkeletonData"/>: bone poses, slot colours and attachments, the skin and a tint over
/// everything. Pose it (directly or with an <see cref="AnimationState"/>), call <see cref="UpdateWorldTransform"/>, then
/// <see cref="Draw"/> its slots as textured quads.
/// </summary>
public sealed class Skeleton
{
    /// <summary>Builds the skeleton in its setup pose with the data's default skin.</summary>
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = new Bone[data.Bones.Length];
        foreach (var b in data.Bones) Bones[b.Index] = new Bone(b, b.Parent < 0 ? null : Bones[b.Parent]);
        Slots = data.Slots.Select(s => new Slot(s, Bones[s.Bone])).ToArray();
        Skin = data.DefaultSkin;
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>In the data's order: every parent before its children.</summary>
    public Bone[] Bones { get; }

    /// <summary>In draw order, back to front.</summary>
    public Slot[] Slots { get; }

    /// <summary>The skin attachments are looked up in; null shows nothing.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Multiplied into every slot's colour when drawing (grey for a folded hero, white for none).</summary>
    public Color Tint = Color.white;

    /// <summary>The atlas the attachments' regions are cut from; null draws plain coloured quads.</summary>
    public Texture2D? Texture;

    public Bone? FindBone(string name) => Array.Find(Bones, b => b.Data.Name == name);
    public Slot? FindSlot(string name) => Array.Find(Slots, s => s.Data.Name == name);

    /// <summary>Switches to the named skin and shows each slot's setup attachment from it.</summary>
    /// <returns>False (nothing changed) when the data has no skin of that name.</returns>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin == null) return false;
        Skin = skin;
        SetSlotsToSetupPose();
        return true;
    }

    /// <summary>Shows the named attachment of the current skin in the slot (null hides the slot).</summary>
    /// <returns>False (nothing changed) when the slot or the attachment is unknown.</returns>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null) return false;
        if (attachmentName == null)
        {
            slot.Attachment = null;
            return true;
        }
        var a = Skin?.Get(slot.Data.Index, attachmentName);
        if (a == null) return false;
        slot.Attachment = a;
        return true;
    }

    /// <summary>Every bone and slot back to its setup values.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in Bones) b.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var s in Slots)
        {
            s.Color = s.Data.Color;
            s.Attachment = s.Data.Attachment == null ? null : Skin?.Get(s.Data.Index, s.Data.Attachment);
        }
    }

    /// <summary>Recomputes every bone's world matrix from the local poses.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var b in Bones) b.UpdateWorld();
    }

    /// <summary>Adds one quad per visible slot, back to front, placed by <paramref name="placement"/> (skeleton space to screen).</summary>
    public void Draw(DrawList list, Matrix3x2 placement)
    {
        foreach (var s in Slots)
        {
            var a = s.Attachment;
            if (a == null) continue;
            var m = Matrix3x2.CreateRotation(a.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(a.X, a.Y) * s.Bone.World * placement;
            var rect = new RectF(-a.Width / 2, -a.Height / 2, a.Width, a.Height);
            list.Quad(m, rect, Texture, a.Region, a.Color * s.Color * Tint);
        }
    }
}
