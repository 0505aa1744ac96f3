using Casino.Platform;

namespace Casino.Tests.Platform;

/// <summary>Made pictures that no screen drew give up their raw pixels, and drawn ones are left alone.</summary>
public sealed class ThemePackingTests
{
    [Fact]
    public void A_picture_waiting_at_two_calls_is_packed_and_its_pixels_come_back_unchanged()
    {
        var key = "packingTest" + Guid.NewGuid().ToString("N");
        var sprite = Theme.Cached(key, () =>
        {
            var t = new Texture2D(40, 20);
            for (var x = 0; x < 40; x++) t.SetPixel(x, 10, Color.white);
            return t;
        });
        var painted = sprite.texture.pixels.ToArray();
        var drawn = Theme.Cached(key + "drawn", () => new Texture2D(40, 20)).texture;
        drawn.ReleasePixels(() => new byte[40 * 20 * 4]);

        // The first call only notes the picture: one painted just now is likely drawn next.
        Theme.PackIdlePictures(long.MaxValue);
        Assert.True(sprite.texture.hasPixels);
        Theme.PackIdlePictures(long.MaxValue);
        Assert.False(sprite.texture.hasPixels);
        Assert.Equal(painted, sprite.texture.pixels);
        Assert.Same(sprite, Theme.Cached(key, () => throw new InvalidOperationException("painted twice")));
        Assert.False(drawn.hasPixels);
    }
}
