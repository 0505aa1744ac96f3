using Raylib_cs;
using GameTexture = Casino.Platform.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Casino.Desktop;

/// <summary>
/// GPU copies of the game's textures, uploaded on first use and again whenever the game applies new
/// pixels. Once a version is uploaded the game's own copy of its pixels is let go (the picture would
/// otherwise be held twice, and with a software renderer both copies are this process's memory); should
/// anything read or paint the texture again, its pixels are read back from the GPU copy. Entries whose
/// texture the game dropped are released now and then.
/// </summary>
sealed unsafe class TextureCache : IDisposable
{
    sealed class Entry
    {
        public required WeakReference<GameTexture> Source;
        public GpuTexture Gpu;
        public int Version;
        public bool Smooth;
    }

    readonly Dictionary<int, Entry> entries = new();
    readonly Dictionary<(int Id, int Version, int X0, int Y0, int X1, int Y1), bool> clearAreas = new();
    int framesSinceSweep;

    /// <summary>Number of textures currently on the GPU.</summary>
    public int Count => entries.Count;

    /// <summary>The bytes of the textures on the GPU (four a pixel).</summary>
    public long Bytes => entries.Values.Sum(e => 4L * e.Gpu.Width * e.Gpu.Height);

    /// <summary>The GPU texture for <paramref name="texture"/>, uploading or refreshing it when needed.</summary>
    public GpuTexture Get(GameTexture texture)
    {
        if (!entries.TryGetValue(texture.id, out var e))
        {
            e = new Entry { Source = new WeakReference<GameTexture>(texture), Gpu = Upload(texture), Version = texture.version, Smooth = texture.smooth };
            ApplyFilter(e.Gpu, e.Smooth);
            entries[texture.id] = e;
            Release(texture, e);
            return e.Gpu;
        }
        if (e.Version != texture.version)
        {
            fixed (byte* p = texture.pixels) Raylib.UpdateTexture(e.Gpu, p);
            e.Version = texture.version;
            Release(texture, e);
        }
        if (e.Smooth != texture.smooth)
        {
            e.Smooth = texture.smooth;
            ApplyFilter(e.Gpu, e.Smooth);
        }
        return e.Gpu;
    }

    /// <summary>
    /// True when every pixel of <paramref name="texture"/> from (<paramref name="x0"/>, <paramref name="y0"/>) up to
    /// (<paramref name="x1"/>, <paramref name="y1"/>), and the one around it that smooth sampling reaches into, is fully
    /// transparent: drawing that part of it changes no pixel (the hollow middle of a sliced frame). Kept per pixels' version.
    /// </summary>
    public bool IsClear(GameTexture texture, int x0, int y0, int x1, int y1)
    {
        var key = (texture.id, texture.version, x0, y0, x1, y1);
        if (clearAreas.TryGetValue(key, out var clear)) return clear;
        clear = true;
        var pixels = texture.pixels;
        for (var y = Math.Max(0, y0 - 1); clear && y < Math.Min(texture.height, y1 + 1); y++)
            for (var x = Math.Max(0, x0 - 1); x < Math.Min(texture.width, x1 + 1); x++)
                if (pixels[(y * texture.width + x) * 4 + 3] != 0)
                {
                    clear = false;
                    break;
                }
        if (clearAreas.Count > 4096) clearAreas.Clear();
        clearAreas[key] = clear;
        return clear;
    }

    /// <summary>Releases the GPU copies of textures the game no longer holds (cheap; call once a frame).</summary>
    public void Sweep()
    {
        if (++framesSinceSweep < 600) return;
        framesSinceSweep = 0;
        foreach (var (id, e) in entries.ToArray())
        {
            if (e.Source.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(e.Gpu);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }

    static GpuTexture Upload(GameTexture texture)
    {
        fixed (byte* p = texture.pixels)
        {
            var image = new Image
            {
                Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            // Bilinear sampling must not pull in the opposite edge.
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    void Release(GameTexture texture, Entry e)
    {
        var drawing = Environment.CurrentManagedThreadId;
        texture.ReleasePixels(() =>
        {
            // The GPU copy is reachable only from the thread that draws.
            if (Environment.CurrentManagedThreadId != drawing || !entries.ContainsKey(texture.id))
                throw new InvalidOperationException($"The pixels of texture '{texture.name}' are on the GPU only and can be read back only while drawing.");
            return ReadBack(e.Gpu);
        });
    }

    static byte[] ReadBack(GpuTexture gpu)
    {
        var image = Raylib.LoadImageFromTexture(gpu);
        try
        {
            var bytes = new byte[4 * gpu.Width * gpu.Height];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static void ApplyFilter(GpuTexture gpu, bool smooth) =>
        Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
}
