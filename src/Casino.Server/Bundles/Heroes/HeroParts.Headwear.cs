/*
 * Draws the hair and headwear in two parts, both chosen by the look's Headwear: HairBack for what
 * lies behind the head and Hat for what sits on it. A new kind of headwear therefore needs a case
 * in both. HairBack returns null where nothing shows behind the head, while Hat returns a part for
 * every look. Within a part the order of the layers decides what hides what.
 */
namespace Casino.Server.Bundles.Heroes;

// Hair and headwear: what lies behind the head and what sits on it (head space).
public static partial class HeroParts
{
    // The top of the skull, above the brows.
    static Shape HairCap(float brim) => Shape.Ellipse(0, FaceY - 6, FaceRx + 5, FaceRy + 4).Intersect(Shape.RoundRect(0, brim - 80, 200, 160, 0));

    /// <summary>
    /// A vertical gradient from 22% lighter at y0 to 25% darker at y1, used by the body parts too.
    /// Pass the top and bottom of the shape so that the whole range of shades falls on it.
    /// </summary>
    static Paint Sheen(Rgba c, float y0, float y1) => Paint.Vertical(c.Lighter(0.22f), c.Darker(0.25f), y0, y1);

    public static Part? HairBack(HeroLook k)
    {
        var b = new PartBuilder(k);
        switch (k.Headwear)
        {
            case Headwear.Nemes:
                // A straight black bob to the shoulders, gold beads at its ends.
                b.Add(Shape.RoundRect(0, -62, 150, 140, 26), Sheen(k.Hair, -130, 10))
                    .Flat(Shape.RoundRect(0, 0, 146, 8, 3), Paint.Stripes(k.Trim, k.Second, 12, 0.5f, 90));
                break;
            case Headwear.LionHood:
                // The mane is a disc of radius 84 with puffs along its edge. The face is 60 wide
                // to each side, so a ring of more than 20 units stays visible around it.
                b.Add(Strokes.Puffs(0, FaceY + 4, 78, -200, 20, 15, 26).Union(Shape.Circle(0, FaceY + 4, 84)),
                    Paint.Radial(k.Second.Lighter(0.15f), k.Second.Darker(0.35f), 0, FaceY, 110));
                break;
            case Headwear.CrestHelmet:
                b.Add(Strokes.Puffs(0, FaceY + 6, 62, 120, 250, 7, 14).Both(), Sheen(k.Hair, -110, -10));
                break;
            case Headwear.GoldCrown:
                // A bun above the head joined to a block of hair that reaches 71 either side, 11
                // beyond the face.
                b.Add(Shape.Circle(0, -118, 30).Union(Shape.RoundRect(0, -70, 142, 80, 30)), Sheen(k.Hair, -150, -30));
                break;
            case Headwear.CrescentHelmet:
                // The neck guard of the helmet flares out behind the face.
                b.Add(Shape.Polygon(-66, -110, 66, -110, 96, -40, 70, -30, -70, -30, -96, -40), Sheen(k.Second.Lighter(0.1f), -110, -30))
                    .Flat(Shape.RoundRect(0, -78, 180, 5, 2).Union(Shape.RoundRect(0, -58, 190, 5, 2)), k.Main.Lighter(0.1f));
                break;
            // The feather crown, headband, bicorne and fur hat have nothing behind the head.
            default:
                return null;
        }
        return b.Build("hairback");
    }

