/*
 * Draws the body pieces of a hero as layered vector parts, choosing shapes and colours by the
 * outfit of the given HeroLook. Each public method starts a PartBuilder, adds layers from back to
 * front and builds one named part, so moving an Add call changes what covers what. The pieces are
 * drawn separately, each around its own origin, and share the measurements below; Skirt and Cape
 * may return null. Arms and legs take a side of -1 or 1, which mirrors the offsets and picks the
 * part name. The methods keep no state, so equal looks give equal drawings.
 */
namespace Casino.Server.Bundles.Heroes;

// Torso, limbs and cape. Torso space: the hips at (0, 0), the shoulders at y = -112. Limb spaces: the joint at (0, 0), hanging down.
public static partial class HeroParts
{
    /// <summary>
    /// Design units, with y growing downwards, so negative values lie above the hips. The limb
    /// drawings are measured from these lengths: the hand is centred at Forearm + 8 = 52 and the
    /// foot at Leg - 6 = 106. Changing a length moves cuffs, hands and boots with it, but not the
    /// shapes written with plain numbers.
    /// </summary>
    public const float ShoulderX = 50, ShoulderY = -104, NeckY = -112, UpperArm = 48, Forearm = 44, Leg = 112;

    /// <summary>
    /// The body outline under each outfit, 112 wide at the shoulders and 88 at the hips. It reaches
    /// from y = -114 to 12, and the clothes in Torso are placed by eye against these numbers, so a
    /// change here means checking each outfit.
    /// </summary>
    static Shape Trunk => Shape.Blob(-56, -114, 56, -114, 50, -50, 44, 12, -44, 12, -50, -50);

    // A gown's linen, tinged with the costume's colour.
    static Rgba Linen(HeroLook k) => Rgba.Mix(Rgba.Hex(0xF8F4EA), k.Main, 0.22f);

