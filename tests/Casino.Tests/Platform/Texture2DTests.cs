using Casino.Platform;

namespace Casino.Tests.Platform;

/// <summary>A texture whose pixels the renderer holds alone after the upload.</summary>
public sealed class Texture2DTests
{
    [Fact]
    public void Released_pixels_are_read_back_once_on_first_use_and_painting_again_starts_from_the_picture()
    {
        var t = new Texture2D(2, 1);
        t.SetPixel(1, 0, Color.white);
        t.Apply();
        var uploaded = t.pixels.ToArray();
        var readBacks = 0;
        t.ReleasePixels(() =>
        {
            readBacks++;
            return uploaded.ToArray();
        });
        Assert.False(t.hasPixels);
        Assert.Equal(0, readBacks);

        // Painting a released texture keeps what the renderer showed and marks a new version to upload.
        var version = t.version;
        t.SetPixel(0, 0, Color.black);
        t.Apply();
        Assert.True(t.hasPixels);
        Assert.Equal(Color.white, t.GetPixel(1, 0));
        Assert.Equal(Color.black, t.GetPixel(0, 0));
        Assert.Equal(1, readBacks);
        Assert.True(t.version > version);
    }

    [Fact]
    public void A_picture_no_renderer_took_packs_and_its_first_use_unpacks_the_same_pixels()
    {
        var t = new Texture2D(64, 32);
        for (var x = 0; x < 64; x++) t.SetPixel(x, x % 32, new Color(x / 64f, 0.5f, 1f, 1f));
        var painted = t.pixels.ToArray();

        Assert.True(t.PackPixels());
        Assert.False(t.hasPixels);
        Assert.Equal(painted, t.pixels);
        Assert.True(t.hasPixels);
        // Unpacked once, it stays as it is: packing again would only repeat the work.
        Assert.False(t.PackPixels());
    }

    [Fact]
    public void A_picture_a_renderer_holds_or_one_that_does_not_pack_keeps_its_bytes()
    {
        var uploaded = new Texture2D(16, 16);
        uploaded.ReleasePixels(() => new byte[16 * 16 * 4]);
        Assert.False(uploaded.PackPixels());
        Assert.False(uploaded.hasPixels);

        var noise = new Texture2D(32, 32);
        new System.Random(7).NextBytes(noise.pixels);
        var painted = noise.pixels;
        Assert.False(noise.PackPixels());
        Assert.Same(painted, noise.pixels);
    }
}
