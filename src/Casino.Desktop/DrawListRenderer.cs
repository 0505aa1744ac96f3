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
    RectF area;

    public DrawListRenderer(FontCache fonts, int targetWidth, int targetHeight)
    {
        this.fonts = fonts;
        this.targetWidth = targetWidth;
        this.targetHeight = targetHeight;
    }

    /// <summary>Textures currently uploaded (for diagnostics).</summary>
    public int TextureCount => textures.Count;

    /// <summary>The bytes of the uploaded textures (for diagnostics).</summary>
    public long TextureBytes => textures.Bytes;

    /// <summary>
    /// Draws every step of <paramref name="list"/>, back to front; with <paramref name="region"/>, only what
    /// falls inside it (the rest of the target keeps its pixels). Where an opaque step paints most of the region
    /// (a window's solid backing), nothing under it is drawn there: only the thin strips around it get the steps
    /// below, and the rest starts from that step.
    /// </summary>
    public void Draw(DrawList list, RectF? region = null)
    {
        // Mirrored transforms flip the winding; both sides must show.
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        if (region is { } r && Cover(commands, r) is { Index: > 0 } cover)
        {
            var all = PixelRect(r);
            var inner = cover.Inner;
            foreach (var strip in (ReadOnlySpan<RectF>)[
                         new RectF(all.x, all.y, all.width, inner.y - all.y), new RectF(all.x, inner.yMax, all.width, all.yMax - inner.yMax),
                         new RectF(all.x, inner.y, inner.x - all.x, inner.height), new RectF(inner.xMax, inner.y, all.xMax - inner.xMax, inner.height)])
                if (strip.width > 0 && strip.height > 0) DrawSteps(commands, strip, 0);
            DrawSteps(commands, inner, cover.Index);
        }
        else DrawSteps(commands, region, 0);
        Rlgl.SetTexture(0);
        textures.Sweep();
    }

    void DrawSteps(List<DrawCommand> commands, RectF? region, int first)
    {
        clips.Clear();
        area = region ?? new RectF(0, 0, targetWidth, targetHeight);
        if (region != null) ApplyScissor(area);
        for (var i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            switch (cmd.Kind)
            {
                case DrawKind.Quad:
                    if (i >= first && (region == null || Overlaps(Bounds(cmd), area))) DrawQuad(cmd);
                    break;
                case DrawKind.Text:
                    if (i >= first && (region == null || Overlaps(Bounds(cmd), area))) DrawText(cmd);
                    break;
                case DrawKind.PushClip:
                    PushClip(cmd.Rect);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
            }
        }
        if (clips.Count > 0 || region != null)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    /// <summary>The whole pixels a rectangle touches, as the scissor takes them.</summary>
    static RectF PixelRect(RectF r)
    {
        var x0 = MathF.Floor(r.x);
        var y0 = MathF.Floor(r.y);
        return new RectF(x0, y0, MathF.Ceiling(r.xMax) - x0, MathF.Ceiling(r.yMax) - y0);
    }

    readonly List<RectF> coverClips = new();

    /// <summary>
    /// The last step that paints at least half of <paramref name="region"/>'s pixels opaquely (a plain quad of a solid
    /// colour, neither turned nor filled in part), with the whole pixels it surely paints there (a pixel short of its
    /// edges, within its clips); index 0 when there is none.
    /// </summary>
    (int Index, RectF Inner) Cover(List<DrawCommand> commands, RectF region)
    {
        var all = PixelRect(region);
        coverClips.Clear();
        (int, RectF) cover = (0, default);
        for (var i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            switch (cmd.Kind)
            {
                case DrawKind.PushClip:
                    coverClips.Add(coverClips.Count > 0 ? coverClips[^1].Intersect(cmd.Rect) : cmd.Rect);
                    break;
                case DrawKind.PopClip:
                    if (coverClips.Count > 0) coverClips.RemoveAt(coverClips.Count - 1);
                    break;
                case DrawKind.Quad when cmd.Texture == null && cmd.Tint.a >= 1 && cmd.Fill == FillMethod.None
                                        && cmd.Transform.M12 == 0 && cmd.Transform.M21 == 0:
                    var b = Bounds(cmd);
                    var painted = new RectF(b.x + 1, b.y + 1, b.width - 2, b.height - 2);
                    if (coverClips.Count > 0) painted = painted.Intersect(coverClips[^1]);
                    var x0 = MathF.Ceiling(painted.x) + 1;
                    var y0 = MathF.Ceiling(painted.y) + 1;
                    var inner = new RectF(x0, y0, MathF.Floor(painted.xMax) - 1 - x0, MathF.Floor(painted.yMax) - 1 - y0).Intersect(all);
                    if (inner.width * inner.height * 2 >= all.width * all.height) cover = (i, inner);
                    break;
            }
        }
        return cover;
    }

    /// <summary>The screen rectangle a step may touch (a pixel more for filtering; text as wide as its run).</summary>
    public RectF Bounds(DrawCommand cmd)
    {
        var r = cmd.Rect;
        if (cmd.Kind == DrawKind.Text && !string.IsNullOrEmpty(cmd.Text))
        {
            // A run can be wider than its box and its glyphs reach above and below the line box.
            var width = MathF.Max(r.width, fonts.Measure(cmd.Text, cmd.FontSize, cmd.Bold));
            r = new RectF(r.x - 2, r.y - cmd.FontSize / 2, width + 4, r.height + cmd.FontSize);
        }
        var m = cmd.Transform;
        var a = Vector2.Transform(new Vector2(r.x, r.y), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.y), m);
        var c = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X - 1, min.Y - 1, max.X - min.X + 2, max.Y - min.Y + 2);
    }

    static bool Overlaps(RectF a, RectF b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    void PushClip(RectF rect)
    {
        var clip = (clips.Count > 0 ? clips.Peek() : area).Intersect(rect);
        clips.Push(clip);
        ApplyScissor(clip);
    }

    void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) ApplyScissor(clips.Peek());
        else if (area.width < targetWidth || area.height < targetHeight || area.x > 0 || area.y > 0) ApplyScissor(area);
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