    /// <summary>
    /// Lays the neck, then the trunk, then the outfit's details over it. The order of the calls is
    /// the order of painting.
    /// </summary>
    public static Part Torso(HeroLook k)
    {
        // Uses the top and bottom of Trunk, so the shading covers the body's full height; keep the
        // two in step.
        var main = Sheen(k.Main, -114, 12);
        var gold = Paint.Vertical(k.Trim.Lighter(0.3f), k.Trim.Darker(0.3f), -120, 10);
        // The neck runs from y = -132 to -106. It goes in before the trunk, so the clothes cover
        // its lower end.
        var b = new PartBuilder(k).Add(Shape.Capsule(0, NeckY - 20, 0, NeckY + 6, 17), k.Skin.Darker(0.15f));
        switch (k.Outfit)
        {
            // Rectangles are given by centre and size: the belt at y = -20 with height 18 covers
            // -29 to -11, which is why its paint runs from -30 to -10.
            case Outfit.Armour:
                b.Add(Trunk, main)
                    .Add(Shape.Blob(-40, -104, 40, -104, 36, -46, 0, -36, -36, -46), Paint.Stripes(k.Trim, k.Trim.Darker(0.3f), 10, 0.25f), 2.5f)
                    .Flat(Shape.Capsule(0, -100, 0, -48, 2), k.Trim.Darker(0.4f))
                    .Add(Shape.RoundRect(0, -20, 100, 18, 6), Paint.Vertical(k.Second.Lighter(0.2f), k.Second, -30, -10), 2.5f)
                    .Add(Shape.Circle(0, -20, 13), gold, 2.5f)
                    .Flat(Shape.Circle(0, -20, 5), Rgba.Hex(0xB0182A));
                break;
            // The collar is an ellipse cut by a rectangle covering y = -115 to -45, which removes
            // the half above the shoulders; a smaller ellipse then opens the neck. The two
            // coloured bands are made the same way, each an ellipse less a slightly smaller one on
            // the same centre.
            case Outfit.Gown:
                b.Add(Trunk, Sheen(Linen(k), -114, 12))
                    .Add(Shape.Ellipse(0, NeckY + 4, 52, 40).Intersect(Shape.RoundRect(0, -80, 140, 70, 0)).Minus(Shape.Ellipse(0, NeckY - 6, 20, 16)),
                        Paint.Radial(k.Trim.Lighter(0.2f), k.Trim.Darker(0.2f), 0, NeckY, 50), 2.5f)
                    .Flat(Shape.Ellipse(0, NeckY + 4, 42, 30).Minus(Shape.Ellipse(0, NeckY + 4, 36, 24)).Intersect(Shape.RoundRect(0, -80, 140, 70, 0)), k.Second)
                    .Flat(Shape.Ellipse(0, NeckY + 4, 30, 20).Minus(Shape.Ellipse(0, NeckY + 4, 26, 16)).Intersect(Shape.RoundRect(0, -80, 140, 70, 0)), k.Main)
                    .Add(Shape.RoundRect(0, -30, 92, 12, 5), Paint.Vertical(k.Main.Lighter(0.2f), k.Main.Darker(0.2f), -36, -24), 2);
                break;
            // The pale collar is one V-shaped band: its outer tip is at y = -56 and its inner tip
            // at -78, leaving 22 units of cloth on the centre line. The fold is half transparent,
            // so the robe's shading shows through it.
            case Outfit.Kimono:
                b.Add(Trunk, main)
                    .Add(Shape.Polygon(-26, -116, 0, -56, 26, -116, 14, -116, 0, -78, -14, -116), Rgba.Hex(0xF4F0E6), 2)
                    .Flat(Shape.Polygon(-40, -110, -20, -110, 30, -40, 10, -40), k.Main.Darker(0.2f).WithAlpha(0.5f))
                    .Add(Shape.RoundRect(0, -28, 104, 24, 6), Paint.Vertical(Rgba.Hex(0x3A3A48), Rgba.Hex(0x1E1E28), -40, -16), 2.5f)
                    .Add(Shape.Ellipse(30, -26, 12, 9), Rgba.Hex(0x2A2A36), 2);
                break;
            // The lapel is given for the left side only and Both supplies the other. The three
            // buttons, 16 units apart, are united into one shape so that a single layer paints
            // them. The belt goes on last and lies over the lowest button.
            case Outfit.Coat:
                b.Add(Trunk, main)
                    .Add(Shape.Polygon(-26, -110, 26, -110, 20, 10, -20, 10), Sheen(k.Second, -110, 10), 2.5f)
                    .Add(Shape.Polygon(-30, -114, -6, -60, -30, -50, -44, -100).Both(), Paint.Vertical(Rgba.Hex(0xF8F8F8), Rgba.Hex(0xD8D8D8), -114, -50), 2)
                    .Add(Shape.RoundRect(0, NeckY + 2, 50, 14, 6), Rgba.Hex(0xC0242A), 2)
                    .Add(Shape.Circle(0, -40, 4).Union(Shape.Circle(0, -24, 4)).Union(Shape.Circle(0, -8, 4)), gold, 1.5f)
                    .Add(Shape.RoundRect(0, -14, 94, 12, 4), Rgba.Hex(0xF4F1E8), 2);
                break;
            // The second panel laps across the front, its left edge falling from the left shoulder
            // to the right of the hips. The fur strip runs close to that edge, from (-44, -112) to
            // (22, 10), so the two must be moved together.
            case Outfit.FurCoat:
                b.Add(Trunk, main)
                    .Add(Shape.Polygon(-56, -114, 20, -114, 48, 12, 10, 12), Sheen(k.Main.Lighter(0.1f), -114, 12), 2)
                    .Add(Strokes.Fuzz(-44, -112, 22, 10, 9, 9), Paint.Vertical(k.Second.Lighter(0.2f), k.Second.Darker(0.2f), -110, 10), 2)
                    .Add(Shape.RoundRect(0, -24, 102, 16, 6), Paint.Vertical(k.Trim.Lighter(0.2f), k.Trim.Darker(0.3f), -32, -16), 2.5f)
                    .Add(Shape.RoundRect(0, -24, 22, 20, 4), Paint.Vertical(Rgba.Hex(0xFFE08A), Rgba.Hex(0xB8860B), -34, -14), 2);
                break;
            // The breastplate takes the second colour and the main colour is left for the belt.
            // The muscle lines are darker shades of the plate itself, so they follow any change of
            // colour.
            case Outfit.Cuirass:
                b.Add(Trunk, Sheen(k.Second, -114, 12))
                    .Flat(Strokes.Curve(-30, -86, -16, -74, -2, -82, 2.5f, 2.5f).Both(), k.Second.Darker(0.4f))
                    .Flat(Shape.Capsule(0, -70, 0, -30, 2).Union(Shape.Capsule(-20, -50, 20, -50, 2)).Union(Shape.Capsule(-18, -32, 18, -32, 2)), k.Second.Darker(0.35f))
                    .Add(Shape.RoundRect(0, -8, 96, 14, 5), Paint.Vertical(k.Main.Lighter(0.2f), k.Main.Darker(0.2f), -16, 0), 2)
                    .Add(Shape.Circle(0, -96, 8), gold, 2);
                break;
            // The striped rectangle is 120 wide, more than the body, and is cut to Trunk so that
            // the rows of plates end at the outline instead of sticking out beside it.
            case Outfit.Lacquer:
                b.Add(Trunk, Sheen(k.Second, -114, 12))
                    .Flat(Trunk.Intersect(Shape.RoundRect(0, -50, 120, 90, 0)), Paint.Stripes(k.Second.Lighter(0.1f), k.Main, 16, 0.35f))
                    .Add(Shape.Blob(-44, -112, 44, -112, 40, -80, -40, -80), Sheen(k.Main, -112, -80), 2.5f)
                    .Add(Shape.Circle(0, -96, 9), gold, 2)
                    .Add(Shape.RoundRect(0, -6, 100, 12, 4), k.Trim.Darker(0.2f), 2);
                break;
            // The trunk is painted as bare skin first; the sash, collar and belt are then laid on
            // it. The skin's light is centred left of the middle, at x = -10.
            case Outfit.Sarong:
                b.Add(Trunk, Paint.Radial(k.Skin.Lighter(0.12f), k.Skin.Darker(0.2f), -10, -80, 110))
                    .Flat(Strokes.Curve(-30, -80, -16, -70, -2, -78, 2, 2).Both(), k.Skin.Darker(0.3f))
                    .Add(Shape.Polygon(-56, -112, -36, -114, 50, -14, 34, -4), Sheen(k.Main, -114, 0), 2)
                    .Add(Shape.Ellipse(0, NeckY + 2, 46, 30).Minus(Shape.Ellipse(0, NeckY - 6, 28, 18)).Intersect(Shape.RoundRect(0, -80, 140, 70, 0)), gold, 2.5f)
                    .Add(Shape.Circle(0, -78, 7), Paint.Radial(Rgba.Hex(0xFF8A8A), Rgba.Hex(0xB0182A), -2, -80, 8), 2)
                    .Add(Shape.RoundRect(0, -6, 100, 18, 6), Paint.Stripes(k.Second, k.Trim, 12, 0.3f, 60), 2.5f);
                break;
            // Pelt has no case of its own and lands here, as would an outfit not listed above:
            // bare skin with muscle lines, a hide across one shoulder and a belt.
            default:
                b.Add(Trunk, Paint.Radial(k.Skin.Lighter(0.12f), k.Skin.Darker(0.2f), -10, -80, 110))
                    .Flat(Strokes.Curve(-36, -82, -18, -68, -2, -80, 2.5f, 2.5f).Both(), k.Skin.Darker(0.32f))
                    .Flat(Shape.Capsule(0, -62, 0, -24, 1.8f).Union(Shape.Capsule(-14, -46, -4, -46, 1.8f).Both()).Union(Shape.Capsule(-14, -32, -4, -32, 1.8f).Both()), k.Skin.Darker(0.3f))
                    .Add(Strokes.Curve(-52, -112, -20, -90, 26, -60, 10, 8), Sheen(k.Second, -112, -60), 2.5f)
                    .Add(Shape.RoundRect(0, -6, 100, 16, 6), Paint.Vertical(k.Main.Lighter(0.1f), k.Main.Darker(0.3f), -14, 2), 2.5f);
                break;
        }
        return b.Build("torso");
    }

