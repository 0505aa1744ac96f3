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
        pixels = new byte[width * height * 4];
        id = Interlocked.Increment(ref nextId);
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Unique per texture, for the renderer's cache.</summary>
    public int id { get; }

    /// <summary>Raised by <see cref="Apply"/>; the renderer uploads again when it changes.</summary>
    public int version { get; private set; }

    /// <summary>Smooth (bilinear) sampling when true.</summary>
    public bool smooth = true;

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] pixels { get; }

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
