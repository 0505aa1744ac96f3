using System.Numerics;

namespace Casino.Platform;

/// <summary>A region of a texture, with an optional nine-slice border (left, top, right, bottom in pixels).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, RectF? rect = null, Vector4 border = default)
    {
        this.texture = texture;
        this.rect = rect ?? new RectF(0, 0, texture.width, texture.height);
        this.border = border;
    }

    public Texture2D texture { get; }
    public RectF rect { get; }

    /// <summary>Nine-slice border: left, top, right, bottom.</summary>
    public Vector4 border { get; }

    public string name = "";

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Create(Texture2D texture, Vector4 border = default) => new(texture, null, border);
}