    /// <summary>
    /// One colour for the upper arm and the forearm, so the two parts match where they meet at the
    /// elbow. Outfits with bare arms give the skin colour, others the main colour, except Lacquer
    /// with its second colour.
    /// </summary>
    static Rgba Sleeve(HeroLook k) => k.Outfit switch
    {
        Outfit.Gown or Outfit.Cuirass or Outfit.Sarong or Outfit.Pelt => k.Skin,
        Outfit.Lacquer => k.Second,
        _ => k.Main,
    };

    /// <summary>The upper arm with its shoulder piece; <paramref name="side"/> is -1 on the left of the picture, 1 on the right.</summary>
    public static Part UpperArmPart(HeroLook k, int side)
    {
        var sleeve = Sleeve(k);
        var b = new PartBuilder(k);
        // A kimono sleeve is a wide block covering y = -3 to 63, past the elbow at 48, and is
        // shifted 6 units outwards by side. Other arms are a capsule from joint to joint that
        // narrows from 15 to 13.
        if (k.Outfit == Outfit.Kimono)
            b.Add(Shape.RoundRect(side * 6, 30, 40, 66, 14), Sheen(sleeve, -4, 64));
        else
            b.Add(Shape.Capsule(0, 0, 0, UpperArm, 15, 13), Paint.Horizontal(sleeve.Lighter(0.15f), sleeve.Darker(0.2f), -15, 15));
        var gold = Paint.Vertical(k.Trim.Lighter(0.3f), k.Trim.Darker(0.3f), -14, 14);
        // Kimono and Pelt match no case and get no shoulder piece or arm ring.
        switch (k.Outfit)
        {
            case Outfit.Armour or Outfit.Lacquer or Outfit.Cuirass:
                // The last choice is left for Armour, since only three outfits reach this line.
                var pad = k.Outfit == Outfit.Cuirass ? k.Second : k.Outfit == Outfit.Lacquer ? k.Main : k.Trim;
                // The dome is cut flat at y = 13 and the rim, covering y = 3 to 17, hides the cut.
                // Both are shifted outwards by side.
                b.Add(Shape.Ellipse(side * 4, 4, 24, 18).Intersect(Shape.RoundRect(side * 4, -2, 60, 30, 0)).Union(Shape.RoundRect(side * 4, 10, 44, 14, 6)),
                    Sheen(pad, -14, 20), 2.5f);
                break;
            case Outfit.Coat:
                b.Add(Shape.RoundRect(side * 4, -2, 42, 14, 7), gold, 2)
                    .Flat(Shape.RoundRect(side * 4, 8, 36, 6, 2), Paint.Stripes(k.Trim, k.Trim.Darker(0.3f), 5, 0.5f, 90));
                break;
            case Outfit.Gown or Outfit.Sarong:
                b.Add(Shape.RoundRect(0, 30, 30, 8, 3), gold, 2);
                break;
            case Outfit.FurCoat:
                b.Add(Strokes.Fuzz(-16, 0, 16, 0, 4, 9), Paint.Vertical(k.Second.Lighter(0.2f), k.Second.Darker(0.2f), -9, 9), 2);
                break;
        }
        return b.Build(side < 0 ? "armL" : "armR");
    }

