using System.Numerics;
using System.Text;
using Casino.Platform;
using Raylib_cs;

namespace Casino.Desktop;

/// <summary>
/// DejaVu Sans regular and bold, rasterised once per whole-pixel size with every codepoint the game's
/// texts use; raylib's own font stands in when a file is missing. Drawing and measuring go through the
/// same glyph advances, so layout matches what appears.
/// </summary>
sealed unsafe class FontCache : IDisposable
{
    const int MinSize = 6;
    const int MaxSize = 160;

    readonly string? regularPath;
    readonly string? boldPath;
    readonly Dictionary<(bool Bold, int Size), Font> loaded = new();
    readonly int[] codepoints = GameCodepoints.All();
    readonly Dictionary<uint, float> capMiddles = new();

    public FontCache(string fontPath, string boldFontPath)
    {
        regularPath = File.Exists(fontPath) ? fontPath : null;
        if (regularPath == null)
            Logger.W($"Font not found at {fontPath}: using raylib's built-in font");
        boldPath = regularPath != null && File.Exists(boldFontPath) ? boldFontPath : null;
        if (regularPath != null && boldPath == null)
            Logger.W($"Bold font not found at {boldFontPath}: bold text uses the regular face");
    }

    /// <summary>The rasterised sizes and the bytes of their glyph atlases in their own pixel format (two bytes a pixel: grey and alpha) (for diagnostics).</summary>
    public (int Count, long Bytes) Atlases => (loaded.Count, loaded.Values.Sum(f => (long)Raylib.GetPixelDataSize(f.Texture.Width, f.Texture.Height, f.Texture.Format)));

    /// <summary>Each rasterised size with its atlas's width and height (for diagnostics).</summary>
    public string AtlasSizes => string.Join(", ", loaded.OrderBy(e => e.Key.Size).Select(e => $"{(e.Key.Bold ? "b" : "")}{e.Key.Size}:{e.Value.Texture.Width}x{e.Value.Texture.Height}"));

    /// <summary>True when the DejaVu files (not the built-in font) are in use.</summary>
    public bool HasTrueType => regularPath != null;

    /// <summary>The font for a style and size (loading it on first use).</summary>
    public Font Get(bool bold, float fontSize)
    {
        var size = Math.Clamp((int)MathF.Round(fontSize), MinSize, MaxSize);
        var path = bold ? boldPath ?? regularPath : regularPath;
        if (path == null) return Raylib.GetFontDefault();
        if (boldPath == null) bold = false;
        if (loaded.TryGetValue((bold, size), out var font)) return font;

        font = LoadTight(path, size, codepoints);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Logger.W($"Font {path} did not load at size {size}: using raylib's built-in font");
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            DropGlyphImages(font);
        }
        loaded[(bold, size)] = font;
        return font;
    }

    /// <summary>The padding raylib leaves around each glyph in its atlas (as LoadFontEx does).</summary>
    const int GlyphPadding = 4;

    // As raylib's LoadFontEx, with the atlas cut to the rows its glyphs fill: raylib sizes the atlas to
    // a power of two from an estimate of the glyphs' area, which leaves a third of it empty on average,
    // and an atlas is held on the GPU for as long as the game runs (with a software renderer, in this
    // process's memory). The atlas's texture coordinates come from its own size, so drawing is unchanged.
    static Font LoadTight(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return default;
        }
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return default;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            var rows = UsedRows(recs, codepoints.Length, atlas.Height);
            if (rows < atlas.Height) Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, rows));
            var font = new Font
            {
                BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(atlas), Recs = recs, Glyphs = glyphs,
            };
            Raylib.UnloadImage(atlas);
            return font;
        }
    }

    /// <summary>The atlas rows down to the lowest glyph's bottom padding, a multiple of four, at most <paramref name="height"/>.</summary>
    static int UsedRows(Rectangle* recs, int count, int height)
    {
        var bottom = 0;
        for (var i = 0; i < count; i++) bottom = Math.Max(bottom, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
        return Math.Clamp((bottom + 3) & ~3, 1, height);
    }

    // raylib keeps every glyph's own picture beside the atlas, for drawing text into images on the CPU;
    // the game draws from the atlas only, so the pictures are released at once (a few MB over the sizes).
    static void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var image = font.Glyphs[i].Image;
            if (image.Data == null) continue;
            Raylib.UnloadImage(image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>
    /// How far below a run's top the middle of the capitals lies, in pixels of the font's own size: from
    /// the ink of "H" as rasterised, so raylib's rounding of the ascent is included.
    /// </summary>
    public float CapMiddle(Font font)
    {
        if (capMiddles.TryGetValue(font.Texture.Id, out var middle)) return middle;
        var index = Raylib.GetGlyphIndex(font, 'H');
        var rec = font.Recs[index];
        middle = rec.Height > 0 ? font.Glyphs[index].OffsetY + rec.Height / 2 : font.BaseSize * 0.5f;
        capMiddles[font.Texture.Id] = middle;
        return middle;
    }

    /// <summary>The advance width of <paramref name="text"/> at <paramref name="fontSize"/> (the widest line).</summary>
    public float Measure(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        // The same labels are measured every frame (each drawn region asks for each text's bounds): kept once measured.
        if (measured.TryGetValue((text, fontSize, bold), out var width)) return width;
        width = Raylib.MeasureTextEx(Get(bold, fontSize), text, fontSize, 0).X;
        if (measured.Count >= MeasuredKept) measured.Clear();
        measured[(text, fontSize, bold)] = width;
        return width;
    }

    /// <summary>Measured runs kept before the cache starts afresh (changing texts, a counter running, stay bounded).</summary>
    const int MeasuredKept = 4096;

    readonly Dictionary<(string Text, float Size, bool Bold), float> measured = new();

    /// <summary>
    /// Draws one line with its top-left at <paramref name="origin"/> in local space, every glyph quad
    /// mapped through <paramref name="transform"/> (so scaled and rotated text stays whole).
    /// </summary>
    public void DrawRun(Font font, string text, float fontSize, Matrix3x2 transform, Vector2 origin, (byte R, byte G, byte B, byte A) tint)
    {
        var scale = fontSize / font.BaseSize;
        var pad = font.GlyphPadding;
        var texW = (float)font.Texture.Width;
        var texH = (float)font.Texture.Height;
        var x = origin.X;

        Rlgl.SetTexture(font.Texture.Id);
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n' || cp == '\r') continue;
            var index = Raylib.GetGlyphIndex(font, cp);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (cp != ' ' && cp != '\t' && rec.Width > 0)
            {
                var dst = new RectF(
                    x + (glyph.OffsetX - pad) * scale,
                    origin.Y + (glyph.OffsetY - pad) * scale,
                    (rec.Width + 2f * pad) * scale,
                    (rec.Height + 2f * pad) * scale);
                var uv = new RectF((rec.X - pad) / texW, (rec.Y - pad) / texH, (rec.Width + 2f * pad) / texW, (rec.Height + 2f * pad) / texH);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                DrawListRenderer.QuadVertices(transform, dst, uv);
                Rlgl.End();
            }
            x += Advance(font, index) * scale;
        }
    }

    // The rule raylib's MeasureTextEx follows, so drawn runs are exactly as wide as measured.
    static float Advance(Font font, int index)
    {
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
    }

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in loaded.Values)
            if (font.Texture.Id != builtIn) Raylib.UnloadFont(font);
        loaded.Clear();
        capMiddles.Clear();
        measured.Clear();
    }
}
