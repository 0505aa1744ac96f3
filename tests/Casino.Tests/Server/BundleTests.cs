/*
 * Asks a running test server for getversion.php, downloads what the listed URLs point at and
 * unpacks each bundle with BundlePackage.Read, so that the listing and the manifests are checked
 * against each other. Two tests restart the server to see what a raised asset version or an
 * unchanged catalogue does to the published files. The last test uses no server: it builds
 * BundlePublisher through Publisher and compares whole output folders through Files. Each test
 * makes its own server or temporary folder, so they do not depend on order.
 */
using Casino.Protocol.Backend;
using Casino.Server.Catalog;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Server;

/// <summary>The version answer and the scene and item bundles it points at.</summary>
public sealed class BundleTests
{
    /// <summary>
    /// The request body of the getversion.php calls. No test here signs a player in first, so the
    /// answer has to come without a session.
    /// </summary>
    private static readonly object NoSession = new { device_id = "d", device_type = 11, device_detail = "", apk_ver = "1.0.0", player_id = 0, token = "" };

    [Fact]
    public async Task The_version_answer_lists_every_item_and_scene_with_fetchable_files()
    {
        // The two versions differ so that an answer with old_ver and new_ver swapped would fail.
        await using var server = await TestServer.StartAsync(setup: o => { o.OldVersion = "1.0.3"; o.NewVersion = "1.0.7"; });
        var answer = await server.Client.CallAsync("getversion.php", NoSession);

        Assert.Equal(0, answer.Code);
        Assert.Equal("1.0.7", answer.Payload!["version"]!["new_ver"]!.GetValue<string>());
        Assert.Equal("1.0.3", answer.Payload!["version"]!["old_ver"]!.GetValue<string>());

        var items = answer.Payload!["items"]!.AsArray().Select(i => i!.AsObject()).ToList();
        var costumes = items.Where(i => i["item_type_id"]!.GetValue<int>() == 6).Select(i => i["item_id"]!.GetValue<int>()).Order().ToArray();
        // Order() sorts the ids first, so only the set matters here. The ids are pinned: a costume
        // added to the default catalogue must be added here too.
        Assert.Equal([3, 7, 8, 9, 10, 18, 22, 24, 25, 26, 27, 28], costumes);
        Assert.Equal(9, items.Count(i => i["item_type_id"]!.GetValue<int>() == 5));
        // Not sorted, unlike the costumes, so these items must also be listed in this order.
        Assert.Equal([1, 2, 3, 4, 5, 6], items.Where(i => i["item_type_id"]!.GetValue<int>() == 1).Select(i => i["item_id"]!.GetValue<int>()));

        foreach (var item in items)
        {
            var thumb = await server.Http.GetByteArrayAsync(item["thumb_url"]!.GetValue<string>());
            // The first four bytes of the PNG signature; the rest of the picture is not decoded.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], thumb.Take(4));
            var assetUrl = item["asset_url"]!.GetValue<string>();
            // Only items of type 6 have a bundle. The others must carry an empty asset_url, and
            // the loop moves on because there is nothing to download.
            if (item["item_type_id"]!.GetValue<int>() != 6)
            {
                Assert.Equal("", assetUrl);
                continue;
            }
            var id = item["item_id"]!.GetValue<int>();
            var (manifest, entries) = BundlePackage.Read(await server.Http.GetByteArrayAsync(assetUrl));
            Assert.Equal("costume", manifest.Kind);
            Assert.Equal(id, manifest.Id);
            // Two assets in this order: costume 8 must hold 8_0 and 8_1.
            Assert.Equal([$"{id}_0", $"{id}_1"], manifest.Assets.Select(a => a.Name));
            Assert.All(manifest.Assets, a => Assert.True(entries[a.Picture].Length > 100));
            Assert.All(manifest.Assets, a => Assert.True(entries.ContainsKey(a.Skeleton) && entries.ContainsKey(a.Atlas), a.Name + " is animated"));
        }

        var scene = Assert.Single(answer.Payload!["scenes"]!.AsArray())!;
        var (sceneManifest, _) = BundlePackage.Read(await server.Http.GetByteArrayAsync(scene["asset_url"]!.GetValue<string>()));
        Assert.Equal("scene", sceneManifest.Kind);
        // The version is stated both in the listing and inside the bundle, and the two must agree.
        Assert.Equal(scene["asset_version"]!.GetValue<int>(), sceneManifest.Version);
    }

