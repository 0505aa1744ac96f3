using System.Numerics;

namespace Casino.Platform;

/// <summary>The kinds of drawing step.</summary>
public enum DrawKind
{
    /// <summary>A textured (or plain, when no texture) quad.</summary>
    Quad,

    /// <summary>A line of text of one style, positioned by the layout.</summary>
    Text,

    /// <summary>Clip further steps to a screen rectangle (intersected with the current clip).</summary>
    PushClip,

    /// <summary>Restore the clip before the matching push.</summary>
    PopClip,
}

/// <summary>How an image is partly drawn (bars, timers).</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// One step of drawing in design-resolution space. <see cref="Transform"/> maps the local rectangle
/// <see cref="Rect"/> to the screen (it may scale and rotate).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Matrix3x2 Transform;
    public RectF Rect;
    public Color Tint;

    // Quad
    public Texture2D? Texture;
    public RectF Source;
    public Vector4 Border;
    public FillMethod Fill;
    public float FillAmount;

    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 bottom, 1 top. Radial: 0 top, clockwise.</summary>
    public int FillOrigin;

    public bool FillClockwise;

    // Text: the line starts at the left of Rect, its top at Rect.y.
    public string? Text;
    public float FontSize;
    public bool Bold;
}
