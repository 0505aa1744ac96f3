/*
 * Boots the game in a GameClient and checks start-up when the network is offline or the data
 * folder cannot be used. The tests switch the client offline through its environment, wait for a
 * dialog by its text, step a little further and then press buttons or the back key by name. What
 * follows is read from the texts on screen, the active scene type and QuitRequested.
 */
using Casino.App;
using Casino.Tests.Harness;

namespace Casino.Tests.App;

/// <summary>The real boot in a headless client of its own: splash, message scene, reachability dialog.</summary>
public sealed class HeadlessStartupTests
{
    const string Question = "Mohon periksa koneksi internet anda";

    [Fact]
    public void OfflineRetryRepeatsTheCheckAndQuitQuits()
    {
        using var c = new GameClient("http://127.0.0.1:9", env: ["CASINO_OFFLINE=1"]).Boot();
        Assert.Equal("v1.0.0", c.Text("txtVersion"));
        Assert.True(c.UntilText("tmpDescription", Question, 120));
        c.StepSeconds(0.3);
        Assert.Equal("Coba Lagi", c.Text("tmpBtnPositive"));

        // The retry fails again because the client is still offline, so after a second the same
        // question and button must be there.
        c.Click("btnPositive");
        c.StepSeconds(1);
        Assert.True(c.IsActive("btnPositive"));
        Assert.Equal(Question, c.Text("tmpDescription"));
        Assert.Equal(SceneType.MESSAGE, c.Static<SceneType>("_SceneManager.instance.activeSceneType"));

        c.Click("btnNegative");
        Assert.True(c.QuitRequested);
    }

    [Fact]
    public void TheBackKeyKeepsTheOfflineQuestionSoTheSplashIsNoDeadEnd()
    {
        using var c = new GameClient("http://127.0.0.1:9", env: ["CASINO_OFFLINE=1"]).Boot();
        Assert.True(c.UntilText("tmpDescription", Question, 120));
        c.StepSeconds(0.3);
        // The key must neither quit nor close the question, since its buttons are the way on from
        // here; the click on the negative button below proves they still work.
        c.Key("back");
        c.StepSeconds(0.5);
        Assert.False(c.QuitRequested);
        Assert.Equal(SceneType.MESSAGE, c.Static<SceneType>("_SceneManager.instance.activeSceneType"));
        Assert.Equal(Question, c.Text("tmpDescription"));
        c.Click("btnNegative");
        Assert.True(c.QuitRequested);
    }

    [Theory]
    [InlineData("a file in its place", "file")]
    [InlineData("a file above it", "file/sub")]
    public void AnUnusableDataFolderIsToldInOneDialogAndStartUpGoesOn(string _, string relative)
    {
        var root = Directory.CreateTempSubdirectory("casino-bad-data-").FullName;
        try
        {
            // "file" is an ordinary file, so the data folder is either that file itself or a
            // folder that cannot be created below it.
            File.WriteAllText(Path.Combine(root, "file"), "not a folder");
            var dir = Path.Combine(root, relative);
            using var c = new GameClient("http://127.0.0.1:9", dataDir: dir, env: ["CASINO_OFFLINE=1"]).Boot();
            // The expected text comes from the game's own method and depends on the folder's path.
            var notice = _SceneManager.DataFolderText(dir);
            Assert.True(c.UntilText("tmpDescription", notice, 120));
            c.StepSeconds(0.3);
            Assert.Equal(("Lanjutkan", "Keluar"), (c.Text("tmpBtnPositive"), c.Text("tmpBtnNegative")));

            // Continuing leads on to the offline question, so the notice does not stop start-up.
            c.Click("btnPositive");
            Assert.True(c.UntilText("tmpDescription", Question, 120));
            Assert.False(c.QuitRequested);
        }
        finally
        {
            // The client is declared inside the try block, so it is disposed before its folder is
            // deleted here.
            Directory.Delete(root, recursive: true);
        }
    }
}
