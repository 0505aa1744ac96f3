/*
 * Starts the app without a network and checks the question it asks, in which language, and what
 * its two buttons do. BootOffline resets the world, optionally stores a language, loads the first
 * scene and waits for the message dialog, which the tests then read and press. SilentBackend shows
 * whether a version request went out.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class OfflineStartupTests
{
    static MessageManager BootOffline(string systemLanguage = "id", LanguageType? stored = null)
    {
        AppWorld.Reset(offline: true, systemLanguage);
        // Written after the reset and before the first scene loads, so that start-up finds it.
        // Without a stored value the device language decides.
        if (stored is { } language) PlayerPrefs.SetInt(nameof(PrefKey.Language), (int)language);
        Engine.Scenes.LoadSceneNow(0);
        // The dialog lives in a scene of its own that loads during start-up, and its instance can
        // be used only once that scene is there.
        AppWorld.Until(() => Engine.Scenes.GetSceneByName("SeMessage") != null);
        AppWorld.Frames(2);
        return MessageManager.instance!;
    }

    [Fact]
    public void OfflineAsksToRetryAndRetryingWhileStillOfflineAsksAgain()
    {
        var mm = BootOffline();
        Assert.True(mm.canvas.enabled);
        Assert.Equal("Mohon periksa koneksi internet anda", mm.tmpDescription.text);
        Assert.Equal((-3, "Coba Lagi", "Keluar"), (mm.returnCode, mm.tmpBtnPositive.text, mm.tmpBtnNegative.text));
        Assert.False(mm.objFrameTitle.activeSelf);
        Assert.False(SilentBackend.Sent("getversion.php"));
        AppWorld.Seconds(0.3f);

        mm.btnPositive.onClick.Invoke();
        // Long enough for the close begun by the press to finish, so the dialog is visible only if
        // the renewed question cancelled that close.
        AppWorld.Seconds(1f);
        Assert.True(mm.canvas.enabled);
        Assert.Equal(1f, mm.trFrame.localScale.X, 3);
        Assert.Equal("Mohon periksa koneksi internet anda", mm.tmpDescription.text);
        Assert.Equal(SceneType.MESSAGE, _SceneManager.instance!.activeSceneType);
        Assert.False(Engine.quitRequested);
        Assert.False(SilentBackend.Sent("getversion.php"));
    }

    [Fact]
    public void QuittingFromTheOfflineQuestionQuits()
    {
        var mm = BootOffline();
        AppWorld.Seconds(0.3f);
        mm.btnNegative.onClick.Invoke();
        // Quitting only raises a flag on the engine, so the test process itself keeps running.
        Assert.True(Engine.quitRequested);
    }

    [Theory]
    [InlineData("id", null, "Mohon periksa koneksi internet anda", "Coba Lagi", "Keluar")]
    [InlineData("en", null, "Please check your internet connection", "Try Again", "Quit")]
    [InlineData("id", LanguageType.English, "Please check your internet connection", "Try Again", "Quit")]        // the player's choice beats the device's
    [InlineData("en", LanguageType.Indonesia, "Mohon periksa koneksi internet anda", "Coba Lagi", "Keluar")]
    public void TheOfflineQuestionSpeaksTheStoredLanguageOrTheDevices(string system, LanguageType? stored, string question, string retry, string quit)
    {
        var mm = BootOffline(system, stored);
        Assert.Equal((question, retry, quit), (mm.tmpDescription.text, mm.tmpBtnPositive.text, mm.tmpBtnNegative.text));
    }
}
