/*
 * Turns PNG bytes into a texture in two stages, keeping no state between calls. Read checks the
 * signature and walks the chunks, taking size and channel count from IHDR and gathering IDAT bytes
 * until IEND. Decode then inflates those bytes, undoes each row's filter with Unfilter and Paeth,
 * and widens every pixel to RGBA.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// Reads the pictures the backend publishes: PNG with 8-bit samples (grey, grey with alpha, RGB,
/// RGBA), not interlaced, any of the five row filters.
/// </summary>
public static class PngReader
{
    static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture as a texture.</summary>
    /// <exception cref="InvalidDataException">Not a PNG of the kinds above, or cut short.</exception>
    public static Texture2D Read(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG picture.");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var at = 8;
        // A chunk takes 12 bytes besides its data: length, type and checksum, four each. An empty
        // one such as IEND therefore still passes this test.
        while (at + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            if (length < 0 || at + 12 + length > png.Length) throw new InvalidDataException("The PNG is cut short.");
            var data = png.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNG pictures are read.");
                    // Samples per pixel, which at 8 bits each is also the bytes per pixel that
                    // Unfilter steps back by. Palette pictures (type 3) are refused.
                    channels = data[9] switch
                    {
                        0 => 1,
                        2 => 3,
                        4 => 2,
                        6 => 4,
                        _ => throw new InvalidDataException("PNG colour type " + data[9] + " is not read."),
                    };
                    // The product is taken as long so that it cannot wrap. The cap also keeps
                    // Decode's int buffer sizes in range.
                    if (width <= 0 || height <= 0 || (long)width * height > 16_777_216) throw new InvalidDataException("The PNG has no usable size.");
                    break;
                case "IDAT":
                    // The compressed stream may be split over several IDAT chunks, so they are
                    // joined in file order before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    return Decode(idat.ToArray(), width, height, channels);
            }
            at += 12 + length;
        }
        throw new InvalidDataException("The PNG has no end.");
    }

    static Texture2D Decode(byte[] compressed, int width, int height, int channels)
    {
        // Still 0 only when IEND came before any IHDR.
        if (channels == 0) throw new InvalidDataException("The PNG has no header.");
        var stride = width * channels;
        // Each row is preceded by its filter byte: an RGB row 2 pixels wide has stride 6 and takes
        // 7 bytes.
        var raw = new byte[(stride + 1) * height];
        using (var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress))
        {
            var read = 0;
            while (read < raw.Length)
            {
                // One call may return fewer bytes than asked for, hence the loop; 0 means the
                // stream ended early.
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("The PNG's pixels are cut short.");
                read += n;
            }
        }
        // Stays all zero for the first row, which has no row above to predict from.
        var prev = new byte[stride];
        var line = new byte[stride];
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, prev, channels);
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                var s = x * channels;
                var (r, g, b, a) = channels switch
                {
                    1 => (line[s], line[s], line[s], (byte)255),
                    2 => (line[s], line[s], line[s], line[s + 1]),
                    3 => (line[s], line[s + 1], line[s + 2], (byte)255),
                    _ => (line[s], line[s + 1], line[s + 2], line[s + 3]),
                };
                texture.pixels[i] = r;
                texture.pixels[i + 1] = g;
                texture.pixels[i + 2] = b;
                texture.pixels[i + 3] = a;
            }
            (prev, line) = (line, prev);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Rebuilds the row in place from left to right, so the left neighbour is already final; prev
    /// must hold the finished row above. Sums wrap at 256: 250 + 10 gives 4.
    /// </summary>
    static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? line[i - bpp] : 0, up = prev[i], upLeft = i >= bpp ? prev[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + left),
                2 => (byte)(line[i] + up),
                3 => (byte)(line[i] + (left + up) / 2),
                4 => (byte)(line[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException("PNG row filter " + filter + " is unknown."),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, the distances are 8, 2, 6, and 20 is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
