namespace Casino.Platform;

/// <summary>A place in the draw order, fixed to a bone, that shows at most one attachment at a time.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, int bone, Color color, string? attachment)
    {
        Index = index;
        Name = name;
        Bone = bone;
        Color = color;
        Attachment = attachment;
    }

    /// <summary>Position in the draw order (back to front).</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>Index of the bone the slot follows.</summary>
    public int Bone { get; }

    /// <summary>The slot's setup colour, multiplied into its attachment.</summary>
    public Color Color { get; }

    /// <summary>Name of the attachment shown in the setup pose, or null for none.</summary>
    public string? Attachment { get; }
}
