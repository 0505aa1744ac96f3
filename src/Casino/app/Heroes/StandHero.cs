namespace Casino.App;

/// <summary>
/// The standing hero of the home, profile and other-profile screens. Add it to an object sized to the space the hero
/// may fill and call <see cref="LoadFromBundle"/> with the player's costume id: the hero stands on the bottom edge,
/// centred, breathing, blinking every 5 to 15 seconds.
/// </summary>
public sealed class StandHero : HeroView
{
    protected override int figureIndex => BundleManager.StandingFigure;

    /// <summary>Shows the costume's standing hero; a costume without a package on disk leaves the view as it was.</summary>
    public void LoadFromBundle(int _costumeID)
    {
        if (_costumeID == id && spineHero != null) return;
        if (!Load(_costumeID)) return;
        spineHero!.StartStandRandomMove();
    }
}
