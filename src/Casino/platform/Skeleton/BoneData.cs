namespace Casino.Platform;

/// <summary>A bone's setup pose: its parent and its transform relative to that parent (y down, degrees clockwise).</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, int parent, float x, float y, float rotation, float scaleX, float scaleY)
    {
        Index = index;
        Name = name;
        Parent = parent;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    /// <summary>Position in the skeleton's bone list; parents always come before their children.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>Index of the parent bone, or -1 for a root.</summary>
    public int Parent { get; }

    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
}
