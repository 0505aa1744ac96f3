/*
 * Pins down the decision between going on, offering an update and forcing one, and the dialog that
 * follows from it. Evaluate turns three version strings into a result, and ShowDialog takes that
 * result and tells by its return value whether start-up may go on. The log, the language and the
 * message dialog are process-wide, so the tests run in the "Engine" collection and set that state
 * up first.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class VersionGateTests
{
    /// <summary>
    /// Below the minimum forces an update, strictly between minimum and newest offers one, and a
    /// version equal to the minimum continues. Thirds compare as numbers, so 9 is below 10. With
    /// 2.9.10, 2.9.9 and 1.0.9 the thirds are 10, 9 and 9, which continues although the first parts
    /// differ.
    /// </summary>
    [Theory]
    [InlineData("1.0.5", "1.0.3", "1.0.4", VersionGateResult.OfferUpdate)]
    [InlineData("1.0.5", "1.0.3", "1.0.3", VersionGateResult.Continue)]
    [InlineData("1.0.5", "1.0.3", "1.0.2", VersionGateResult.ForceUpdate)]
    [InlineData("1.0.5", "1.0.3", "1.0.5", VersionGateResult.Continue)]
    [InlineData("1.0.5", "1.0.3", "1.0.9", VersionGateResult.Continue)]
    [InlineData("1.0.10", "1.0.2", "1.0.9", VersionGateResult.OfferUpdate)]
    [InlineData("2.9.10", "2.9.9", "1.0.9", VersionGateResult.Continue)]
    [InlineData("1.0.0", "1.0.0", "1.0.0", VersionGateResult.Continue)]
    public void OnlyTheThirdComponentCountsAsAWholeNumber(string newVer, string oldVer, string app, VersionGateResult expected) =>
        Assert.Equal(expected, VersionGate.Evaluate(newVer, oldVer, app));

    [Theory]
    [InlineData("1.0", "1.0.3", "1.0.4")]
    [InlineData("1.0.5", "1", "1.0.4")]
    [InlineData("1.0.5", "1.0.3", "1.0")]
    [InlineData("1.0.5", "1.0.x", "1.0.0")]
    [InlineData("1.0.5", "1.0.3", "1.0.2-beta")]
    [InlineData("", "1.0.3", "1.0.2")]
    [InlineData(null, "1.0.3", "1.0.2")]
    [InlineData("1.0.5", "1.0.3", "1.0.-2")]
    public void MalformedVersionsAreNotComparedAndStartUpContinues(string? newVer, string oldVer, string app)
    {
        GameStatics.Reset();
        Engine.Reset();
        // Emptied first, so that a warning left by an earlier evaluation can't satisfy the check
        // below.
        Logger.Recent.Clear();
        Assert.Equal(VersionGateResult.Continue, VersionGate.Evaluate(newVer, oldVer, app));
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Level == 'W' && l.Text.Contains("Version gate skipped"));
    }

    /// <summary>
    /// The language changes the offer's question and its decline button, while the forced text and
    /// "Update" are the same in both. The forced dialog comes first and hides the negative button,
    /// so the offer after it also proves that the button is shown again.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Indonesia, "Please update the application", "do you want to update the application?", "Not")]
    [InlineData(LanguageType.English, "Please update the application", "Do you want to update the application?", "Not now")]
    public void TheGateShowsItsDialogs(LanguageType language, string update, string offer, string decline)
    {
        AppWorld.BootToScreens();
        LocalisationManager.instance!.ChangeLanguage(language);
        var mm = MessageManager.instance!;
        Assert.True(VersionGate.ShowDialog(VersionGateResult.Continue, null));
        Assert.False(mm.canvas.enabled);

        Assert.False(VersionGate.ShowDialog(VersionGateResult.ForceUpdate, null));
        Assert.Equal(update, mm.tmpDescription.text);
        Assert.Equal((-2, "Update"), (mm.returnCode, mm.tmpBtnPositive.text));
        Assert.False(mm.btnNegative.gameObject.activeSelf);

        Assert.False(VersionGate.ShowDialog(VersionGateResult.OfferUpdate, null));
        Assert.Equal(offer, mm.tmpDescription.text);
        Assert.Equal((-3, "Update", decline), (mm.returnCode, mm.tmpBtnPositive.text, mm.tmpBtnNegative.text));
        Assert.True(mm.btnNegative.gameObject.activeSelf);
    }
}
