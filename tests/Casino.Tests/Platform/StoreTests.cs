/*
 * Checks the key-value store that keeps preferences in a JSON file, by saving to a temporary
 * folder and opening a second store on it, as a restart would. Values live in memory until Save
 * writes them. A file that can't be read is renamed and the store starts empty. The last tests go
 * through PlayerPrefs and the platform services, to show that quitting saves without an explicit
 * call. xUnit builds a new instance for each test, so the constructor and Dispose give every case
 * its own folder and a reset engine.
 */
using System.Text;
using Casino.Platform;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// A random name keeps runs on the same machine from finding each other's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "casino-store-" + Guid.NewGuid().ToString("N"));

    public StoreTests()
    {
        Engine.Reset();
        // The recent log is static, and tests below search it; an entry left by an earlier test
        // could satisfy them wrongly.
        Logger.Recent.Clear();
        Directory.CreateDirectory(dir);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string File_ => Path.Combine(dir, "prefs.json");

    [Fact]
    public void ValuesSurviveARestartWithTheirTypesAndExactFloats()
    {
        var store = FileKeyValueStore.InFolder(dir);
        store.SetInt("PLAYER_ID", 42);
        store.SetFloat("VolSFX", 0.8f);
        // JSON has no number for NaN or infinity, so these two show that the store has a form of
        // its own for them.
        store.SetFloat("weird", float.NaN);
        store.SetFloat("huge", float.PositiveInfinity);
        store.SetString("TOKEN", "añ\"\\ \u2603 \n x");
        store.SetString("Gone", "x");
        store.DeleteKey("Gone");
        store.SetString("Retyped", "text");
        // Setting a key with another type replaces the old entry: after the reload the string
        // lookup falls back to its default.
        store.SetInt("Retyped", 7);
        Assert.True(store.Save());

        var again = FileKeyValueStore.InFolder(dir);
        Assert.Equal(42, again.GetInt("PLAYER_ID"));
        Assert.Equal(0.8f, again.GetFloat("VolSFX"));
        Assert.True(float.IsNaN(again.GetFloat("weird")));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("huge"));
        Assert.Equal("añ\"\\ \u2603 \n x", again.GetString("TOKEN"));
        Assert.False(again.HasKey("Gone"));
        Assert.Equal(7, again.GetInt("Retyped"));
        Assert.Equal("dflt", again.GetString("Retyped", "dflt")); // a key holds one type
        // An int is not converted when read as a float; the default comes back instead.
        Assert.Equal(0.5f, again.GetFloat("PLAYER_ID", 0.5f));
        Assert.Null(again.MovedAsideTo);
    }

    [Fact]
    public void TheFileIsReadableByItsOwnerOnlyAndReplacedWhole()
    {
        // Unix file modes don't exist on Windows, where the calls below would throw.
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(File_, "{\"version\":1,\"int\":{\"a\":1}}");
        // The old file starts readable and writable by everyone, so the check proves that saving
        // narrows the mode instead of keeping it.
        File.SetUnixFileMode(File_, (UnixFileMode)0b110_110_110);
        var store = FileKeyValueStore.InFolder(dir);
        store.SetInt("b", 2);
        Assert.True(store.Save());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(File_));
        // No temporary file may stay behind, and the folder must hold nothing but the preferences.
        Assert.False(File.Exists(File_ + ".tmp"));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileOnSave()
    {
        var store = FileKeyValueStore.InFolder(dir);
        store.SetInt("a", 1);
        store.Save();
        store.DeleteAll();
        // DeleteAll clears memory; this second save is what carries it to the file.
        store.Save();
        Assert.False(FileKeyValueStore.InFolder(dir).HasKey("a"));
    }

    /// <summary>
    /// Covers plain text, JSON cut short, a wrong root, text where an int belongs, an int above
    /// 2,147,483,647, a section of the wrong kind, raw bytes and an empty file.
    /// </summary>
    public static TheoryData<byte[]> BadFiles() => new()
    {
        Encoding.UTF8.GetBytes("not json at all"),
        Encoding.UTF8.GetBytes("{\"version\":1,\"int\":{\"a\":1"),
        Encoding.UTF8.GetBytes("[1,2,3]"),
        Encoding.UTF8.GetBytes("{\"int\":{\"a\":\"seven\"}}"),
        Encoding.UTF8.GetBytes("{\"int\":{\"a\":12345678901}}"),
        Encoding.UTF8.GetBytes("{\"string\":[]}"),
        new byte[] { 0xFF, 0xFE, 0x00, 0x01, 0x80 },
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ACorruptFileIsMovedAsideAndTheGameStartsEmpty(byte[] content)
    {
        File.WriteAllBytes(File_, content);
        var store = FileKeyValueStore.InFolder(dir);
        Assert.False(store.HasKey("a"));
        Assert.Equal(File_ + ".corrupt-1", store.MovedAsideTo);
        // The bytes must be kept exactly as they were, so that the player's data can still be
        // inspected or recovered.
        Assert.Equal(content, File.ReadAllBytes(File_ + ".corrupt-1"));
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Level == 'W' && l.Text.Contains("prefs.json.corrupt-1"));

        // After the rename the normal path is free again, so the same store can go on to save
        // there.
        store.SetInt("a", 3);
        Assert.True(store.Save());
        Assert.Equal(3, FileKeyValueStore.InFolder(dir).GetInt("a"));
    }

    [Fact]
    public void ASecondCorruptFileDoesNotOverwriteTheFirstCopy()
    {
        File.WriteAllText(File_, "first");
        // Opening the store is enough to move the file aside; the result itself is not needed.
        _ = FileKeyValueStore.InFolder(dir);
        File.WriteAllText(File_, "second");
        var store = FileKeyValueStore.InFolder(dir);
        // The suffix number goes up while a copy exists, so the first one keeps its contents.
        Assert.Equal(File_ + ".corrupt-2", store.MovedAsideTo);
        Assert.Equal("first", File.ReadAllText(File_ + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(File_ + ".corrupt-2"));
    }

    [Fact]
    public void AFailedSaveIsLoggedAndKeepsTheValues()
    {
        var blocker = Path.Combine(dir, "afile");
        File.WriteAllText(blocker, "");
        // A folder can't be created beneath a regular file, which makes the save fail on any
        // platform and without special rights.
        var store = FileKeyValueStore.InFolder(Path.Combine(blocker, "sub")); // the data folder cannot be made
        store.SetInt("a", 1);
        Assert.False(store.Save());
        Assert.Equal(1, store.GetInt("a"));
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Level == 'E' && l.Text.Contains("Could not save"));
    }

    [Fact]
    public void PlayerPrefsUsesTheProvidedStoreAndApplicationQuitSavesIt()
    {
        var settings = GameSettings.Parse(new[] { "--data-dir", dir }, new System.Collections.Hashtable());
        PlatformServices.Provide(settings, new ApproximateTextMeasurer(), new SilentAudioOutput(), new ScriptedWebClient());
        PlayerPrefs.SetString("TOKEN", "abc");
        PlayerPrefs.SetInt("PLAYER_ID", 9);
        // Setting a preference does not touch the disk, so the file found later can only come from
        // Quit.
        Assert.False(File.Exists(File_));
        Application.Quit();
        Assert.True(Engine.quitRequested);
        var kept = FileKeyValueStore.InFolder(dir);
        Assert.Equal("abc", kept.GetString("TOKEN"));
        Assert.Equal(9, kept.GetInt("PLAYER_ID"));
    }

    /// <summary>
    /// Takes the other way out, Engine.Quit called directly, which must save as Application.Quit
    /// does.
    /// </summary>
    [Fact]
    public void QuittingTheEngineSavesTheStoreToo()
    {
        var settings = GameSettings.Parse(new[] { "--data-dir", dir }, new System.Collections.Hashtable());
        PlatformServices.Provide(settings, new ApproximateTextMeasurer(), new SilentAudioOutput(), new ScriptedWebClient());
        PlayerPrefs.SetFloat("VolBGM", 0.25f);
        Engine.Quit();
        Assert.Equal(0.25f, FileKeyValueStore.InFolder(dir).GetFloat("VolBGM"));
    }
}
