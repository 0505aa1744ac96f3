using Casino.Protocol.Backend;
using Casino.Server.Bundles.Heroes;
using Casino.Server.Catalog;
using Casino.Server.Files;

namespace Casino.Server.Bundles;

/// <summary>
/// Generates and publishes, when missing, the picture of every shop item (coin packages, heroes and
/// costumes), the package of every
/// costume (manifest plus the standing "n_0" and table "n_1" figures) and the scene packages, one
/// folder per version under "bundles/" of the published folder. A raised version is a new folder,
/// so clients that have the old one fetch the new one. A release carries the files painted at build time
/// in "bundles/" beside the program (<see cref="SeedFolder"/>); a missing file found there is copied
/// instead of painted, so a first start does not spend a second painting.
/// </summary>
public sealed class BundlePublisher(GameCatalog catalog, TempFolder temp, ILogger<BundlePublisher> log)
{
    private IReadOnlyList<PublishedItem> items = [];
    private IReadOnlyList<PublishedScene> scenes = [];

    /// <summary>The folder holding the release's painted files under their published paths ("bundles/…").</summary>
    public string SeedFolder { get; init; } = AppContext.BaseDirectory;

    /// <summary>The published items: coin packages, heroes, then costumes.</summary>
    public IReadOnlyList<PublishedItem> Items => items;

    /// <summary>The published scene packages.</summary>
    public IReadOnlyList<PublishedScene> Scenes => scenes;

    /// <summary>Writes every missing file; returns the number written.</summary>
    /// <exception cref="IOException">A file cannot be written.</exception>
    public int Publish()
    {
        var written = 0;
        var publishedItems = new List<PublishedItem>();
        foreach (var (package, index) in catalog.CoinPackages.Select((p, i) => (p, i)))
        {
            var thumb = ThumbPath(GameCatalog.CoinItemType, package.ItemId, package.AssetVersion);
            written += WriteIfMissing(thumb, () => Pictures.Coins(1 + index));
            publishedItems.Add(new PublishedItem(package.ItemId, GameCatalog.CoinItemType, package.AssetVersion, thumb, ""));
        }
        // The heroes' pictures take a while to paint, so the missing ones are painted side by side.
        var pictures = new List<(string Path, Func<byte[]> Make)>();
        foreach (var hero in catalog.Heroes)
        {
            var thumb = ThumbPath(GameCatalog.HeroItemType, hero.ItemId, hero.AssetVersion);
            pictures.Add((thumb, () => HeroFigures.Portrait(hero.HeroTypeId, hero.Colour)));
            publishedItems.Add(new PublishedItem(hero.ItemId, GameCatalog.HeroItemType, hero.AssetVersion, thumb, ""));
        }
        foreach (var costume in catalog.Costumes)
        {
            var thumb = ThumbPath(GameCatalog.CostumeItemType, costume.CostumeId, costume.AssetVersion);
            var package = $"bundles/asset/{GameCatalog.CostumeItemType}/{costume.CostumeId}/{costume.AssetVersion}/costume.bundle";
            pictures.Add((thumb, () => HeroFigures.Portrait(costume.HeroTypeId, costume.Colour)));
            pictures.Add((package, () => CostumePackage(costume)));
            publishedItems.Add(new PublishedItem(costume.CostumeId, GameCatalog.CostumeItemType, costume.AssetVersion, thumb, package));
        }
        try
        {
            Parallel.ForEach(pictures, p =>
            {
                if (WriteIfMissing(p.Path, p.Make) > 0) Interlocked.Increment(ref written);
            });
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            // The caller sees the failure itself (a file that cannot be written), as from the other files.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
        var publishedScenes = new List<PublishedScene>();
        foreach (var scene in catalog.Scenes)
        {
            var package = $"bundles/scene/{scene.SceneId}/{scene.AssetVersion}/scene.bundle";
            written += WriteIfMissing(package, () => ScenePackage(scene));
            publishedScenes.Add(new PublishedScene(scene.SceneId, scene.SceneName, scene.AssetVersion, package));
        }
        items = publishedItems;
        scenes = publishedScenes;
        if (written > 0) log.LogInformation("Published {Count} bundle files", written);
        return written;
    }

    private static string ThumbPath(int type, int id, int version) => $"bundles/thumb/{type}/{id}/{version}/image.png";

    private int WriteIfMissing(string relativePath, Func<byte[]> make)
    {
        var path = temp.Resolve(relativePath) ?? throw new InvalidOperationException($"Bad bundle path {relativePath}.");
        if (File.Exists(path)) return 0;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written aside and moved in, so a reader never sees half a file.
        var part = path + ".part";
        var seed = Path.Combine(SeedFolder, relativePath);
        if (File.Exists(seed)) File.Copy(seed, part, overwrite: true);
        else File.WriteAllBytes(part, make());
        File.Move(part, path, overwrite: true);
        return 1;
    }

    private static byte[] CostumePackage(CostumeDefinition costume)
    {
        string stand = $"{costume.CostumeId}_0", table = $"{costume.CostumeId}_1";
        var (standing, seated) = HeroFigures.For(costume.CostumeId, costume.HeroTypeId, costume.Colour);
        BundleAsset Asset(string name, FigureFiles f) => new()
        {
            Name = name, Picture = name + ".png", Width = f.StillWidth, Height = f.StillHeight,
            Skeleton = name + ".json", Atlas = name + "_atlas.png",
        };
        var manifest = new BundleManifest
        {
            Kind = "costume",
            Id = costume.CostumeId,
            Version = costume.AssetVersion,
            Name = costume.Name[0],
            HeroTypeId = costume.HeroTypeId,
            Assets = [Asset(stand, standing), Asset(table, seated)],
        };
        var entries = new Dictionary<string, byte[]>();
        foreach (var (name, f) in new[] { (stand, standing), (table, seated) })
        {
            entries[name + ".png"] = f.StillPng;
            entries[name + ".json"] = System.Text.Encoding.UTF8.GetBytes(f.SkeletonJson);
            entries[name + "_atlas.png"] = f.AtlasPng;
        }
        return BundlePackage.Write(manifest, entries);
    }

    private static byte[] ScenePackage(SceneDefinition scene)
    {
        var manifest = new BundleManifest
        {
            Kind = "scene",
            Id = scene.SceneId,
            Version = scene.AssetVersion,
            Name = scene.SceneName,
            Assets = [new BundleAsset { Name = "background", Picture = "background.png", Width = 1280, Height = 720 }],
        };
        return BundlePackage.Write(manifest, new Dictionary<string, byte[]> { ["background.png"] = Pictures.SceneBackground(scene.Colour) });
    }
}
