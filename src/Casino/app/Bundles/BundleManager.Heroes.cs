using System.Globalization;
using System.Text;
using Casino.Platform;
using Casino.Protocol.Backend;

namespace Casino.App;

// The animated hero figures of the costume packages.
public sealed partial class BundleManager
{
    /// <summary>The standing figure's number: the asset costume id + "_0".</summary>
    public const int StandingFigure = 0;

    /// <summary>The table figure's number: the asset costume id + "_1".</summary>
    public const int TableFigure = 1;

    // Figures read so far, by package file and asset, so eight seats of one costume read its package once.
    readonly Dictionary<(string Path, string Name), HeroFigure?> heroFigures = new();

    /// <summary>
    /// The figure costume id + "_" + <paramref name="figure"/> from the costume's newest package on disk. A skeleton that
    /// does not read (or whose atlas does not) is logged with its reason and the figure keeps only its still picture.
    /// </summary>
    /// <returns>Null when the package is missing or unreadable, or holds no such figure.</returns>
    public HeroFigure? LoadHeroFigure(int _costumeID, int figure)
    {
        var path = GetItemLoadPath(DownloadType.ASSET, 6, _costumeID);
        if (path == null || !File.Exists(path)) return null;
        var name = _costumeID.ToString(CultureInfo.InvariantCulture) + "_" + figure.ToString(CultureInfo.InvariantCulture);
        if (heroFigures.TryGetValue((path, name), out var known)) return known;
        var loaded = ReadHeroFigure(path, name);
        heroFigures[(path, name)] = loaded;
        return loaded;
    }

    static HeroFigure? ReadHeroFigure(string path, string name)
    {
        BundleManifest manifest;
        Dictionary<string, byte[]> entries;
        try
        {
            (manifest, entries) = BundlePackage.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Logger.W("Error: " + e.Message + " " + path);
            return null;
        }
        var asset = manifest.Assets.FirstOrDefault(a => a.Name == name);
        if (asset == null) return null;
        Sprite? still = null;
        if (entries.TryGetValue(asset.Picture, out var png))
        {
            try
            {
                still = Sprite.Create(PngReader.Read(png));
                still.name = name;
            }
            catch (InvalidDataException e)
            {
                Logger.W($"hero {name}: still picture unreadable: {e.Message}");
            }
        }
        if (asset.Skeleton.Length == 0) return new HeroFigure(name, still, null, null, "the package has no skeleton");
        string refusal;
        if (!entries.TryGetValue(asset.Skeleton, out var json)) refusal = $"the package lacks its skeleton entry '{asset.Skeleton}'";
        else if (!entries.TryGetValue(asset.Atlas, out var atlasPng)) refusal = $"the package lacks its atlas entry '{asset.Atlas}'";
        else
        {
            Texture2D? atlas = null;
            try
            {
                atlas = PngReader.Read(atlasPng);
            }
            catch (InvalidDataException e)
            {
                refusal = "the atlas is unreadable: " + e.Message;
                Logger.W($"hero {name} refused: {refusal}");
                return new HeroFigure(name, still, null, null, refusal);
            }
            if (SkeletonJson.TryRead(Encoding.UTF8.GetString(json), out var data, out refusal))
            {
                return new HeroFigure(name, still, data, atlas, "");
            }
        }
        Logger.W($"hero {name} refused: {refusal}");
        return new HeroFigure(name, still, null, null, refusal);
    }

    // The hero kind each costume package on disk dresses, read from its manifest once.
    readonly Dictionary<int, int> heroOfCostume = new();

    /// <summary>
    /// The first costume of the version answer's list whose package on disk dresses hero kind <paramref name="heroTypeId"/>
    /// (the server lists every hero's own costume before the extra outfits); 0 when none is on disk.
    /// </summary>
    public int CostumeOfHero(int heroTypeId)
    {
        foreach (var item in jGetVersion?.items ?? [])
        {
            if (item.item_type_id != 6) continue;
            if (!heroOfCostume.TryGetValue(item.item_id, out var kind))
            {
                kind = 0;
                var path = GetItemLoadPath(DownloadType.ASSET, 6, item.item_id);
                if (path == null || !File.Exists(path)) continue;
                {
                    try
                    {
                        kind = BundlePackage.Read(File.ReadAllBytes(path)).Manifest.HeroTypeId;
                    }
                    catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
                    {
                        Logger.W("Error: " + e.Message + " " + path);
                    }
                }
                heroOfCostume[item.item_id] = kind;
            }
            if (kind == heroTypeId) return item.item_id;
        }
        return 0;
    }
}
