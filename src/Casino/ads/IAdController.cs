namespace Casino.Ads;

/// <summary>One kind of advertisement of the game: set up for an ad unit, load, show.</summary>
public interface IAdController
{
    /// <summary>Starts over with a fresh advertisement object of <paramref name="unitID"/>.</summary>
    void Initialize(string unitID);

    /// <summary>Shows an advertisement when one is loaded and the datasource allows it.</summary>
    void ShowAd();

    /// <summary>Loads a new advertisement into a fresh object.</summary>
    void RequestAd();
}