    public static Part Hat(HeroLook k)
    {
        var b = new PartBuilder(k);
        // One gradient in head space for all the gold pieces, so band and points of a crown shade
        // as a single object.
        var gold = Paint.Vertical(k.Trim.Lighter(0.35f), k.Trim.Darker(0.3f), -150, -90);
        switch (k.Headwear)
        {
            case Headwear.FeatherCrown:
                // Two long pheasant plumes sweeping out from a gold crown.
                var plume = Strokes.Curve(-18, -128, -26, -240, -104, -250, 7, 2.5f, 14);
                // The plumes come first so that the crown hides their roots. HairCap(-96) keeps
                // the hair from its top at y = -140 down to -96, and the gold band, from -110 to
                // -94, then covers that straight cut.
                b.Add(plume.Both(), Paint.Stripes(Rgba.Hex(0x8A3A1A), Rgba.Hex(0xE8C070), 18, 0.3f))
                    .Add(HairCap(-96), Sheen(k.Hair, -135, -96))
                    .Add(Shape.Polygon(-50, -100, -44, -132, -20, -118, 0, -150, 20, -118, 44, -132, 50, -100), gold)
                    .Add(Shape.RoundRect(0, -102, 116, 16, 7), gold)
                    .Add(Shape.Circle(0, -122, 8), Paint.Radial(Rgba.Hex(0xFF7A7A), Rgba.Hex(0xB0182A), -3, -125, 10), 2);
                break;
            case Headwear.Nemes:
                b.Add(HairCap(-90), Sheen(k.Hair, -135, -90))
                    .Add(Shape.RoundRect(0, -98, 128, 12, 6), gold)
                    .Add(Shape.Capsule(0, -104, 0, -136, 6, 3).Union(Shape.Ellipse(0, -138, 9, 7)), gold, 2)
                    .Add(Shape.Circle(0, -100, 6), Paint.Radial(Rgba.Hex(0x9AD0FF), Rgba.Hex(0x1A4AB0), -2, -102, 7), 2)
                    .Add(Shape.Circle(-FaceRx + 2, EyeY + 24, 7).Both(), gold, 2);
                break;
            case Headwear.Headband:
                // The spikes are joined to the cap as one shape, so no line runs between them. The
                // ribbon ends start at x = 56 and are added before the band, which reaches 65 and
                // hides where they begin.
                b.Add(HairCap(-92).Union(Shape.Polygon(-58, -108, -70, -140, -36, -124, -20, -152, 0, -130, 20, -154, 36, -126, 66, -142, 60, -104)),
                        Sheen(k.Hair, -150, -92))
                    .Add(Shape.Ellipse(0, -156, 14, 12).Union(Shape.RoundRect(0, -144, 10, 14, 3)), Sheen(k.Hair, -170, -140))
                    .Add(Shape.Capsule(56, -100, 100, -82, 6, 4).Union(Shape.Capsule(56, -100, 94, -100, 5, 3)), k.Trim, 2)
                    .Add(Shape.RoundRect(0, -101, 130, 14, 6), Paint.Vertical(k.Second, k.Second.Darker(0.1f), -108, -94), 2.5f)
                    .Flat(Shape.Circle(0, -101, 5), k.Trim);
                break;
            case Headwear.Bicorne:
                // The hat is a wide ellipse with a lower one cut out to arch the brim, plus a
                // crown. The trim repeats the same ellipse and cut, minus an ellipse 4 units
                // smaller, so those numbers must change together or the edging leaves the brim.
                // The cockade is three circles of radius 12, 8 and 4, largest first.
                b.Add(HairCap(-96).Union(Shape.Ellipse(-FaceRx + 6, -82, 14, 22).Both()), Sheen(k.Hair, -135, -70))
                    .Add(Shape.Ellipse(0, -132, 112, 40).Minus(Shape.Ellipse(0, -96, 104, 28)).Union(Shape.Ellipse(0, -128, 60, 36)),
                        Paint.Vertical(Rgba.Hex(0x2A2A34), Rgba.Hex(0x0E0E14), -172, -100))
                    .Flat(Shape.Ellipse(0, -132, 112, 40).Minus(Shape.Ellipse(0, -132, 108, 36)).Minus(Shape.Ellipse(0, -96, 104, 28)), k.Trim)
                    .Add(Shape.Circle(-46, -132, 12), Rgba.Hex(0xD82A2A), 2)
                    .Flat(Shape.Circle(-46, -132, 8), Rgba.Hex(0xFFFFFF))
                    .Flat(Shape.Circle(-46, -132, 4), Rgba.Hex(0x1A3A9A));
                break;
            case Headwear.FurHat:
                // There is no hair cap, as the hat covers the skull. The fur brim spans y = -120
                // to -92 and hides the base of the cone at -112.
                b.Add(Shape.Polygon(-52, -112, 0, -206, 52, -112), Paint.Vertical(k.Trim.Lighter(0.2f), k.Trim.Darker(0.35f), -206, -112))
                    .Add(Shape.Capsule(0, -206, 6, -224, 4, 2).Union(Shape.Circle(6, -228, 8)), Rgba.Hex(0xD82A2A), 2)
                    .Add(Strokes.Fuzz(-66, -108, 66, -108, 10, 15).Union(Shape.RoundRect(0, -106, 136, 28, 14)),
                        Paint.Vertical(k.Second.Lighter(0.1f), k.Second.Darker(0.3f), -124, -90))
                    .Flat(Shape.Circle(0, -138, 7), gold);
                break;
            // The crest goes in first so that the dome covers its foot. The dome is cut flat at y
            // = -78, and the cheek guards, from -98 to -46, are joined to it before painting so
            // that metal and gradient run through.
            case Headwear.CrestHelmet:
                // Bronze helmet with cheek guards and a tall horsehair crest.
                b.Add(Strokes.Curve(-70, -120, 0, -250, 76, -110, 18, 10, 14), Paint.Stripes(k.Main, k.Main.Darker(0.25f), 10, 0.35f, 70))
                    .Add(Shape.Ellipse(0, -102, 68, 52).Intersect(Shape.RoundRect(0, -120, 160, 84, 0))
                        .Union(Shape.RoundRect(-56, -72, 18, 52, 8).Both()), Sheen(k.Second, -150, -50))
                    .Flat(Shape.RoundRect(0, -96, 124, 6, 3), k.Trim.Lighter(0.2f))
                    .Add(Shape.RoundRect(0, -124, 20, 18, 4), gold, 2);
                break;
            case Headwear.CrescentHelmet:
                // Subtracting the higher circle from the lower leaves a crescent with its horns
                // up, their tips near x = 95 either side and y = -180. The rectangle, from y =
                // -195 to -105, clears the tips but cuts the bottom flat, leaving about 5 units of
                // gold at the middle, where the round boss added last covers it.
                var moon = Shape.Circle(0, -170, 96).Minus(Shape.Circle(0, -210, 100)).Intersect(Shape.RoundRect(0, -150, 230, 90, 0));
                b.Add(Shape.Ellipse(0, -104, 70, 48).Intersect(Shape.RoundRect(0, -124, 160, 80, 0)), Sheen(k.Second.Lighter(0.12f), -150, -84))
                    .Add(Shape.RoundRect(0, -88, 144, 12, 5), Paint.Vertical(k.Main.Lighter(0.2f), k.Main.Darker(0.2f), -94, -82))
                    .Add(moon, Paint.Vertical(Rgba.Hex(0xFFF0A0), Rgba.Hex(0xC8901A), -176, -78))
                    .Add(Shape.Circle(0, -112, 10), gold, 2);
                break;
            case Headwear.GoldCrown:
                b.Add(HairCap(-98), Sheen(k.Hair, -135, -98))
                    .Add(Shape.Polygon(-54, -100, -58, -150, -34, -132, -18, -182, 0, -150, 18, -182, 34, -132, 58, -150, 54, -100), gold)
                    .Add(Shape.RoundRect(0, -104, 118, 18, 6), gold)
                    .Add(Shape.Circle(0, -128, 9), Paint.Radial(Rgba.Hex(0xFF8A8A), Rgba.Hex(0xB0182A), -3, -131, 11), 2)
                    .Add(Shape.Circle(-34, -112, 5).Both(), Paint.Radial(Rgba.Hex(0x9AFFC0), Rgba.Hex(0x1A8A4A), -1, -113, 6), 1.5f)
                    .Add(Shape.Ellipse(-FaceRx + 2, EyeY + 12, 8, 16).Both(), gold, 2);
                break;
            // LionHood, the look of any unlisted hero kind, is drawn here.
            default:
                // The lion's head over the brow: ears, closed eyes, muzzle and fangs.
                var pelt = Paint.Radial(k.Second.Lighter(0.2f), k.Second.Darker(0.3f), 0, -130, 80);
                // Ears, head and muzzle share one radial paint, so the fur shades continuously
                // across them. The head is cut at y = -95 and the muzzle hangs below it to -76;
                // the fangs are added last and reach 4 units further.
                b.Add(Shape.Circle(-48, -150, 16).Both(), pelt)
                    .Flat(Shape.Circle(-48, -150, 8).Both(), k.Second.Darker(0.4f))
                    .Add(Shape.Ellipse(0, -120, 74, 44).Intersect(Shape.RoundRect(0, -130, 180, 70, 0)).Union(Shape.Ellipse(0, -96, 36, 20)), pelt)
                    .Flat(Strokes.Curve(-40, -128, -28, -122, -16, -128, 2.5f, 2.5f).Both(), k.Line)
                    .Add(Shape.Ellipse(0, -108, 12, 8), Rgba.Hex(0x3A2020), 2)
                    .Add(Shape.Polygon(-22, -90, -16, -72, -10, -90).Both(), Rgba.Hex(0xFFF6E0), 1.5f);
                break;
        }
        return b.Build("hat");
    }
}
