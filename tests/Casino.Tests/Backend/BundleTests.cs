/*
 * Follows the bundles named in the version answer from request to disk, and the part they play in
 * start-up. Version and Item build the JSON answer, a ScriptedServer serves it and the files, and
 * the tests then look at the folders, the status line and the scene reached. GameWorld boots the
 * game and steps it; tests that must stop while a download is open start GameBoot themselves and
 * step with Stepper. Replies, held requests and old files have to be in place before the boot,
 * because start-up asks for the version by itself.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.Backend;

/// <summary>Downloads of the version answer's bundles, their folders and versions on disk.</summary>
[Collection("Engine")]
public sealed class BundleTests
{
    const string Base = "http://127.0.0.1:5080/api/temp/";

    /// <summary>
    /// Both version numbers are 1.0.0, so the version gate lets start-up continue to the downloads.
    /// The items and scenes are raw JSON arrays.
    /// </summary>
    static string Version(string items, string scenes = "[]") =>
        "{\"version\":{\"new_ver\":\"1.0.0\",\"old_ver\":\"1.0.0\"},\"scenes\":" + scenes + ",\"items\":" + items + "}";

    /// <summary>
    /// The type is fixed at 6, which is the 6 in the folder paths below. An empty address means
    /// there is nothing to download for that part.
    /// </summary>
    static string Item(int id, int version, string thumb, string asset = "") =>
        $"{{\"item_id\":{id},\"item_type_id\":6,\"asset_version\":{version},\"thumb_url\":\"{thumb}\",\"asset_url\":\"{asset}\"}}";

    static string Data => Application.persistentDataPath;

    [Fact]
    public void The_newest_version_on_disk_is_chosen_by_number()
    {
        EngineSetup.Fresh();
        var bundles = new GameObject("b").AddComponent<BundleManager>();
        bundles.dataFolder = Data;
        // As text "9" would sort above "10", and "notes" is no number; the expected folder is 10.
        foreach (var v in new[] { "3", "10", "9", "notes" }) Directory.CreateDirectory(Path.Combine(Data, "thumb", "6", "11", v));
        Assert.Equal(Data + "/thumb/6/11/10/image", bundles.GetItemLoadPath(DownloadType.THUMB, 6, 11));
        // Without a folder for the item the path comes back with no version part, whereas an item
        // folder that holds no version gives null.
        Assert.Equal(Data + "/asset/6/11", bundles.GetItemLoadPath(DownloadType.ASSET, 6, 11));
        Directory.CreateDirectory(Path.Combine(Data, "asset", "6", "12"));
        Assert.Null(bundles.GetItemLoadPath(DownloadType.ASSET, 6, 12));
    }

    [Fact]
    public void A_new_version_is_fetched_and_the_older_folder_dropped()
    {
        // The setup puts version 3 on disk before the version answer offers 4, so the run has an
        // older folder to drop. Item 12 has empty addresses and must leave no folder behind.
        var w = new GameWorld(s =>
        {
            Directory.CreateDirectory(Path.Combine(Application.persistentDataPath, "thumb", "6", "11", "3"));
            File.WriteAllText(Path.Combine(Application.persistentDataPath, "thumb", "6", "11", "3", "image"), "old");
            s.Reply("getversion.php", Version("[" + Item(11, 4, Base + "bundles/thumb/6/11/4/image.png", Base + "bundles/asset/6/11/4/costume.bundle") + "," +
                Item(12, 1, "", "") + "]", "[{\"scene_id\":1,\"scene_name\":\"Lobby\",\"asset_version\":2,\"asset_url\":\"" + Base + "bundles/scene/1/2/scene.bundle\"}]"));
            s.Reply("bundles/thumb/6/11/4/image.png", _ => "PNG4");
            s.Reply("bundles/asset/6/11/4/costume.bundle", _ => "ZIP4");
            s.Reply("bundles/scene/1/2/scene.bundle", _ => "SCENE2");
        });
        Assert.Equal("PNG4", File.ReadAllText(Path.Combine(Data, "thumb/6/11/4/image")));
        // The name on disk doesn't follow the address: costume.bundle is stored as bundle.bundle,
        // and the thumb as image without an extension.
        Assert.Equal("ZIP4", File.ReadAllText(Path.Combine(Data, "asset/6/11/4/bundle.bundle")));
        Assert.Equal("SCENE2", File.ReadAllText(Path.Combine(Data, "scene/1/2/scene.bundle")));
        Assert.False(Directory.Exists(Path.Combine(Data, "thumb/6/11/3")));
        Assert.False(Directory.Exists(Path.Combine(Data, "thumb/6/12")));
        Assert.False(Directory.Exists(Path.Combine(Data, "asset/6/12")));
        Assert.Equal(SceneType.LOGIN, GameWorld.Active);
    }

    [Theory]
    [InlineData("id", "Mengunduh aset")]
    [InlineData("en", "Downloading assets")]
    public void The_status_line_counts_downloads_and_start_up_waits_for_them(string language, string line)
    {
        EngineSetup.Fresh(language);
        var server = new ScriptedServer();
        Engine.Provide<Casino.Backend.IBackendWeb>(server.web);
        server.Reply("getversion.php", Version("[" + Item(11, 1, Base + "a.png") + "," + Item(12, 1, Base + "b.png") + "]"));
        // Held requests stay open until the test answers them, which freezes the count at 0 / 2
        // and then 1 / 2.
        server.hold.UnionWith(["a.png", "b.png"]);
        GameBoot.Start();
        var w = new Stepper();
        w.Until(() => server.held.Count == 2);
        w.Frames(3);
        var bundles = BundleManager.instance!;
        Assert.Equal(line + ": 0 / 2", bundles.txtStatusBar!.text);
        server.held[0].Exchange.Answer(200, [1]);
        w.Frames(3);
        Assert.Equal(line + ": 1 / 2", bundles.txtStatusBar.text);
        Assert.Equal(0.5f, bundles.fillProgressBar!.fillAmount);
        Assert.Null(LoginManager());
        // A failed download counts as finished too: the count reaches 2 of 2 and start-up goes on,
        // but no image is written for item 12.
        server.held[1].Exchange.Answer(404, []);
        w.Until(() => Engine.Scenes.GetSceneByName("SeSplash") == null, 2000);
        Assert.Equal(SceneType.LOGIN, _SceneManager.instance!.activeSceneType);
        Assert.Equal((2, 2), (bundles.downloadCount, bundles.downloadedCount));
        Assert.False(File.Exists(Path.Combine(Data, "thumb/6/12/1/image")));
    }

    /// <summary>
    /// Unlike two downloads, a single one doesn't hold start-up back: login is reached while the
    /// request is still open and the downloaded count is 0.
    /// </summary>
    [Fact]
    public void With_one_download_start_up_goes_on_while_it_runs()
    {
        EngineSetup.Fresh();
        var server = new ScriptedServer();
        Engine.Provide<Casino.Backend.IBackendWeb>(server.web);
        server.Reply("getversion.php", Version("[" + Item(11, 1, Base + "a.png") + "]"));
        server.hold.Add("a.png");
        GameBoot.Start();
        new Stepper().Until(() => Engine.Scenes.GetSceneByName("SeSplash") == null, 2000);
        Assert.Equal(SceneType.LOGIN, _SceneManager.instance!.activeSceneType);
        Assert.Single(server.held);
        Assert.Equal(0, BundleManager.instance!.downloadedCount);
    }

    [Theory]
    [InlineData("id", "do you want to update the application?")]
    [InlineData("en", "Do you want to update the application?")]
    public void Declining_the_offered_update_downloads_and_does_not_quit(string language, string question)
    {
        // The installed version's third part is 0, so no server offer can reach it: show the offer directly.
        var w = new GameWorld(systemLanguage: language);
        // Cleared so that "downloading" can only come from the answer to this dialog, not from the
        // boot before it.
        Logger.Recent.Clear();
        VersionGate.ShowDialog(VersionGateResult.OfferUpdate, BundleManager.instance!.DialogListener());
        w.Frames(30);
        Assert.Equal(question, GameWorld.Dialog);
        MessageManager.instance!.btnNegative.onClick.Invoke();
        w.Frames(30);
        Assert.False(Engine.quitRequested);
        Assert.True(Logger.Recent.Contains("downloading"));
        Assert.Null(GameWorld.Dialog);
    }

    [Fact]
    public void An_application_older_than_the_minimum_stops_at_the_update_dialog()
    {
        // The minimum's third part is 5 and the installed one is 0, so the update is forced.
        // Start-up never finishes here, hence no waiting for it; pressing the button leaves the
        // splash up and asks for no second version answer.
        var w = new GameWorld(s => s.Reply("getversion.php",
            "{\"version\":{\"new_ver\":\"1.0.9\",\"old_ver\":\"1.0.5\"},\"scenes\":[],\"items\":[]}"), waitForStartUp: false);
        w.Until(() => GameWorld.Dialog == "Please update the application");
        MessageManager.instance!.btnPositive.onClick.Invoke();
        w.Frames(60);
        Assert.False(Engine.quitRequested);
        Assert.NotNull(Engine.Scenes.GetSceneByName("SeSplash"));
        Assert.True(Logger.Recent.Contains("Going to Playstore"));
        Assert.Equal(1, w.server.Asked.Count(u => u == "getversion.php"));
    }

    /// <summary>
    /// Null until the home scene is loaded, so an instance left from an earlier run isn't taken for
    /// this one. The method hides the class name, which is why the type is written in full.
    /// </summary>
    static Casino.Screens.LoginManager? LoginManager() =>
        Engine.Scenes.GetSceneByName("SeHome") == null ? null : Casino.Screens.LoginManager.instance;

    sealed class Stepper
    {
        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Engine.Frame(1f / 60);
                Engine.EndFrame();
            }
        }

        /// <summary>
        /// The condition is checked before each frame and once more at the end, so it must bear
        /// repeated calls. The default of 600 frames is 10 seconds of game time.
        /// </summary>
        public void Until(Func<bool> condition, int max = 600)
        {
            for (var i = 0; i < max && !condition(); i++) Frames(1);
            Assert.True(condition());
        }
    }
}
