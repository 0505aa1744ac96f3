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
}