    /// <summary>The forearm and the hand at its end.</summary>
    public static Part ForearmPart(HeroLook k, int side)
    {
        var sleeve = Sleeve(k);
        var b = new PartBuilder(k);
        // Starts with radius 13, the same as the lower end of the upper arm, so the elbow shows no
        // step.
        b.Add(Shape.Capsule(0, 0, 0, Forearm, 13, 11), Paint.Horizontal(sleeve.Lighter(0.15f), sleeve.Darker(0.2f), -13, 13));
        // Cuffs are placed back from the wrist, so they follow the Forearm length. The metal one
        // covers y = 22 to 42, exactly the span of its paint. Gown and Pelt get none.
        switch (k.Outfit)
        {
            case Outfit.Armour or Outfit.Cuirass or Outfit.Lacquer or Outfit.Sarong:
                b.Add(Shape.RoundRect(0, Forearm - 12, 28, 20, 5), Paint.Vertical(k.Trim.Lighter(0.3f), k.Trim.Darker(0.3f), Forearm - 22, Forearm - 2), 2);
                break;
            case Outfit.Coat:
                b.Add(Shape.RoundRect(0, Forearm - 8, 28, 12, 4), Rgba.Hex(0xC0242A), 2);
                break;
            case Outfit.FurCoat:
                b.Add(Strokes.Fuzz(-12, Forearm - 6, 12, Forearm - 6, 4, 8), k.Second, 2);
                break;
            case Outfit.Kimono:
                b.Add(Shape.RoundRect(0, Forearm - 10, 30, 16, 6), Rgba.Hex(0xF4F0E6), 2);
                break;
        }
        // Added last, so the hand lies over the cuff, and in skin colour whatever the sleeve. The
        // thumb's offset has the opposite sign to side: the left arm has it at x = 10 and the
        // right arm at x = -10, both towards the body.
        b.Add(Shape.Circle(0, Forearm + 8, 13).Union(Shape.Ellipse(-side * 10, Forearm + 4, 6, 9)), Paint.Radial(k.Skin.Lighter(0.15f), k.Skin.Darker(0.15f), 0, Forearm + 4, 16));
        return b.Build(side < 0 ? "forearmL" : "forearmR");
    }

