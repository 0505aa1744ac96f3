/*
 * Draws the face as separate layers, so that eyes, pupils and lids can move or be shown
 * independently of the head. Each method builds one named part from the HeroLook and shares the
 * constants below, which keep the layers aligned. Features are described on the left and mirrored
 * by Both(). Pupils is the exception in its coordinates, as its y values are relative to the gaze
 * bone.
 */
namespace Casino.Server.Bundles.Heroes;

// The face: head, features, eyes, lids, facial hair. Head space: the neck joint at (0, 0), the face centred at (0, -66).
public static partial class HeroParts
{
    /// <summary>
    /// The face spans y = -130 to -2. EyeX is a distance from the middle, so the left eye lies at
    /// -EyeX.
    /// </summary>
    public const float FaceY = -66, FaceRx = 60, FaceRy = 64, EyeX = 23, EyeY = -58;

    static Shape Face => Shape.Ellipse(0, FaceY, FaceRx, FaceRy);

    public static Part Head(HeroLook k)
    {
        var shade = k.Skin.Darker(0.18f);
        // The ears come before the face, which covers their inner half and leaves about 11 units
        // showing on each side.
        var b = new PartBuilder(k)
            .Add(Shape.Circle(-FaceRx + 2, EyeY + 4, 12).Both(), k.Skin)
            .Flat(Shape.Circle(-FaceRx + 2, EyeY + 4, 6).Both(), shade)
            .Add(Face, Paint.Radial(k.Skin.Lighter(0.18f), shade, -14, FaceY - 20, 90))
            .Flat(Shape.Ellipse(-34, -34, 10, 6).Both(), Rgba.Hex(0xFF7A8A, 0.35f));
        return b.Build("head");
    }

    public static Part Features(HeroLook k)
    {
        var b = new PartBuilder(k);
        var brow = k.Female ? k.Hair.Lighter(0.1f) : k.Hair;
        if (k.Female)
            b.Flat(Strokes.Curve(-36, -80, -24, -88, -12, -82, 2.2f, 1.6f).Both(), brow);
        else
            b.Flat(Shape.RoundRect(-EyeX - 1, -82, 28, 8, 4, 12).Both(), brow);
        // Nose and mouth.
        b.Flat(Strokes.Curve(-2, -50, 4, -44, -1, -40, 2, 2f), k.Skin.Darker(0.3f));
        if (k.Female)
            b.Add(Strokes.Curve(-11, -29, 0, -22, 11, -29, 3.2f, 3.2f).Union(Shape.Ellipse(0, -27, 8, 3.5f)),
                Paint.Vertical(Rgba.Hex(0xE0505A), Rgba.Hex(0xA82A3A), -31, -22), 1.2f);
        else
            b.Flat(Strokes.Curve(-11, -30, 0, -24, 11, -30, 2.6f, 2.6f), Rgba.Hex(0x7A2A2A));
        return b.Build("features");
    }

    public static Part Eyes(HeroLook k)
    {
        var white = Rgba.Hex(0xFFFFFF);
        // The whites have radii 12 by 14; the irises, the patch and the lids are sized against
        // them.
        var b = new PartBuilder(k).Add(Shape.Ellipse(-EyeX, EyeY, 12, 14).Both(), white, 2.5f);
        if (k.Female) b.Flat(Shape.Polygon(-34, -62, -44, -70, -33, -57).Both(), k.Line);
        return b.Build("eyes");
    }

    /// <summary>Irises and pupils on the gaze bone, which sits between the eyes.</summary>
    public static Part Pupils(HeroLook k)
    {
        // With a radius of 8.5 inside a white 12 wide, an iris can move about 3 units sideways
        // before it crosses the edge.
        var b = new PartBuilder(k)
            .Flat(Shape.Circle(-EyeX, 1, 8.5f).Both(), Paint.Vertical(k.Iris.Lighter(0.25f), k.Iris.Darker(0.3f), -8, 9))
            .Flat(Shape.Circle(-EyeX, 1, 4.5f).Both(), Rgba.Hex(0x0A0A12))
            .Flat(Shape.Circle(-EyeX - 3, -3, 2.6f).Both(), Rgba.Hex(0xFFFFFF));
        return b.Build("pupils");
    }

    /// <summary>Closed eyelids, shown only while blinking.</summary>
    public static Part Lids(HeroLook k)
    {
        // Two units larger than the white all round, so a closed lid leaves no rim of it showing.
        var b = new PartBuilder(k)
            .Flat(Shape.Ellipse(-EyeX, EyeY, 14, 16).Both(), k.Skin.Darker(0.06f))
            .Flat(Strokes.Curve(-EyeX - 12, EyeY + 1, -EyeX, EyeY + 7, -EyeX + 12, EyeY + 1, 2, 2).Both(), k.Line);
        return b.Build("lids");
    }

    /// <summary>
    /// Covers the left eye alone, as there is no Both(). It does not look at the EyePatch flag, so
    /// the caller has to.
    /// </summary>
    public static Part EyePatch(HeroLook k) => new PartBuilder(k)
        .Flat(Shape.RoundRect(-6, -70, 130, 5, 2, -18), k.Line)
        .Add(Shape.Ellipse(-EyeX, EyeY, 16, 15), Paint.Vertical(Rgba.Hex(0x3A3A44), Rgba.Hex(0x121218), -72, -44), 2.5f)
        .Build("eyepatch");

    public static Part? Beard(HeroLook k)
    {
        var b = new PartBuilder(k);
        switch (k.FacialHair)
        {
            case FacialHair.Stubble:
                // Clipping to Face stops the shadow at the jaw, and the subtracted ellipse keeps
                // the cheeks and nose clear down to y = -30.
                b.Flat(Shape.Ellipse(0, -26, 52, 36).Intersect(Face).Minus(Shape.Ellipse(0, -56, 40, 26)), k.Hair.WithAlpha(0.28f));
                break;
            case FacialHair.Moustache:
                b.Add(Strokes.Curve(-2, -37, -16, -40, -26, -30, 4.5f, 1.5f).Both(), k.Hair, 1.5f);
                break;
            case FacialHair.LongMoustache:
                b.Add(Strokes.Curve(-2, -37, -20, -36, -26, -6, 5, 2).Both(), k.Hair, 1.5f)
                    .Add(Shape.Capsule(0, -20, 0, 2, 6, 3), k.Hair, 1.5f);
                break;
            case FacialHair.CurlyBeard:
                // The beard's body spans y = -38 to 6 and so lies across the mouth from Features;
                // the last layer paints a mouth again on top.
                b.Add(Strokes.Puffs(0, FaceY, 56, 10, 170, 11, 13).Union(Shape.Ellipse(0, -16, 34, 22)), Paint.Vertical(k.Hair.Lighter(0.15f), k.Hair.Darker(0.3f), -60, 10))
                    .Add(Strokes.Curve(-2, -38, -16, -40, -24, -32, 5, 3).Both(), k.Hair.Darker(0.1f), 1.5f)
                    .Flat(Shape.Ellipse(0, -26, 8, 4), Rgba.Hex(0x7A2A2A));
                break;
            default:
                return null;
        }
        return b.Build("beard");
    }
}
