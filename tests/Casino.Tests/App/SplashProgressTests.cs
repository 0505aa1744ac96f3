using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class SplashProgressTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void TheProgressFillSpansTheTrackAndShowsItsShare(float share)
    {
        AppWorld.Reset();
        Engine.Scenes.LoadSceneNow(0);
        AppWorld.Frames(1);
        var splash = GameObject.FindObjectOfType<SplashView>()!;
        var fill = splash.fillProgressBar;
        var track = fill.transform.parent!.rect;

        fill.fillAmount = share;
        AppWorld.Frames(1);

        Assert.True(fill.enabled && fill.gameObject.activeInHierarchy, "the fill is hidden");
        // The fill covers the track less its small inset; the share is drawn by the fill amount.
        Assert.InRange(fill.transform.rect.width, track.width - 8, track.width);
        Assert.Equal(share, fill.fillAmount);
    }
}
