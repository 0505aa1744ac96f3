namespace Casino.Platform;

/// <summary>A textured quad centred on its own origin, placed relative to its slot's bone.</summary>
public sealed class RegionAttachment
{
    public RegionAttachment(string name, float x, float y, float rotation, float width, float height, RectF region, Color color)
    {
        Name = name;
        X = x;
        Y = y;
        Rotation = rotation;
        Width = width;
        Height = height;
        Region = region;
        Color = color;
    }

    public string Name { get; }

    /// <summary>Offset of the quad's centre from the bone.</summary>
    public float X { get; }

    public float Y { get; }

    /// <summary>Rotation in degrees (clockwise on screen) relative to the bone.</summary>
    public float Rotation { get; }

    public float Width { get; }
    public float Height { get; }

    /// <summary>The pixels of the atlas texture drawn on the quad.</summary>
    public RectF Region { get; }

    /// <summary>Multiplied with the slot colour and the skeleton's tint.</summary>
    public Color Color { get; }
}
