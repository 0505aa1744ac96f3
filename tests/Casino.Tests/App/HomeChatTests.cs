using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Screens;

namespace Casino.Tests.App;

/// <summary>The home screen's mini chat and ticker as the polling answers fill them, and the line the player sends.</summary>
[Collection("Engine")]
public sealed class HomeChatTests
{
    static string File(params int[] ids) =>
        JsonUtility.ToJson(new JGetChatPublic { chat = ids.Select(i => new JPublicChat { chat_public_id = i, from_name = "Budi", content = "baris " + i }).ToArray() });

    static void Deliver(string method, string payload) =>
        ApiManager.instance!.gameObject.SendMessage(method, new ApiBridge.ResponseParam { post_data = payload, uri = "chat/chat.brm" });

    static string[] Shown(HomeManager home) => home.Lines.Select(l => l.txtChat.text).ToArray();

    static HomeManager Home()
    {
        var sm = AppWorld.BootToScreens();
        sm.homeM!.Show();
        AppWorld.Frames(1);
        return sm.homeM;
    }

    [Fact]
    public void Polls_append_only_lines_newer_than_the_newest_shown_and_each_line_once()
    {
        var home = Home();
        // Before the full chat arrives a poll's file shows nothing.
        Deliver("UpdatePublicChatSession", File(1, 2));
        Assert.Empty(Shown(home));

        Deliver("RGetChatPublic", File(1, 2));
        Deliver("UpdatePublicChatSession", File(1, 2, 3));
        AppWorld.Frames(1);
        Deliver("UpdatePublicChatSession", File(2, 3, 4));
        // A file with nothing newer (an older copy, or the same again) adds nothing.
        Deliver("UpdatePublicChatSession", File(1, 2, 3, 4));
        Deliver("UpdatePublicChatSession", File(3));
        AppWorld.Frames(3);
        Assert.Equal(["Budi : baris 1", "Budi : baris 2", "Budi : baris 3", "Budi : baris 4"], Shown(home));
        Assert.Equal(4, home.GetLastPublicChatID());

        // A full file replaces the window.
        Deliver("RGetChatPublic", File(7, 8));
        AppWorld.Frames(1);
        Assert.Equal(["Budi : baris 7", "Budi : baris 8"], Shown(home));
        // An empty full file empties it, and the next line is the first again.
        Deliver("RGetChatPublic", File());
        Assert.Equal(0, home.GetLastPublicChatID());
        Deliver("UpdatePublicChatSession", File(9));
        Assert.Equal(["Budi : baris 9"], Shown(home));
    }

    [Fact]
    public void The_window_keeps_the_newest_fifty_lines_and_scrolls_to_the_newest()
    {
        var home = Home();
        Deliver("RGetChatPublic", File(Enumerable.Range(1, 40).ToArray()));
        Deliver("UpdatePublicChatSession", File(Enumerable.Range(41, 15).ToArray()));
        AppWorld.Frames(4);
        var shown = Shown(home);
        Assert.Equal(HomeManager.MaxChatLines, shown.Length);
        Assert.Equal("Budi : baris 6", shown[0]);
        Assert.Equal("Budi : baris 55", shown[^1]);
        Assert.True(home.scrRect.ScrollRange.Y > 0);
        Assert.Equal(0, home.scrRect.verticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData("Budi", "Budi")]
    [InlineData("Guest 1001", "Guest 1001")]
    [InlineData("Guest 10012", "Guest 1...")]
    [InlineData("Putri Ayu Lestari", "Putri A...")]
    // Letters as the player sees them: an emoji is one, and never cut in half.
    [InlineData("\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600", "\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600")]
    [InlineData("\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600X", "\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600...")]
    public void A_name_of_ten_letters_shows_whole_and_a_longer_one_as_seven_and_dots(string name, string shown) =>
        Assert.Equal(shown, ItemMinichat.DisplayName(name));

    [Fact]
    public void The_field_sends_a_line_by_button_or_Enter_nothing_when_empty_and_keeps_it_until_the_server_takes_it()
    {
        var home = Home();
        home.invisIPF.text = "   ";
        Assert.Null(EventSystem.TryClick("btnChat"));
        AppWorld.Frames(1);
        Assert.Equal(0, SilentBackend.Count("sendchat.php"));
        // An empty field gets the typing focus instead.
        Assert.True(home.invisIPF.isFocused);

        Engine.Input.Type("Halo");
        AppWorld.Frames(1);
        Engine.Input.Tap(KeyCode.Return);
        AppWorld.Frames(1);
        Assert.Equal(1, SilentBackend.Count("sendchat.php"));
        // The server has not answered: the line waits in the field, and a click elsewhere sends nothing more.
        Assert.Equal("   Halo", home.invisIPF.text);
        Assert.Null(EventSystem.TryClick("btnChat"));
        AppWorld.Frames(1);
        Assert.Equal(2, SilentBackend.Count("sendchat.php"));
        Deliver("RSendChatPublic", "{}");
        Assert.Equal("", home.invisIPF.text);
    }

    [Theory]
    [InlineData("{\"announcement\":[]}", "")]
    [InlineData("{\"announcement\":{\"announcement_id\":3,\"announcement_text\":\"  \"}}", "")]
    [InlineData("not json", "")]
    [InlineData("{\"announcement\":{\"announcement_id\":3,\"announcement_text\":\"Bonus malam ini\"}}", "Bonus malam ini")]
    public void An_announcement_file_runs_its_text_on_the_ticker_and_one_without_text_runs_nothing(string file, string runs)
    {
        var home = Home();
        Deliver("UpdateAnnouncementSession", file);
        AppWorld.Frames(1);
        Assert.Equal(runs.Length > 0, home.runningText.isRunning);
        if (runs.Length > 0)
        {
            Assert.Equal(runs, home.runningText.txtMessage.text);
            // The running line sits inside the strip, not below it.
            var strip = home.transform.Find("imgTicker")!.worldRect;
            var line = home.runningText.txtMessage.transform.worldRect;
            Assert.Equal(strip.y + strip.height / 2, line.y + line.height / 2, 1);
        }
        // The ticker's strip stays on screen either way.
        Assert.True(home.transform.Find("imgTicker")!.gameObject.activeInHierarchy);
    }
}
