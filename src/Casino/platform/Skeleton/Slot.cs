namespace Casino.Platform;

/// <summary>A slot of a live skeleton: its colour and the attachment it shows now.</summary>
public sealed class Slot
{
    public Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public Color Color;

    /// <summary>The attachment drawn, or null for nothing.</summary>
    public RegionAttachment? Attachment;
}
