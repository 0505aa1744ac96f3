namespace Casino.Server.Bundles.Heroes;

/// <summary>What a hero wears on the head; each gives the figure its own outline.</summary>
public enum Headwear
{
    FeatherCrown = 0,
    Nemes = 1,
    Headband = 2,
    Bicorne = 3,
    FurHat = 4,
    CrestHelmet = 5,
    CrescentHelmet = 6,
    GoldCrown = 7,
    LionHood = 8,
}
