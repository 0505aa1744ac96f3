/*
 * Boots the app, shows home for a given player name and checks that the ring takes the first
 * non-blank letter in upper case while the name label keeps the text untrimmed.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class HomeAvatarTests
{
    [Theory]
    [InlineData("budi", "B")]
    [InlineData("  Guest 1001", "G")]
    [InlineData("", "")]
    public void TheAvatarRingShowsTheNamesFirstLetter(string name, string initial)
    {
        var sm = AppWorld.BootToScreens();
        PlayerData.display_name = name;
        sm.homeM!.Show();
        sm.homeM.Init();
        Assert.Equal(initial, sm.homeM.txtInitial.text);
        Assert.Equal(name, sm.homeM.txtName.text);
        PlayerData.display_name = "";
    }
}
