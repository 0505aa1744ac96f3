using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class SplashProgressTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    // A sliver is still as wide as the bar is high, so its round ends stay round.
    [InlineData(0.001f, 0.026f)]
    public void TheProgressFillGrowsWithItsShareAcrossTheTrack(float share, float drawnShare)
    {
        AppWorld.Reset();
        Engine.Scenes.LoadSceneNow(0);
        AppWorld.Frames(1);
        var fill = GameObject.FindObjectOfType<SplashView>()!.fillProgressBar;
        var track = fill.transform.parent!.rect;

        fill.fillAmount = share;
        AppWorld.Frames(1);

        Assert.Equal(share > 0, fill.enabled && fill.gameObject.activeInHierarchy);
        if (share > 0)
            // The fill keeps a small inset inside the track.
            Assert.InRange(fill.transform.rect.width, track.width * drawnShare - 6, track.width * drawnShare + 1);
        Assert.Equal(share, fill.fillAmount);
    }
}
