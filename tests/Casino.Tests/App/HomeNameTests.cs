/*
 * Checks how home draws the player's name and the initial in the avatar ring. Both tests boot the
 * app, write PlayerData.display_name, then show home and read back the drawn text, so the name has
 * to be set before Show.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class HomeNameTests
{
    /// <summary>
    /// Leading blanks are skipped for the initial but kept in the name label, and an empty name
    /// gives an empty ring.
    /// </summary>
    [Theory]
    [InlineData("budi", "B")]
    [InlineData("  Guest 1001", "G")]
    [InlineData("", "")]
    [InlineData("<b>Raja</b>", "<")]
    public void TheAvatarRingShowsTheNamesFirstLetter(string name, string initial)
    {
        var sm = AppWorld.BootToScreens();
        PlayerData.display_name = name;
        sm.homeM!.Show();
        sm.homeM.Init();
        Assert.Equal(initial, sm.homeM.txtInitial.text);
        Assert.Equal(name, sm.homeM.txtName.text);
        // What the player typed is what home draws, markup and all.
        Assert.Equal(name.Trim(), string.Concat(sm.homeM.txtName.GetLines().Select(l => l.PlainText)).Trim());
        // Had the label parsed the tag, Raja would be a run whose weight differs from the label's
        // own.
        Assert.DoesNotContain(sm.homeM.txtName.GetLines().SelectMany(l => l.Runs), r => r.Bold != sm.homeM.txtName.bold);
    }

    [Fact]
    public void ALongNameShrinksToOneLineBesideTheAvatar()
    {
        var sm = AppWorld.BootToScreens();
        PlayerData.display_name = new string('W', 32);
        sm.homeM!.Show();
        AppWorld.Frames(1);
        var name = sm.homeM.txtName;
        Assert.Single(name.GetLines());
        Assert.True(name.drawnFontSize < name.fontSize, $"drawn at {name.drawnFontSize}");
        Assert.True(name.GetLines()[0].Width <= name.transform.rect.width + 0.5f);
    }
}