    [Fact]
    public async Task A_raised_version_is_published_in_a_new_folder_and_listed()
    {
        await using var first = await TestServer.StartAsync();
        var before = await first.Client.CallAsync("getversion.php", NoSession);
        // Item ids repeat across types (3 is both a type 1 and a type 6 item), so the id alone
        // would not pick one entry. Single also fails the test if costume 8 is missing or listed
        // twice.
        string Url(WireAnswer a) => a.Payload!["items"]!.AsArray().Single(i => i!["item_id"]!.GetValue<int>() == 8 && i["item_type_id"]!.GetValue<int>() == 6)!["asset_url"]!.GetValue<string>();

        var raised = GameCatalog.CreateDefault();
        // The with expression copies costume 8 with its version raised by one. Every other list is
        // handed over by name, so one left out of this initializer would not be carried into the
        // new catalogue.
        raised = new GameCatalog
        {
            Heroes = raised.Heroes,
            CoinPackages = raised.CoinPackages,
            Costumes = raised.Costumes.Select(c => c.CostumeId == 8 ? c with { AssetVersion = c.AssetVersion + 1 } : c).ToArray(),
            Scenes = raised.Scenes,
            News = raised.News,
            Events = raised.Events,
        };
        await using var second = await first.RestartAsync(services: s => s.AddSingleton(raised));
        var after = await second.Client.CallAsync("getversion.php", NoSession);

        var version = GameCatalog.CostumeVersion;
        // The version is a segment of the path, so raising it changes the address, from
        // /asset/6/8/v/ to /asset/6/8/v+1/.
        Assert.Contains($"/asset/6/8/{version}/", Url(before));
        Assert.Contains($"/asset/6/8/{version + 1}/", Url(after));
        var (manifest, _) = BundlePackage.Read(await second.Http.GetByteArrayAsync(Url(after)));
        Assert.Equal(version + 1, manifest.Version);
    }

    [Fact]
    public async Task Published_files_are_written_once_and_kept_across_restarts()
    {
        await using var first = await TestServer.StartAsync();
        var file = Directory.EnumerateFiles(Path.Combine(first.DataDir, "temp", "bundles"), "*", SearchOption.AllDirectories).First();
        var written = File.GetLastWriteTimeUtc(file);
        // Backdated by a day before the restart: a file written again would get the current time,
        // which is then plainly different.
        File.SetLastWriteTimeUtc(file, written.AddDays(-1));

        await using var second = await first.RestartAsync();

        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(file));
    }

    // A release carries the files painted at build time; a first start copies them instead of painting.
    // A copied file must be the painted one, and a file the release lacks is still painted.
    [Fact]
    public void A_first_start_copies_the_files_the_release_carries_and_paints_the_rest()
    {
        var root = Path.Combine(Path.GetTempPath(), "casino-seed-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The seed folder "none" is never created, so every file is painted. This output is
            // the reference for the seeded run below.
            var painted = Publisher(Path.Combine(root, "painted"), seed: Path.Combine(root, "none"));
            Assert.True(painted.Publish() > 0);
            var paintedFiles = Files(Path.Combine(root, "painted", "temp"));

            // The release's folder: every painted file but one, which must then be painted again.
            var release = Path.Combine(root, "release");
            // The first file is left out of the release. The marked file is taken from the other
            // end of the same dictionary, so the two cases stay apart only while at least two
            // files are published.
            foreach (var (relative, bytes) in paintedFiles.Skip(1))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(release, relative))!);
                File.WriteAllBytes(Path.Combine(release, relative), bytes);
            }
            var marked = paintedFiles.Keys.Last();
            // Three bytes that differ from the painted file: finding them in the output proves
            // that the file was copied and not painted again.
            File.WriteAllBytes(Path.Combine(release, marked), [1, 2, 3]);

            var seeded = Publisher(Path.Combine(root, "seeded"), seed: release);
            // The count covers copied and painted files alike.
            Assert.Equal(paintedFiles.Count, seeded.Publish());
            var seededFiles = Files(Path.Combine(root, "seeded", "temp"));
            Assert.Equal(paintedFiles.Keys.Order(), seededFiles.Keys.Order());
            Assert.Equal([1, 2, 3], seededFiles[marked]);
            // This includes the file the release lacked, so painting it a second time must give
            // the same bytes as the first.
            foreach (var relative in paintedFiles.Keys.Where(k => k != marked)) Assert.Equal(paintedFiles[relative], seededFiles[relative]);
            Assert.Empty(Directory.EnumerateFiles(Path.Combine(root, "seeded"), "*.part", SearchOption.AllDirectories));
        }
        finally
        {
            // Runs after a failed assertion too. Without the check, a failure before the folder
            // exists would be hidden by the exception from Delete.
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    private static Casino.Server.Bundles.BundlePublisher Publisher(string dataDir, string seed) =>
        new(GameCatalog.CreateDefault(),
            new Casino.Server.Files.TempFolder(Microsoft.Extensions.Options.Options.Create(new Casino.Server.CasinoServerOptions { DataDir = dataDir })),
            Microsoft.Extensions.Logging.Abstractions.NullLogger<Casino.Server.Bundles.BundlePublisher>.Instance)
        { SeedFolder = seed };

    /// <summary>
    /// Keys are relative to the folder and use forward slashes, so the outputs of two different
    /// roots can be compared key by key on any system.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f).Replace('\\', '/'), File.ReadAllBytes);
}