    /// <summary>
    /// Builds one leg from thigh to foot in three steps: cloth or bare skin, then footwear, then
    /// the shin guard of the Cuirass outfit.
    /// </summary>
    public static Part LegPart(HeroLook k, int side)
    {
        Rgba cloth = k.Outfit switch
        {
            Outfit.Coat => Rgba.Hex(0xF4F1E8),
            Outfit.Cuirass or Outfit.Pelt or Outfit.Sarong or Outfit.Gown => k.Skin,
            Outfit.Kimono => Rgba.Hex(0x3A3A4A),
            _ => k.Second,
        };
        Rgba boot = k.Outfit switch
        {
            Outfit.Coat or Outfit.Lacquer => Rgba.Hex(0x1A1A22),
            Outfit.FurCoat => Rgba.Hex(0x5A3A22),
            Outfit.Armour => k.Main.Darker(0.35f),
            _ => Rgba.Hex(0x8A5A30),
        };
        var b = new PartBuilder(k);
        // The kimono's trouser leg widens from 32 units at the top to 48 at y = 98, where the
        // others narrow slightly towards the ankle.
        if (k.Outfit == Outfit.Kimono)
            b.Add(Shape.Polygon(-16, -4, 16, -4, 24, Leg - 14, -24, Leg - 14), Paint.Stripes(cloth, cloth.Darker(0.25f), 12, 0.2f, 90));
        else
            b.Add(Shape.Capsule(0, 0, 0, Leg - 16, 17, 15), Paint.Horizontal(cloth.Lighter(0.12f), cloth.Darker(0.2f), -17, 17));
        // These four outfits get a boot with a shaft from y = 55 to 109. The rest get a low shoe
        // with two straps at y = 88 and 76, in the same boot colour. The foot is shifted outwards
        // by side in both.
        var tall = k.Outfit is Outfit.Coat or Outfit.FurCoat or Outfit.Armour or Outfit.Lacquer;
        if (tall)
            b.Add(Shape.RoundRect(0, Leg - 30, 34, 54, 8).Union(Shape.Ellipse(side * 6, Leg - 6, 22, 10)), Sheen(boot, Leg - 56, Leg));
        else
            b.Add(Shape.Ellipse(side * 5, Leg - 6, 19, 9), Sheen(boot, Leg - 14, Leg), 2.5f)
                .Flat(Shape.RoundRect(0, Leg - 24, 30, 4, 2).Union(Shape.RoundRect(0, Leg - 36, 28, 4, 2)), boot);
        // Covers y = 48 to 88 and goes on last, so it hides the upper sandal strap and overlaps
        // the lower one.
        if (k.Outfit == Outfit.Cuirass)
            b.Add(Shape.RoundRect(0, Leg - 44, 30, 40, 10), Sheen(k.Second, Leg - 64, Leg - 24), 2.5f);
        return b.Build(side < 0 ? "legL" : "legR");
    }

