using System.Collections.Concurrent;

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

    static string Rename(string json, string name) => "{\"name\":\"" + name + "\"," + json[json.IndexOf("\"atlas\"", StringComparison.Ordinal)..];
}
