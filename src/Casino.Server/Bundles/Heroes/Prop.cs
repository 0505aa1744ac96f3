namespace Casino.Server.Bundles.Heroes;

/// <summary>What the standing hero holds in its right hand.</summary>
public enum Prop
{
    None = 0,
    Halberd = 1,
    Ankh = 2,
    Katana = 3,
    Sabre = 4,
    Bow = 5,
    Spear = 6,
    Kris = 7,
    Club = 8,
}
