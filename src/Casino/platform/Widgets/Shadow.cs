using System.Numerics;

namespace Casino.Platform;

/// <summary>Draws a copy of the text or image on the same object, offset and tinted, behind it.</summary>
public class Shadow : Component
{
    public Color effectColor = new(0, 0, 0, 0.5f);

    /// <summary>Offset of the copy; y grows downward.</summary>
    public Vector2 effectDistance = new(1, 1);

    /// <summary>The offsets at which copies are drawn.</summary>
    public virtual IEnumerable<Vector2> Offsets()
    {
        yield return effectDistance;
    }
}
