/*
 * Checks the picture path from bytes to pixels: PngEncoder output, hand-built PNG files, broken
 * input and the drawn icon go through PngReader, and a costume figure is loaded from packages
 * written to disk. Rgba supplies repeatable pixel bytes, while Png and Chunk assemble a file from
 * raw rows, so a test can choose the row filters itself. The costume test needs a fresh engine,
 * because its packages go into the engine's data folder.
 */
using Casino.App;
using Casino.Platform;
using Casino.Protocol.Backend;
using Casino.Server.Bundles;

namespace Casino.Tests.Backend;

/// <summary>Pictures and costume figures read back from what the server publishes.</summary>
[Collection("Engine")]
public sealed class PictureTests
{
    /// <summary>
    /// Four bytes per pixel in a fixed pattern: 0, 37, 74 and so on up to 222, then 259 % 251 = 8.
    /// The factor and the prime 251 give no repeat within 251 bytes, so the 60 bytes of a 5x3
    /// picture all differ and a swapped pixel or channel shows.
    /// </summary>
    static byte[] Rgba(int w, int h) => Enumerable.Range(0, w * h * 4).Select(i => (byte)(i * 37 % 251)).ToArray();

    [Fact]
    public void A_published_picture_reads_back_pixel_for_pixel()
    {
        var pixels = Rgba(5, 3);
        var texture = PngReader.Read(PngEncoder.Encode(5, 3, pixels));
        Assert.Equal((5, 3), (texture.width, texture.height));
        Assert.Equal(pixels, texture.pixels);
    }

    // A 2x2 RGB picture written with the Sub and Up filters (rows: red,green / blue,white).
    [Fact]
    public void Filtered_rows_are_undone()
    {
        // Sub: the second pixel is stored as green - red; Up: the second row as itself minus the first.
        var raw = new byte[] { 1, 255, 0, 0, 1, 255, 0, 2, 1, 0, 255, 255, 0, 255 };
        // Each row starts with its filter byte, 1 for Sub and 2 for Up. Sums wrap at 256: the
        // second pixel's red is 1 + 255 = 0, which leaves green.
        var texture = PngReader.Read(Png(2, 2, 2, raw));
        // Row 1 is the second stored row, so y counts down from the top.
        Assert.Equal(new Color(0, 0, 1, 1), texture.GetPixel(0, 1));
        Assert.Equal(new Color(0, 1, 0, 1), texture.GetPixel(1, 0));
        Assert.Equal(new Color(1, 1, 1, 1), texture.GetPixel(1, 1));
    }

    /// <summary>
    /// The first input is too short for the PNG signature; the second has the signature, then a
    /// chunk length of 99 with nothing behind it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 99 })]
    public void Broken_pictures_are_refused_with_a_clear_error(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => PngReader.Read(bytes));

    // The icon stands on a transparent ground at every size the desktop asks for: corners clear, the
    // rim gold, the chip's middle opaque.
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_game_icon_is_a_round_chip_on_a_clear_ground(int size)
    {
        var icon = PngReader.Read(Pictures.AppIcon(size));
        Assert.Equal((size, size), (icon.width, icon.height));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0f, icon.GetPixel(x, y).a);
        Assert.Equal(1f, icon.GetPixel(size / 2, size / 2).a);
        // A point in the middle column near the top edge: row 0 at size 16, row 1 at 48 and row 6
        // at 256.
        var rim = icon.GetPixel(size / 2, size / 40);
        Assert.True(rim.a == 1f && rim.r > rim.b, $"rim {rim}");
    }

    [Theory]
    [InlineData(15)]
    [InlineData(1025)]
    public void An_icon_size_outside_the_desktop_range_is_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Pictures.AppIcon(size));

    [Fact]
    public void The_standing_figure_comes_from_the_newest_costume_package()
    {
        EngineSetup.Fresh();
        var bundles = new GameObject("b").AddComponent<BundleManager>();
        bundles.dataFolder = Application.persistentDataPath;
        // Versions 3 and 10 tell number order from text order, in which "10" sorts before "3". The
        // picture's width equals its version, so the width read back names the package that was
        // used.
        foreach (var version in new[] { 3, 10 })
        {
            var manifest = new BundleManifest { Kind = "costume", Id = 11, Version = version, Assets = [new BundleAsset { Name = "11_0", Picture = "11_0.png", Width = version, Height = 1 }] };
            var folder = bundles.GetItemDownloadPath(DownloadType.ASSET, 6, 11, version);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(folder + "/" + bundles.dlAssetName,
                BundlePackage.Write(manifest, new Dictionary<string, byte[]> { ["11_0.png"] = PngEncoder.Encode(version, 1, Rgba(version, 1)) }));
        }
        Assert.Equal(10, bundles.LoadFromBundle(11)!.texture.width);
        // No package was written for id 12, and the answer is null rather than an exception.
        Assert.Null(bundles.LoadFromBundle(12));
    }

    /// <summary>
    /// Builds a PNG of 8 bits per channel; raw must already hold the filter byte before each row.
    /// </summary>
    static byte[] Png(int w, int h, byte colourType, byte[] raw)
    {
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width and height take four bytes each, then depth and colour type; the last three stay
        // zero for standard compression, standard filtering and no interlacing.
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;
        header[9] = colourType;
        Chunk(ms, "IHDR", header);
        using var z = new MemoryStream();
        // The compressor must be closed before z is read, or its last bytes would be missing; the
        // true argument keeps z open.
        using (var zl = new System.IO.Compression.ZLibStream(z, System.IO.Compression.CompressionLevel.Fastest, true)) zl.Write(raw);
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    // The reader does not check CRCs, so a zero one will do.
    static void Chunk(Stream s, string type, byte[] data)
    {
        // The length counts the data alone, without type and CRC, so IEND writes 0.
        var n = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(n, data.Length);
        s.Write(n);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]);
    }
}
