/*
 * Starts a separate headless client and follows its start-up to the dialogs a player meets when
 * offline or when the data folder can't be used. GameClient steps the client's time, so the tests
 * wait with UntilText for a dialog, step a little further, then click and read objects by name.
 * Expected texts are written out here in both languages instead of being taken from the game, so a
 * changed translation fails a test.
 */
using Casino.App;
using Casino.Tests.Harness;

namespace Casino.Tests.App;

/// <summary>The real boot in a headless client of its own: splash, message scene, reachability dialog.</summary>
public sealed class HeadlessStartupTests
{
    const string Question = "Mohon periksa koneksi internet anda";

    // The start-up texts in each language: the offline question, the data folder notice around its folder, and its buttons.
    static readonly Dictionary<string, (string Question, string Before, string After, string Continue, string Quit)> texts = new()
    {
        ["id"] = (Question, "Game tidak dapat menyimpan data di ",
            ". Login, pengaturan dan unduhan tidak akan tersimpan (pilih folder lain dengan --data-dir).", "Lanjutkan", "Keluar"),
        ["en"] = ("Please check your internet connection", "The game cannot save data in ",
            ". Sign-in, settings and downloads will not be kept (choose another folder with --data-dir).", "Continue", "Quit"),
    };

    /// <summary>
    /// Fixes the language, so the expected texts don't depend on the machine the tests run on.
    /// </summary>
    static readonly string[] Indonesian = ["--language", "id"];

    [Fact]
    public void OfflineRetryRepeatsTheCheckAndQuitQuits()
    {
        using var c = new GameClient("http://127.0.0.1:9", args: Indonesian, env: ["CASINO_OFFLINE=1"]).Boot();
        Assert.Equal("v1.0.0", c.Text("txtVersion"));
        Assert.True(c.UntilText("tmpDescription", Question, 120));
        c.StepSeconds(0.3);
        Assert.Equal("Coba Lagi", c.Text("tmpBtnPositive"));

        c.Click("btnPositive");
        c.StepSeconds(1);
        // After a retry that fails again, the same question must be back with a usable button; a
        // dialog that merely closed would leave the player on the splash.
        Assert.True(c.IsActive("btnPositive"));
        Assert.Equal(Question, c.Text("tmpDescription"));
        Assert.Equal(SceneType.MESSAGE, c.Static<SceneType>("_SceneManager.instance.activeSceneType"));

        c.Click("btnNegative");
        Assert.True(c.QuitRequested);
    }

    [Fact]
    public void TheBackKeyKeepsTheOfflineQuestionSoTheSplashIsNoDeadEnd()
    {
        using var c = new GameClient("http://127.0.0.1:9", args: Indonesian, env: ["CASINO_OFFLINE=1"]).Boot();
        Assert.True(c.UntilText("tmpDescription", Question, 120));
        c.StepSeconds(0.3);
        c.Key("back");
        c.StepSeconds(0.5);
        Assert.False(c.QuitRequested);
        Assert.Equal(SceneType.MESSAGE, c.Static<SceneType>("_SceneManager.instance.activeSceneType"));
        Assert.Equal(Question, c.Text("tmpDescription"));
        // The question must still work after the key, not only be visible, so its quit button is
        // pressed too.
        c.Click("btnNegative");
        Assert.True(c.QuitRequested);
    }

    /// <summary>
    /// Both paths are impossible as folders: "file" is already an ordinary file, and "file/sub"
    /// would need a folder beneath one.
    /// </summary>
    [Theory]
    [InlineData("a file in its place", "file", "id")]
    [InlineData("a file above it", "file/sub", "id")]
    [InlineData("a file in its place, in English", "file", "en")]
    public void AnUnusableDataFolderIsToldInOneDialogAndStartUpGoesOn(string _, string relative, string language)
    {
        var text = texts[language];
        var root = Directory.CreateTempSubdirectory("casino-bad-data-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "file"), "not a folder");
            var dir = Path.Combine(root, relative);
            using var c = new GameClient("http://127.0.0.1:9", dataDir: dir, args: ["--language", language], env: ["CASINO_OFFLINE=1"]).Boot();
            // The last argument is the failure message: it reports the text the client showed
            // instead.
            Assert.True(c.UntilText("tmpDescription", text.Before + dir + text.After, 120), c.Text("tmpDescription"));
            c.StepSeconds(0.3);
            Assert.Equal((text.Continue, text.Quit), (c.Text("tmpBtnPositive"), c.Text("tmpBtnNegative")));

            c.Click("btnPositive");
            // Continuing leads on to the offline question, which shows that start-up went past the
            // folder notice instead of stopping there.
            Assert.True(c.UntilText("tmpDescription", text.Question, 120));
            Assert.False(c.QuitRequested);
        }
        finally
        {
            // The client is declared inside the try block, so it is disposed before this runs and
            // no longer uses the folder being deleted.
            Directory.Delete(root, recursive: true);
        }
    }
}
