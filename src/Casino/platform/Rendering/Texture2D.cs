namespace Casino.Platform;

/// <summary>A picture made by the game's own code: RGBA pixels, top row first.</summary>
public sealed class Texture2D
{
    static int nextId;

    /// <summary>Creates a transparent texture.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        pixelData = new byte[width * height * 4];
        id = Interlocked.Increment(ref nextId);
    }

    byte[]? pixelData;
    Func<byte[]>? readBack;

    public int width { get; }
    public int height { get; }

    /// <summary>Unique per texture, for the renderer's cache.</summary>
    public int id { get; }

    /// <summary>Raised by <see cref="Apply"/>; the renderer uploads again when it changes.</summary>
    public int version { get; private set; }

    /// <summary>Smooth (bilinear) sampling when true.</summary>
    public bool smooth = true;

    /// <summary>
    /// RGBA bytes, row by row from the top. After <see cref="ReleasePixels"/> the first use reads them back
    /// from the renderer's copy (on the thread that draws), so painting again still starts from the picture.
    /// </summary>
    public byte[] pixels => pixelData ??= readBack?.Invoke() ?? throw new InvalidOperationException($"Texture '{name}' has no pixels.");

    /// <summary>False while the only copy of the pixels is the renderer's (after <see cref="ReleasePixels"/>).</summary>
    public bool hasPixels => pixelData != null;

    /// <summary>
    /// Lets go of the pixels once the renderer holds its own copy of this version: a painted picture is
    /// uploaded once and never read again, so keeping its bytes would hold the picture twice.
    /// <paramref name="readFromRenderer"/> gives them back, as they are now, should anything read or paint
    /// the texture again.
    /// </summary>
    public void ReleasePixels(Func<byte[]> readFromRenderer)
    {
        readBack = readFromRenderer;
        pixelData = null;
    }

    public string name = "";

    /// <summary>Writes one pixel (no bounds check beyond the array's own).</summary>
    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        var i = (y * width + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    /// <summary>Reads one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => version++;
}