    /// <summary>What covers the hips and the top of the legs (skirts, sashes, armour tassets); null for plain trousers.</summary>
    public static Part? Skirt(HeroLook k)
    {
        var b = new PartBuilder(k);
        switch (k.Outfit)
        {
            case Outfit.Gown:
                b.Add(Shape.Polygon(-44, -12, 44, -12, 58, 100, -58, 100), Sheen(Linen(k), -12, 100))
                    .Add(Shape.Polygon(-12, -12, 12, -12, 18, 100, -18, 100), Paint.Stripes(k.Main, k.Second, 14, 0.35f), 2);
                break;
            case Outfit.Cuirass:
                // Five strips, 16 wide and 18 apart, leave gaps of 2 and reach from x = -44 to 44,
                // the width of the trunk at the hips.
                for (var i = -2; i <= 2; i++)
                    b.Add(Shape.RoundRect(i * 18, 16, 16, 38, 4), Paint.Vertical(k.Main.Lighter(0.1f), k.Main.Darker(0.3f), -4, 36), 2);
                break;
            case Outfit.Lacquer:
                // Three plates as wide as their spacing of 30 meet edge to edge and reach from x =
                // -45 to 45.
                for (var i = -1; i <= 1; i++)
                    b.Add(Shape.RoundRect(i * 30, 18, 30, 40, 4), Paint.Stripes(k.Second.Lighter(0.1f), k.Main, 12, 0.35f), 2.5f);
                break;
            case Outfit.Sarong:
                b.Add(Shape.Polygon(-46, -8, 46, -8, 50, 62, -50, 62), Paint.Stripes(k.Main, k.Main.Darker(0.35f), 10, 0.3f, 45))
                    .Add(Shape.Polygon(-8, -8, 8, -8, 14, 76, 0, 84, -14, 76), k.Second, 2);
                break;
            case Outfit.Pelt:
                b.Add(Shape.Polygon(-46, -8, 46, -8, 44, 40, 20, 50, 0, 40, -20, 50, -44, 40), Sheen(k.Second, -8, 50));
                break;
            case Outfit.Armour:
                b.Add(Shape.Polygon(-46, -8, 46, -8, 50, 44, -50, 44), Paint.Stripes(k.Main, k.Main.Darker(0.3f), 12, 0.2f, 90))
                    .Flat(Shape.RoundRect(0, 40, 100, 6, 2), k.Trim);
                break;
            case Outfit.Coat:
                b.Add(Shape.Polygon(-46, -12, -10, -12, -24, 70, -54, 62).Both(), Sheen(k.Main, -12, 70));
                break;
            case Outfit.FurCoat:
                b.Add(Shape.Polygon(-48, -10, 48, -10, 54, 60, -54, 60), Sheen(k.Main, -10, 60))
                    .Add(Strokes.Fuzz(-50, 58, 50, 58, 9, 8), k.Second, 2);
                break;
            // Kimono comes here, as its wide trouser legs are drawn by LegPart. The caller must
            // accept null and leave the part out.
            default:
                return null;
        }
        return b.Build("skirt");
    }

    /// <summary>
    /// Gives null for a look without a cape, so the caller has to allow for a figure that lacks
    /// this part.
    /// </summary>
    public static Part? Cape(HeroLook k)
    {
        // Pelt gets a cape even when the look does not ask for one.
        if (!k.Cape && k.Outfit != Outfit.Pelt) return null;
        // The pelt's cape uses the second colour, as its skirt does, so both read as one hide.
        // Cuirass keeps the full main colour; other outfits darken it by 0.2, which sets the cape
        // apart from clothes in the same colour.
        var cloth = k.Outfit == Outfit.Pelt ? k.Second : k.Outfit == Outfit.Cuirass ? k.Main : k.Main.Darker(0.2f);
        // Widens from 108 units at the shoulders to 184 near the hem. The bottom points alternate
        // between y = 200 and 210 or 214, which gives the hem its waves.
        return new PartBuilder(k)
            .Add(Shape.Blob(-54, -6, 54, -6, 86, 120, 92, 210, 40, 200, 0, 214, -40, 200, -92, 210, -86, 120), Sheen(cloth, 0, 210))
            .Build("cape");
    }
}
