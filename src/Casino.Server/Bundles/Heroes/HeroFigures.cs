using System.Collections.Concurrent;
using System.Numerics;

namespace Casino.Server.Bundles.Heroes;

/// <summary>The standing ("n_0") and seated ("n_1") figures of a costume, drawn by code from its hero's look.</summary>
public static class HeroFigures
{
    /// <summary>Atlas and still-picture resolutions, pixels per design unit.</summary>
    public const float StandingAtlas = 1f, StandingStill = 1f, SeatedAtlas = 0.5f, SeatedStill = 0.5f;

    // The figures are a pure function of the hero kind and colour. Painting them takes a while, so one process paints
    // each once, however many servers it starts (the tests start many).
    static readonly ConcurrentDictionary<(int Hero, int Colour), Lazy<(FigureFiles, FigureFiles)>> Painted = new();

    /// <summary>Both figures of a costume of hero kind <paramref name="heroTypeId"/> in <paramref name="colour"/> (0xRRGGBB).</summary>
    public static (FigureFiles Standing, FigureFiles Seated) For(int costumeId, int heroTypeId, int colour)
    {
        var (stand, seat) = Painted.GetOrAdd((heroTypeId, colour), key => new Lazy<(FigureFiles, FigureFiles)>(() =>
        {
            var look = HeroLook.For(key.Hero, key.Colour);
            return (FigureWriter.Write(HeroRig.Standing("hero", look), StandingAtlas, StandingStill),
                FigureWriter.Write(HeroRig.Seated("hero", look), SeatedAtlas, SeatedStill));
        })).Value;
        // The skeleton is named after the costume's figure; everything else is shared by costumes of one look.
        return (stand with { SkeletonJson = Rename(stand.SkeletonJson, costumeId + "_0") }, seat with { SkeletonJson = Rename(seat.SkeletonJson, costumeId + "_1") });
    }

    /// <summary>A 128 × 128 item picture: the seated hero on a gold-framed badge in its colour.</summary>
    public static byte[] Portrait(int heroTypeId, int colour) =>
        Portraits.GetOrAdd((heroTypeId, colour), key => new Lazy<byte[]>(() => PaintPortrait(key.Hero, key.Colour))).Value;

    static readonly ConcurrentDictionary<(int Hero, int Colour), Lazy<byte[]>> Portraits = new();

    static byte[] PaintPortrait(int heroTypeId, int colour)
    {
        var look = HeroLook.For(heroTypeId, colour);
        var main = Rgba.Hex(colour);
        var canvas = new Canvas(128, 128);
        var inner = Shape.RoundRect(64, 64, 120, 120, 14);
        var badge = new Part("badge",
        [
            new Layer(Shape.RoundRect(64, 64, 128, 128, 18), Paint.Vertical(Rgba.Hex(0xFFE08A), Rgba.Hex(0x8A6420), 0, 128)),
            new Layer(inner, Paint.Radial(main.Lighter(0.45f), main.Darker(0.35f), 64, 50, 90)),
        ]);
        canvas.Paint(badge, Matrix3x2.Identity);
        // The bust stands on the badge's lower edge, drawn the size a seat draws every hero.
        var scale = 118f / 300;
        FigureWriter.Pose(canvas, HeroRig.Seated("portrait", look), Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(64, 128), inner);
        return canvas.ToPng();
    }

    static string Rename(string json, string name) => "{\"name\":\"" + name + "\"," + json[json.IndexOf("\"atlas\"", StringComparison.Ordinal)..];
}
