using System.Globalization;
using Casino.Server;
using Casino.Server.Bundles;
using Casino.Server.Catalog;
using Casino.Server.Files;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

// The pictures a release carries, painted by the game's own code:
//   ReleaseArt icon FOLDER SIZE...   the game's icon as FOLDER/SIZE.png for each size
//   ReleaseArt bundles FOLDER        the server's published bundles under FOLDER/bundles/
return args switch
{
    ["icon", var folder, .. var sizes] when sizes.Length > 0 => Icons(folder, sizes),
    ["bundles", var folder] => Bundles(folder),
    _ => Usage(),
};

static int Icons(string folder, string[] sizes)
{
    Directory.CreateDirectory(folder);
    foreach (var text in sizes)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var size) || size < 16 || size > 1024)
        {
            Console.Error.WriteLine($"Not an icon size (16 to 1024): {text}");
            return 2;
        }
        File.WriteAllBytes(Path.Combine(folder, text + ".png"), Pictures.AppIcon(size));
    }
    return 0;
}

static int Bundles(string folder)
{
    // The publisher writes into "temp" of a data folder; the release wants its "bundles" folder.
    var scratch = Path.Combine(Path.GetTempPath(), "release-bundles-" + Guid.NewGuid().ToString("N"));
    try
    {
        var temp = new TempFolder(Options.Create(new CasinoServerOptions { DataDir = scratch }));
        var publisher = new BundlePublisher(GameCatalog.CreateDefault(), temp, NullLogger<BundlePublisher>.Instance)
        {
            SeedFolder = scratch,
        };
        var written = publisher.Publish();
        var target = Path.Combine(folder, "bundles");
        if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
        Directory.CreateDirectory(folder);
        Directory.Move(Path.Combine(temp.Root, "bundles"), target);
        Console.WriteLine($"{written} bundle files in {target}");
        return 0;
    }
    finally
    {
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
    }
}

static int Usage()
{
    Console.Error.WriteLine("usage: ReleaseArt icon FOLDER SIZE... | ReleaseArt bundles FOLDER");
    return 2;
}
