/*
 * Turns a hero kind and a costume colour into one immutable set of choices: shapes to draw, six
 * colours and a few flags. HeroFigures calls For before drawing a figure or a portrait and hands
 * the record to HeroRig, while the HeroParts methods read it to pick shapes and paints.
 * HeroFigures caches its results by kind and colour, so For must depend on nothing but those two
 * arguments.
 */
namespace Casino.Server.Bundles.Heroes;

/// <summary>Everything that makes one hero look like itself: colours, headwear, dress, face and what it holds.</summary>
public sealed record HeroLook(
    Headwear Headwear,
    Outfit Outfit,
    FacialHair FacialHair,
    Prop Prop,
    Rgba Skin,
    Rgba Hair,
    Rgba Main,
    Rgba Second,
    Rgba Trim,
    Rgba Iris,
    bool Female = false,
    bool EyePatch = false,
    bool Cape = false,
    bool LongHair = false)
{
    /// <summary>The dark line around every part.</summary>
    public Rgba Line => Rgba.Mix(Main.Darker(0.75f), Rgba.Hex(0x1A1020), 0.6f);

    /// <summary>The look of a hero kind, dressed in the costume's main colour.</summary>
    public static HeroLook For(int heroTypeId, int costumeColour)
    {
        // The costume colour reaches the look through Main, and through Line, which is mixed from
        // it. The other colours are fixed per kind.
        var main = Rgba.Hex(costumeColour);
        var gold = Rgba.Hex(0xE8B84A);
        var fair = Rgba.Hex(0xF6D2B0);
        var tan = Rgba.Hex(0xD9A47A);
        var brown = Rgba.Hex(0xB97A52);
        var black = Rgba.Hex(0x22202A);
        // The six colours are positional and share one type, in the order skin, hair, main,
        // second, trim, iris, so two swapped arguments still compile. Kinds 1 to 8 have their own
        // arm; any other number, such as 0 or 9, gets the lion hood look instead of an error.
        return heroTypeId switch
        {
            1 => new(Headwear.FeatherCrown, Outfit.Armour, FacialHair.None, Prop.Halberd, fair, black, main, Rgba.Hex(0x3A2A2A), gold,
                Rgba.Hex(0x5A2A1A), Cape: true),
            2 => new(Headwear.Nemes, Outfit.Gown, FacialHair.None, Prop.Ankh, tan, Rgba.Hex(0x15121C), main, Rgba.Hex(0x2E6FD8), gold,
                Rgba.Hex(0x3A7A4A), Female: true, LongHair: true),
            3 => new(Headwear.Headband, Outfit.Kimono, FacialHair.Stubble, Prop.Katana, fair, black, main, Rgba.Hex(0xF2EEE4), Rgba.Hex(0xD83A3A),
                Rgba.Hex(0x3A2A1A)),
            4 => new(Headwear.Bicorne, Outfit.Coat, FacialHair.None, Prop.Sabre, fair, Rgba.Hex(0x5A3A22), main, Rgba.Hex(0xF4F1E8), gold,
                Rgba.Hex(0x3A5A8A)),
            5 => new(Headwear.FurHat, Outfit.FurCoat, FacialHair.LongMoustache, Prop.Bow, brown, black, main, Rgba.Hex(0xE8D8B8), Rgba.Hex(0x3E8E8E),
                Rgba.Hex(0x2A1A10)),
            6 => new(Headwear.CrestHelmet, Outfit.Cuirass, FacialHair.None, Prop.Spear, fair, Rgba.Hex(0xE0A83A), main, Rgba.Hex(0xD99A3A), gold,
                Rgba.Hex(0x2E7AB8), Cape: true),
            7 => new(Headwear.CrescentHelmet, Outfit.Lacquer, FacialHair.None, Prop.Katana, fair, black, main, Rgba.Hex(0x1E1E28), gold,
                Rgba.Hex(0x3A2A1A), EyePatch: true),
            8 => new(Headwear.GoldCrown, Outfit.Sarong, FacialHair.Moustache, Prop.Kris, brown, black, main, Rgba.Hex(0x2A5A3A), gold,
                Rgba.Hex(0x2A1A10)),
            _ => new(Headwear.LionHood, Outfit.Pelt, FacialHair.CurlyBeard, Prop.Club, tan, Rgba.Hex(0x6A3A1E), main, Rgba.Hex(0xC8903A), gold,
                Rgba.Hex(0x4A6A3A)),
        };
    }
}
