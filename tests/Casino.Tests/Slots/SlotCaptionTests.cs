/*
 * Checks the text a player reads in the slot game: a win caption built from line, count, symbol
 * and look, and the choice between two server error texts. Each test boots the game through In,
 * which also sets the language. The localisation singleton is shared state, so the class joins the
 * Engine collection, whose tests xUnit does not run in parallel.
 */
using Casino.App;
using Casino.Backend;
using Casino.Slots;
using Casino.Tests.App;
using static Casino.Slots.SlotoManagerScript;

namespace Casino.Tests.Slots;

/// <summary>The slot's winning-line caption and the server's refusals read in the game's language.</summary>
[Collection("Engine")]
public sealed class SlotCaptionTests
{
    /// <summary>
    /// Booting has to come first, because the localisation instance is dereferenced straight after
    /// it.
    /// </summary>
    static void In(LanguageType language)
    {
        AppWorld.BootToScreens();
        LocalisationManager.instance!.ChangeLanguage(language);
    }

    [Theory]
    // line, count, symbol, look → English, Indonesian; the server's English text stands in when the parts are missing
    [InlineData(16, 3, 7, 1, "Line 16: 3 x Fan", "Garis 16: 3 x Kipas")]
    [InlineData(1, 5, 1, 1, "Line 1: 5 x Dragon", "Garis 1: 5 x Naga")]
    [InlineData(20, 4, 5, 2, "Line 20: 4 x Cactus", "Garis 20: 4 x Kaktus")]
    [InlineData(3, 3, 7, 2, "Line 3: 3 x A", "Garis 3: 3 x A")]
    [InlineData(0, 4, 2, 1, "Scatter x4", "Scatter x4")]
    [InlineData(0, 0, -1, 1, "Line 9: 3 x Koi", "Line 9: 3 x Koi")]
    [InlineData(9, 3, 14, 1, "Line 9: 3 x Koi", "Line 9: 3 x Koi")]
    public void The_caption_is_made_from_the_wins_parts(int line, int count, int symbol, int look, string english, string indonesian)
    {
        var win = new JSlotCombination { combination_name = "Line 9: 3 x Koi", combination_line = line, combination_count = count, combination_symbol = symbol };
        In(LanguageType.English);
        Assert.Equal(english, Caption(win, look));
        // The same win object is captioned again without a reboot, so the language must be read at
        // call time.
        LocalisationManager.instance!.ChangeLanguage(LanguageType.Indonesia);
        Assert.Equal(indonesian, Caption(win, look));
    }

    [Fact]
    public void Every_symbol_of_both_looks_has_a_name_in_both_languages()
    {
        In(LanguageType.English);
        var lm = LocalisationManager.instance!;
        foreach (var look in new[] { 1, 2 })
            for (var s = 0; s < SymbolCount; s++)
            {
                // W goes with look 2 and O with look 1, giving ids such as ID_Slot_SymbolW7. The
                // id is also the failure message, naming the missing row.
                var id = "ID_Slot_Symbol" + (look == 2 ? "W" : "O") + s;
                Assert.True(lm.stringIDMap!.TryGetValue(id, out var row) && row.English.Length > 0 && row.Indonesia.Length > 0, id);
            }
    }

    /// <summary>
    /// When one language is empty the other is shown, whatever the game's language.
    /// </summary>
    [Theory]
    // English, Indonesian as the server sends them → shown in an English game, in an Indonesian one
    [InlineData("The phone number is not valid.", "Nomor telepon tidak valid.", "The phone number is not valid.", "Nomor telepon tidak valid.")]
    [InlineData("Player not found.", "", "Player not found.", "Player not found.")]
    [InlineData("", "Pemain tidak ditemukan", "Pemain tidak ditemukan", "Pemain tidak ditemukan")]
    public void A_refusal_is_shown_in_the_games_language(string english, string indonesian, string inEnglish, string inIndonesian)
    {
        In(LanguageType.English);
        Assert.Equal(inEnglish, ApiManager.ShownErrorText([english, indonesian]));
        LocalisationManager.instance!.ChangeLanguage(LanguageType.Indonesia);
        Assert.Equal(inIndonesian, ApiManager.ShownErrorText([english, indonesian]));
        // A third element must not change which text is picked.
        Assert.Equal(inIndonesian, ApiManager.ShownErrorText([english, indonesian, "extra"]));
    }
}
