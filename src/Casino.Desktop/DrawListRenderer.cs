using System.Numerics;
using Casino.Platform;
using Raylib_cs;

namespace Casino.Desktop;

/// <summary>
/// Draws the engine's <see cref="DrawList"/> with raylib into the current render target, which is the
/// game's 1280x720 design space: quads through their full transform, nine-slices, fills, text and clips.
/// </summary>
sealed partial class DrawListRenderer : IDisposable
{
    readonly TextureCache textures = new();
    readonly FontCache fonts;
    readonly Stack<RectF> clips = new();
    readonly int targetWidth;
    readonly int targetHeight;

    public DrawListRenderer(FontCache fonts, int targetWidth, int targetHeight)
    {
        this.fonts = fonts;
        this.targetWidth = targetWidth;
        this.targetHeight = targetHeight;
    }

    /// <summary>Textures currently uploaded (for diagnostics).</summary>
    public int TextureCount => textures.Count;

    /// <summary>Draws every step of <paramref name="list"/>, back to front.</summary>
    public void Draw(DrawList list)
    {
        // Mirrored transforms flip the winding; both sides must show.
        Rlgl.DisableBackfaceCulling();
        clips.Clear();
        foreach (var cmd in list.Commands)
        {
            switch (cmd.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(cmd);
                    break;
                case DrawKind.Text:
                    DrawText(cmd);
                    break;
                case DrawKind.PushClip:
                    PushClip(cmd.Rect);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
            }
        }
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
        Rlgl.SetTexture(0);
        textures.Sweep();
    }

    void PushClip(RectF rect)
    {
        var full = new RectF(0, 0, targetWidth, targetHeight);
        var clip = (clips.Count > 0 ? clips.Peek() : full).Intersect(rect);
        clips.Push(clip);
        ApplyScissor(clip);
    }

    void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) ApplyScissor(clips.Peek());
        else Raylib.EndScissorMode();
    }

    static void ApplyScissor(RectF r)
    {
        // Whole pixels that the rectangle covers at least partly.
        var x0 = (int)MathF.Floor(r.x);
        var y0 = (int)MathF.Floor(r.y);
        var x1 = (int)MathF.Ceiling(r.xMax);
        var y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    void DrawText(in DrawCommand cmd)
    {
        if (string.IsNullOrEmpty(cmd.Text)) return;
        var font = fonts.Get(cmd.Bold, cmd.FontSize);
        // The capitals sit in the middle of the layout's line box, so labels look centred in their buttons
        // and fields (drawing from the box's top left them a few pixels high).
        var top = cmd.Rect.y + cmd.Rect.height / 2 - fonts.CapMiddle(font) * cmd.FontSize / font.BaseSize;
        fonts.DrawRun(font, cmd.Text, cmd.FontSize, cmd.Transform, new Vector2(cmd.Rect.x, top), cmd.Tint.ToBytes());
    }

    public void Dispose()
    {
        textures.Dispose();
    }
}
