using System.Net;
using Casino.App;
using Casino.Protocol.Backend;
using Casino.Tests.Harness;
using Casino.Tests.Server;

namespace Casino.Tests.Backend;

/// <summary>
/// Two headless game clients against the real server: public and private chat lines travel through the
/// published files and the clients' polling on their virtual clocks, and an operator's announcement
/// reaches the ticker of a client sitting on the home screen.
/// </summary>
[LongRunning]
public sealed class ChatFlowTests
{
    const double ChatPoll = 10, AnnouncementPoll = 60;

    [Fact]
    public async Task Lines_reach_both_players_within_one_poll_never_twice_a_private_line_only_its_two_and_announcements_the_ticker()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.AdminKey = "operator-key");
        var url = server.Handle.BaseAddress.ToString().TrimEnd('/');
        using var all = GameClients.Start(2, _ => new GameClient(url).Boot().Boot(ChatProbe.Type + ".Load, Casino.Tests"));
        var (a, b) = (all[0], all[1]);
        foreach (var c in all) SignIn(c);

        // A types a line and presses the send button.
        a.Type("invisIPF", "Halo semua");
        a.Click("btnChat");
        Assert.True(all.Until(() => a.LogContains("Return Send Chat Public"), 600), Tail(a));
        Assert.Equal("", a.Text("invisIPF"));
        var sentAt = new[] { a.GameTime, b.GameTime };
        Assert.True(all.Until(() => Has(a, "Halo semua") && Has(b, "Halo semua"), (int)((ChatPoll + 1) * 60 * 2)), Tail(b));
        Assert.True(a.GameTime - sentAt[0] <= ChatPoll + 0.5 && b.GameTime - sentAt[1] <= ChatPoll + 0.5,
            $"A after {a.GameTime - sentAt[0]:0.00} s, B after {b.GameTime - sentAt[1]:0.00} s");

        // A second line, sent with Enter; after several more polls each line is there exactly once, in order.
        a.Tap(100, 674);
        a.TypeKeys("Apa kabar?");
        a.Key("Return");
        all.StepSeconds(3 * ChatPoll);
        var nameA = a.Static<string>("PlayerData.display_name");
        foreach (var c in all)
            Assert.Equal([nameA + " : Halo semua", nameA + " : Apa kabar?"], Lines(c));

        // The sender's name as the server knows it: eleven characters become seven and "...".
        var idA = a.Static<int>("PlayerData.id");
        var idB = b.Static<int>("PlayerData.id");
        await HomeReadsTests.ExecAsync(server, "UPDATE players SET display_name = 'Pemain12345' WHERE player_id = @id", new { id = idA });
        a.Type("invisIPF", "nama baru");
        a.Click("btnChat");
        Assert.True(all.Until(() => Has(b, "Pemain1... : nama baru"), (int)((ChatPoll + 2) * 60 * 2)), Tail(b));

        // A private line from A reaches B's private chat file, never the public window.
        a.SetStatic(ChatProbe.Type + ".friendId", idB);
        a.SetStatic(ChatProbe.Type + ".text", "rahasia kita");
        a.Boot(ChatProbe.Type + ".SendPrivate, Casino.Tests");
        Assert.True(all.Until(() => a.LogContains("Return Send Chat Private"), 600), Tail(a));
        b.SetStatic(ChatProbe.Type + ".friendId", idA);
        b.Boot(ChatProbe.Type + ".ReadPrivate, Casino.Tests");
        Assert.True(all.Until(() => b.LogContains("Return Get Chat Private: {\"chat\":[{"), 600), Tail(b));
        Assert.Contains(b.Log(), l => l.Contains("rahasia kita", StringComparison.Ordinal));
        all.StepSeconds(ChatPoll + 1);
        foreach (var c in all) Assert.DoesNotContain(Lines(c), l => l.Contains("rahasia", StringComparison.Ordinal));
        // A third player's read of that file is refused, like a file that is not there.
        var third = (await server.Client.GuestLoginAsync("third-player")).Player;
        var folder = $"chat/{Math.Min(idA, idB) / 1000}/{Math.Min(idA, idB)}/{Math.Max(idA, idB)}/chat.brm";
        using (var request = new HttpRequestMessage(HttpMethod.Get, "api/temp/" + folder))
        {
            request.Headers.Add(SessionHeader.Name,
                SessionHeader.Write(third["player_id"]!.GetValue<int>(), third["token"]!.GetValue<string>(), BackendWire.DefaultPassPhrase));
            using var response = await server.Http.SendAsync(request);
            Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        }

        // The operator's announcement runs on the ticker of A, already on the home screen, within one announcement poll.
        using (var announce = ChatServerTests.Announce("Turnamen malam ini jam 8!", "operator-key"))
        using (var response = await server.Http.SendAsync(announce))
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var before = a.GameTime;
        Assert.True(a.Until(() => a.Static<string>(ChatProbe.Type + ".Ticker") == "Turnamen malam ini jam 8!", (int)((AnnouncementPoll + 1) * 60)), Tail(a));
        Assert.True(a.GameTime - before <= AnnouncementPoll + 0.5);
        Assert.Equal(SceneType.HOME, a.Static<SceneType>("_SceneManager.instance.activeSceneType"));
    }

    static void SignIn(GameClient c)
    {
        Assert.True(c.Until(() => c.Static<SceneType>("_SceneManager.instance.activeSceneType") == SceneType.LOGIN, 3000), Tail(c));
        c.Click("btnGuest");
        Assert.True(c.Until(() => c.Static<SceneType>("_SceneManager.instance.activeSceneType") == SceneType.BEGIN, 3000), Tail(c));
        c.Click("btnLuBu");
        Assert.True(c.Until(() => c.Static<SceneType>("_SceneManager.instance.activeSceneType") == SceneType.HOME, 3000), Tail(c));
        // A new player comes home through the hero choice, whose answer starts the chat polling too.
        Assert.True(c.Until(() => c.Static<long>("ApiManager.instance.Api.chatSession") >= 0, 600), Tail(c));
        Assert.True(c.Until(() => c.Static<string>(ChatProbe.Type + ".Token").Length > 0, 600), Tail(c));
    }

    static string[] Lines(GameClient c) => c.Static<string>(ChatProbe.Type + ".Lines").Split('\n', StringSplitOptions.RemoveEmptyEntries);

    static bool Has(GameClient c, string fragment) => Lines(c).Any(l => l.Contains(fragment, StringComparison.Ordinal));

    static string Tail(GameClient c) => c.Name + ":\n" + string.Join("\n", c.Log(20));
}
