/*
 * Draws what the hero holds as one Part named "prop", its layers picked by a switch on the look's
 * Prop and painted in the order they are added. HeroRig.Standing hangs the result on the prop bone
 * and draws it before the right forearm, so the hand covers what crosses the origin. Here y grows
 * downwards: a negative y lies above the hand, a positive one below it.
 */
namespace Casino.Server.Bundles.Heroes;

// What the standing hero holds; prop space: the gripping hand at (0, 0).
public static partial class HeroParts
{
    public static Part? PropPart(HeroLook k)
    {
        // These paints colour by position in prop space, not by shape, and Mix holds the end
        // colour outside the given range. Gold spans y -20 to 20, so the spear's collar near y
        // -196 is wholly the light tone.
        var wood = Paint.Horizontal(Rgba.Hex(0x8A5A34), Rgba.Hex(0x4A2A14), -6, 6);
        var steel = Paint.Horizontal(Rgba.Hex(0xF4F8FF), Rgba.Hex(0x8A96A8), -8, 8);
        var gold = Paint.Vertical(k.Trim.Lighter(0.35f), k.Trim.Darker(0.3f), -20, 20);
        var b = new PartBuilder(k);
        switch (k.Prop)
        {
            case Prop.Halberd:
                // The axe blade is a circle with a second one cut out of it, and the rectangle
                // then keeps only the part of that crescent from x -10 rightwards.
                b.Add(Shape.Capsule(0, 120, 0, -190, 5), Paint.Horizontal(Rgba.Hex(0xB0302A), Rgba.Hex(0x5A1410), -5, 5), 2.5f)
                    .Add(Shape.Polygon(0, -260, 12, -200, 0, -186, -12, -200), steel, 2.5f)
                    .Add(Shape.Circle(-8, -180, 34).Minus(Shape.Circle(-26, -186, 30)).Intersect(Shape.RoundRect(10, -180, 40, 80, 0)), steel, 2.5f)
                    .Add(Shape.Polygon(-6, -186, 6, -186, 14, -150, 0, -160, -14, -150), Rgba.Hex(0xD82A2A), 2);
                break;
            case Prop.Ankh:
                // A gold sceptre crowned with an ankh.
                b.Add(Shape.Ellipse(0, -92, 15, 20).Minus(Shape.Ellipse(0, -92, 7, 12)).Union(Shape.RoundRect(0, -66, 46, 10, 4)).Union(Shape.RoundRect(0, 10, 9, 150, 4)),
                    Paint.Vertical(k.Trim.Lighter(0.35f), k.Trim.Darker(0.3f), -112, 90), 2.5f)
                    .Add(Shape.Circle(0, -66, 6), Paint.Radial(Rgba.Hex(0x9AD0FF), Rgba.Hex(0x1A4AB0), -2, -68, 7), 2);
                break;
            case Prop.Katana:
                b.Add(Shape.RoundRect(0, -96, 9, 170, 4, 8), steel, 2)
                    .Add(Shape.RoundRect(0, 18, 10, 40, 4), Paint.Stripes(Rgba.Hex(0x1E1E28), Rgba.Hex(0xE8E0D0), 7, 0.4f, 45), 2)
                    .Add(Shape.Ellipse(0, -12, 16, 5), gold, 2);
                break;
            case Prop.Sabre:
                b.Add(Strokes.Curve(0, 16, 6, 90, 22, 150, 4.5f, 2f), steel, 2)
                    .Add(Shape.RoundRect(0, -10, 10, 24, 4), Rgba.Hex(0x2A1A10), 2)
                    .Add(Strokes.Curve(-10, 10, -16, -10, 0, -22, 2.5f, 2.5f).Union(Shape.Ellipse(0, 10, 16, 5)), gold, 2);
                break;
            case Prop.Bow:
                // The curve's middle lies at x -26, halfway between its ends at -2 and its control
                // point at -50, so the grip at x -20 overlaps it there.
                b.Add(Strokes.Curve(-2, -120, -50, 0, -2, 120, 5, 5, 16), wood, 2.5f)
                    .Flat(Shape.Capsule(-2, -120, -2, 120, 1.2f), Rgba.Hex(0xE8E0D0))
                    .Add(Shape.RoundRect(-20, 0, 12, 22, 4), Rgba.Hex(0xD82A2A), 2);
                break;
            case Prop.Spear:
                // Blob rounds off its corner points, so the head's tip reaches about y -253 rather
                // than -262.
                b.Add(Shape.Capsule(0, 130, 0, -200, 4.5f), wood, 2.5f)
                    .Add(Shape.Blob(0, -262, 12, -226, 0, -196, -12, -226), Paint.Horizontal(Rgba.Hex(0xF0C060), Rgba.Hex(0x9A6420), -12, 12), 2.5f)
                    .Add(Shape.RoundRect(0, -196, 12, 10, 3), gold, 2);
                break;
            case Prop.Kris:
                var wave = Shape.Polygon(-5, -10, -9, -30, -3, -50, -9, -70, -3, -90, 0, -112, 5, -90, 9, -70, 3, -50, 9, -30, 5, -10);
                b.Add(wave, steel, 2)
                    .Add(Shape.Ellipse(0, -10, 14, 6), gold, 2)
                    .Add(Shape.RoundRect(0, 10, 10, 28, 4).Union(Shape.Circle(2, 24, 7)), Paint.Vertical(Rgba.Hex(0x8A5A34), Rgba.Hex(0x4A2A14), 0, 30), 2);
                break;
            case Prop.Club:
                b.Add(Shape.Capsule(0, -16, 6, 130, 8, 24).Union(Shape.Circle(-14, 96, 7)).Union(Shape.Circle(22, 70, 6)).Union(Shape.Circle(-6, 130, 8)),
                    Paint.Horizontal(Rgba.Hex(0x9A6A3A), Rgba.Hex(0x4A2A14), -20, 30), 2.5f);
                break;
            // None and unlisted values give null, for which the rig's Slot helper adds no slot.
            default:
                return null;
        }
        return b.Build("prop");
    }
}
