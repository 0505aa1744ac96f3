namespace Casino.Platform.Ads;

/// <summary>Draws the advertisements of a network that serves its own creatives.</summary>
public interface IAdPresenter
{
    /// <summary>Shows a full-screen creative; it reports its course through <paramref name="presentation"/>.</summary>
    void Present(AdCreative creative, AdPresentation presentation);

    /// <summary>Shows a banner creative at a side of the screen, until <see cref="HideBanner"/>.</summary>
    void ShowBanner(AdCreative creative, AdSize size, AdPosition position);

    /// <summary>Takes the banner away.</summary>
    void HideBanner();
}
