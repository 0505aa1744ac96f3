using System.Numerics;
using Casino.Platform;

namespace Casino.Slots;

/// <summary>One symbol on a reel: its tile and face pictures and its height on the reel in machine units.</summary>
public sealed class IconScript : Component
{
    /// <summary>The tile and the symbol picture holders.</summary>
    public Image tileSR = null!, faceSR = null!;

    /// <summary>The symbol is a result of the answer and must not be replaced while spinning.</summary>
    public bool fixedValue;

    public int iconValue;

    /// <summary>Distance below the reel's top at which the symbol wraps to the top.</summary>
    public float bottomLine;

    /// <summary>Height on the reel in machine units (0 at the reel's top, down is negative).</summary>
    public float localY;

    /// <summary>Screen pixels per machine unit.</summary>
    public float pixelsPerUnit = SlotArt.PixelsPerUnit;

    public void Init(float _bottomLine) => bottomLine = _bottomLine;

    /// <summary>Sets the symbol value and both pictures.</summary>
    public void SetIconValue(int value, Sprite face, Sprite tile)
    {
        iconValue = value;
        SetSpriteRenderer(face, tile);
    }

    public void SetSpriteRenderer(Sprite face, Sprite tile)
    {
        faceSR.sprite = face;
        tileSR.sprite = tile;
    }

    public int GetIconValue() => iconValue;

    /// <summary>Moves the symbol by <paramref name="speed"/> × frame time; true when it has passed the bottom line.</summary>
    public bool Spin(float speed)
    {
        Move(speed * Time.deltaTime);
        return localY <= -bottomLine;
    }

    /// <summary>Moves the symbol up (positive) or down by <paramref name="d"/> units.</summary>
    public void Move(float d) => SetY(localY + d);

    public void SetY(float y)
    {
        localY = y;
        transform.anchoredPosition = new Vector2(0, -y * pixelsPerUnit);
    }
}
