/*
 * Collects the steps of a frame as plain values, appended in call order, so a later step is drawn
 * over an earlier one. Sprite goes through Quad, and nothing is drawn here. DrawListHistory
 * compares two frames index by index, so the order and number of steps matter as much as their
 * content.
 */
using System.Numerics;

namespace Casino.Platform;

/// <summary>The frame's drawing steps in order, back to front.</summary>
public sealed class DrawList
{
    public readonly List<DrawCommand> Commands = new();

    /// <summary>
    /// Keeps the list's capacity, so refilling it need not allocate again.
    /// </summary>
    public void Clear() => Commands.Clear();

    /// <summary>Adds a quad; a null texture draws a plain rectangle of the tint.</summary>
    public void Quad(Matrix3x2 transform, RectF rect, Texture2D? texture, RectF source, Color tint, Vector4 border = default,
        FillMethod fill = FillMethod.None, float fillAmount = 1, int fillOrigin = 0, bool clockwise = true)
    {
        // A nearly transparent quad adds no step: alpha 0.001 is dropped, 0.002 is kept. A fade
        // crossing that limit changes the step count, which makes DrawListHistory ask for a whole
        // redraw.
        if (tint.a <= 0.001f) return;
        Commands.Add(new DrawCommand
        {
            Kind = DrawKind.Quad, Transform = transform, Rect = rect, Texture = texture, Source = source, Tint = tint,
            Border = border, Fill = fill, FillAmount = fillAmount, FillOrigin = fillOrigin, FillClockwise = clockwise,
        });
    }

    /// <summary>Adds a sprite stretched over the rectangle.</summary>
    public void Sprite(Matrix3x2 transform, RectF rect, Sprite sprite, Color tint, bool sliced = true,
        FillMethod fill = FillMethod.None, float fillAmount = 1, int fillOrigin = 0, bool clockwise = true) =>
        Quad(transform, rect, sprite.texture, sprite.rect, tint, sliced ? sprite.border : default, fill, fillAmount, fillOrigin, clockwise);

    /// <summary>Adds one positioned run of text.</summary>
    public void Text(Matrix3x2 transform, RectF rect, string text, float fontSize, bool bold, Color color)
    {
        if (color.a <= 0.001f || text.Length == 0) return;
        Commands.Add(new DrawCommand { Kind = DrawKind.Text, Transform = transform, Rect = rect, Text = text, FontSize = fontSize, Bold = bold, Tint = color });
    }

    /// <summary>
    /// The rectangle is already in screen space, hence the identity transform. The caller must
    /// match each push with a PopClip.
    /// </summary>
    public void PushClip(RectF screenRect) => Commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Rect = screenRect, Transform = Matrix3x2.Identity });

    public void PopClip() => Commands.Add(new DrawCommand { Kind = DrawKind.PopClip, Transform = Matrix3x2.Identity });
}
