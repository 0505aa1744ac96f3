namespace Casino.Server.Bundles.Heroes;

/// <summary>How a hero's body is dressed.</summary>
public enum Outfit
{
    Armour = 0,
    Gown = 1,
    Kimono = 2,
    Coat = 3,
    FurCoat = 4,
    Cuirass = 5,
    Lacquer = 6,
    Sarong = 7,
    Pelt = 8,
}
