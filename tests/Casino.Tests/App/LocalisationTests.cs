/*
 * Checks how the language is chosen at start, how texts are looked up by ID, and how labels follow
 * a change of language. Fresh resets the engine, clears the log and the stored preferences,
 * registers a small JSON table and only then adds a LocalisationManager, which reads all of this
 * as it is added. Whatever the manager should see therefore has to be in place first. The last
 * test registers no table and checks the one found at TablePath.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class LocalisationTests
{
    /// <summary>
    /// The rows hold the special cases: ID_A appears twice with different texts, ID_Empty has a
    /// blank text in both languages, and one ID is a JSON number, which is looked up as the string
    /// "7".
    /// </summary>
    const string Table = """
        {"Sheet1": [
          {"ID": "ID_A", "EN": "Friends", "INDO": "Teman"},
          {"ID": "ID_A", "EN": "Second", "INDO": "Kedua"},
          {"ID": "ID_Empty", "EN": "", "INDO": ""},
          {"ID": 7, "EN": "Seven", "INDO": "Tujuh"}
        ]}
        """;

    /// <summary>
    /// A null systemCulture leaves CASINO_LANGUAGE unset, and a null table registers nothing. The
    /// process ID in the folder name keeps test processes that run side by side from sharing stored
    /// data.
    /// </summary>
    static LocalisationManager Fresh(string? systemCulture, string? table = Table)
    {
        GameStatics.Reset();
        Engine.Reset();
        var env = new Dictionary<string, string> { ["CASINO_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "casino-l10n-" + Environment.ProcessId) };
        if (systemCulture != null) env["CASINO_LANGUAGE"] = systemCulture;
        var settings = GameSettings.Parse([], env);
        Engine.Provide(settings);
        Engine.Provide(new DeviceInfo(settings));
        Logger.Recent.Clear();
        // This has to come before the manager is added, because a stored language wins over the
        // system culture and would carry one test's choice into the next.
        PlayerPrefs.DeleteAll();
        if (table != null) Resources.Register(LocalisationManager.TablePath, () => new TextAsset("table", table));
        return new GameObject("LocalisationManager").AddComponent<LocalisationManager>();
    }

    /// <summary>
    /// A culture that is neither Indonesian nor English ends in English, as de-DE shows. The choice
    /// is stored as the enum's number, and the default of -1 makes the check fail if nothing was
    /// stored.
    /// </summary>
    [Theory]
    [InlineData("id-ID", LanguageType.Indonesia, "Teman")]
    [InlineData("en-US", LanguageType.English, "Friends")]
    [InlineData("de-DE", LanguageType.English, "Friends")]
    public void TheFirstStartFollowsTheSystemLanguageAndStoresIt(string culture, LanguageType expected, string text)
    {
        var lm = Fresh(culture);
        Assert.Equal(expected, lm.Language);
        Assert.Equal((int)expected, PlayerPrefs.GetInt("Language", -1));
        Assert.Equal(text, lm.GetText("ID_A"));
    }

    [Fact]
    public void AStoredChoiceWinsOverTheSystemLanguage()
    {
        Fresh("id-ID");
        // The manager made by Fresh has already stored Indonesian, so this overwrites it. The
        // second manager then plays the next start, with the system culture still id-ID.
        PlayerPrefs.SetInt("Language", (int)LanguageType.English);
        var lm = new GameObject("second").AddComponent<LocalisationManager>();
        Assert.Equal(LanguageType.English, lm.Language);
    }

    [Fact]
    public void LookUpsFallBackToTheIdAndTheFirstRowOfAnIdCounts()
    {
        var lm = Fresh("en-US");
        Assert.Equal("Friends", lm.GetText("ID_A"));
        Assert.Equal("Teman", lm.GetText("ID_A", LanguageType.Indonesia));
        // With English active, None gives the English text and not the ID.
        Assert.Equal("Friends", lm.GetText("ID_A", LanguageType.None));
        Assert.True(AppWorld.Logged("ID_A already in the list"));
        Assert.Equal("ID_Missing", lm.GetText("ID_Missing"));
        // The row exists but its text is blank, so the look-up treats it like a missing one: the
        // ID comes back and the log says so.
        Assert.Equal("ID_Empty", lm.GetText("ID_Empty"));
        Assert.True(AppWorld.Logged("ID with ID_Empty currently not existed in the list"));
        Assert.Equal("Tujuh", lm.GetText("7", LanguageType.Indonesia));
        // 9 is not a language of the enum, and the look-up answers with the ID instead of
        // throwing.
        Assert.Equal("ID_A", lm.GetText("ID_A", (LanguageType)9));
    }

    [Theory]
    [InlineData(null, "TextAsset Doesn't exist")]
    [InlineData("{\"Sheet1\": [", "could not be read")]
    [InlineData("{\"rows\": []}", "no \"Sheet1\"")]
    public void ABrokenOrMissingTableLeavesIdsAsTheirOwnText(string? table, string logged)
    {
        var lm = Fresh("en-US", table ?? "");
        // The null case starts with an empty table, then drops the asset and runs the setup again,
        // which reaches the branch for a missing asset.
        if (table == null)
        {
            lm.assetLocalisation = null;
            lm.SetupLanguages();
        }
        Assert.True(AppWorld.Logged(logged));
        Assert.Equal("ID_A", lm.GetText("ID_A"));
    }

    [Fact]
    public void ChangingTheLanguageRetextsEnabledLabelsAndLaterEnabledOnes()
    {
        var lm = Fresh("en-US");
        var shown = new GameObject("shown").AddComponent<Text>().Localise("ID_A");
        var hiddenObject = new GameObject("hidden");
        // The function is applied at each retext, not just once, so the suffix survives the
        // change: "Friends: 3" later becomes "Teman: 3".
        var hidden = hiddenObject.AddComponent<Text>().Localise("ID_A", s => s + ": 3");
        hiddenObject.SetActive(false);
        Assert.Equal("Friends", shown.text);

        lm.ChangeLanguage(LanguageType.Indonesia);
        Assert.Equal("Teman", shown.text);
        // The inactive label still has its old text here and catches up when its object is
        // activated below.
        Assert.Equal("Friends: 3", hidden.text);
        Assert.Equal(1, PlayerPrefs.GetInt("Language", -1));

        hiddenObject.SetActive(true);
        Assert.Equal("Teman: 3", hidden.text);
    }

    [Fact]
    public void TheShippedTableHasUniqueIdsAndBothLanguagesForEveryRow()
    {
        GameStatics.Reset();
        Engine.Reset();
        var text = Resources.Load<TextAsset>(LocalisationManager.TablePath)!.text;
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        var ids = new HashSet<string>();
        foreach (var row in doc.RootElement.GetProperty("Sheet1").EnumerateArray())
        {
            // GetString throws on a JSON number, so a numeric ID like the 7 in the test table
            // would fail here.
            var id = row.GetProperty("ID").GetString()!;
            Assert.True(ids.Add(id), id + " appears twice");
            Assert.False(string.IsNullOrWhiteSpace(row.GetProperty("EN").GetString()), id);
            Assert.False(string.IsNullOrWhiteSpace(row.GetProperty("INDO").GetString()), id);
        }
        // Covers ID_Rank01 to ID_Rank08. Without its row, a look-up would show the bare ID to the
        // player.
        for (var i = 1; i <= 8; i++) Assert.Contains($"ID_Rank0{i}", ids);
    }
}
