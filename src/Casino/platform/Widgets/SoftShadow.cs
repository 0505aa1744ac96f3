using System.Numerics;

namespace Casino.Platform;

/// <summary>A blurred shadow drawn behind the image on the same object, with a sprite made for it.</summary>
public sealed class SoftShadow : Component
{
    /// <summary>The nine-sliced shadow picture; its transparent margin is <see cref="spread"/> wide.</summary>
    public Sprite? sprite;

    /// <summary>How far the shadow reaches beyond the image on each side.</summary>
    public float spread = 8;

    /// <summary>Offset of the shadow; y grows downward.</summary>
    public Vector2 offset = new(0, 4);

    public Color color = new(0, 0, 0, 0.4f);
}
