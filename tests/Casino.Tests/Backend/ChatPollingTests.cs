/*
 * Tests the client's polling by counting frames on a virtual clock and listing the files it asked
 * for. Serving builds a fixture that answers each file by the end of its URL, and Reads gives the
 * requests in sending order. An index holds a counter, and the larger file is fetched when that
 * counter is above the one stored in PlayerPrefs. Each fixture resets the engine, so stored
 * counters start empty and one fixture must be finished with before the next is built.
 */
using Casino.Backend;
using Casino.Platform;
using Casino.Protocol.Backend;

namespace Casino.Tests.Backend;

/// <summary>The request client's timers: the chat index every 10 s while a chat is followed, the announcement index every 60 s from the start.</summary>
[Collection("Engine")]
public sealed class ChatPollingTests
{
    const string ChatFile = "{\"chat\":[{\"chat_public_id\":6,\"from_id\":1,\"content\":\"hai\",\"from_name\":\"Budi\"}]}";

    static BridgeFixture Serving(string chatIndex, string announcementIndex = "0")
    {
        var f = new BridgeFixture();
        // Matching by ending lets public and private chat folders share the same answers. Whatever
        // is neither an index nor the announcement gets the chat file.
        f.web.Answer = s => e => e.Answer(200, System.Text.Encoding.UTF8.GetBytes(s.Url.EndsWith("chatindex.brm", StringComparison.Ordinal) ? chatIndex
            : s.Url.EndsWith("announcementindex.brm", StringComparison.Ordinal) ? announcementIndex
            : s.Url.EndsWith("announcement.brm", StringComparison.Ordinal) ? "{\"announcement\":{\"announcement_id\":1,\"announcement_text\":\"x\"}}"
            : ChatFile));
        return f;
    }

    static string[] Reads(BridgeFixture f) => f.web.sent.Select(s => s.Uri).ToArray();

    /// <summary>
    /// Equal, lower, empty and non-numeric indexes leave the stored counter alone. Whitespace
    /// around a number is accepted, so " 12\n" counts as 12.
    /// </summary>
    [Theory]
    [InlineData(5, "5", false, 5)]
    [InlineData(5, "6", true, 6)]
    [InlineData(5, "4", false, 5)]
    [InlineData(5, "", false, 5)]
    [InlineData(5, "six", false, 5)]
    [InlineData(0, " 12\n", true, 12)]
    public void A_chat_index_above_the_last_counter_fetches_the_chat_file_once_and_stores_the_counter(int stored, string index, bool fetches, int after)
    {
        var f = Serving(index);
        PlayerPrefs.SetInt("publicChatSession", stored);
        f.SignIn();
        f.bridge.StartChatSession(0, 0);
        // Nothing is read before the period is up, then the index once.
        f.Step(599);
        Assert.Empty(f.web.sent);
        f.Step(3);
        Assert.Equal(fetches ? ["chat/chatindex.brm", "chat/chat.brm"] : ["chat/chatindex.brm"], Reads(f));
        Assert.Equal(fetches ? 1 : 0, f.recorder.Of("UpdatePublicChatSession").Count());
        Assert.Equal(after, PlayerPrefs.GetInt("publicChatSession", -1));
        Assert.Equal(after, f.bridge.chatSession);
    }

    [Fact]
    public void Before_a_chat_is_followed_only_announcements_are_read_and_they_need_no_login()
    {
        var f = Serving("9", announcementIndex: "0");
        // 3600 frames make the 60 s period, and the few extra ones deliver the answers. SignIn is
        // not called, which shows that no session is needed.
        f.Step(60 * 60 + 2);
        // Index "0" with nothing stored fetches nothing.
        Assert.Equal(["announcementindex.brm"], Reads(f));

        var g = Serving("9", announcementIndex: "1");
        g.Step(60 * 60 + 4);
        Assert.Equal(["announcementindex.brm", "announcement.brm"], Reads(g));
        Assert.Single(g.recorder.Of("UpdateAnnouncementSession"));
        Assert.Equal(1, PlayerPrefs.GetInt("announcementSession", 0));
        // The next read of the same counter fetches nothing.
        g.Step(60 * 60 + 2);
        Assert.Equal(["announcementindex.brm", "announcement.brm", "announcementindex.brm"], Reads(g));
    }

    /// <summary>
    /// The folder is built from the smaller id divided by 1000, the smaller id and the larger id.
    /// For 2500 and 1500 that gives chat/1/1500/2500/, whichever of the two is signed in.
    /// </summary>
    [Theory]
    [InlineData(999, 1000, "chat/0/999/1000/")]
    [InlineData(2500, 1500, "chat/1/1500/2500/")]
    [InlineData(1234, 567, "chat/0/567/1234/")]
    public void A_private_chat_is_read_from_the_two_players_folder_with_the_session(int me, int friend, string folder)
    {
        var f = Serving("7");
        f.SignIn(me, "secret-token");
        f.bridge.StartChatSession(friend, 0);
        f.Step(602);
        // These direct calls fetch the chat file without asking for the index. A friend id of -1
        // selects the public chat, whose request must carry no session header.
        f.bridge.GetChat(friend, 0, "");
        f.bridge.GetChat(-1, 0, "");
        f.Step();
        var reads = f.web.sent.Select(s => (s.Uri, s.Headers)).ToArray();
        Assert.Equal([folder + "chatindex.brm", folder + "chat.brm", folder + "chat.brm", "chat/chat.brm"], reads.Select(r => r.Uri));
        Assert.Single(f.recorder.Of("UpdatePrivateChatSession"));
        Assert.Equal(7, PlayerPrefs.GetInt("privateChatSession", 0));
        foreach (var (uri, headers) in reads[..3])
        {
            var header = Assert.Single(headers);
            Assert.Equal(SessionHeader.Name, header.Key);
            // The token travels encrypted, never as itself.
            Assert.DoesNotContain("secret-token", header.Value);
            Assert.True(SessionHeader.TryRead(header.Value, BackendWire.DefaultPassPhrase, out var id, out var token), uri);
            Assert.Equal((me, "secret-token"), (id, token));
        }
        Assert.Empty(reads[3].Headers);
    }

    [Fact]
    public void An_index_that_answers_after_the_followed_chat_changed_is_not_taken_for_the_new_one()
    {
        var f = new BridgeFixture();
        BackendExchange? late = null;
        // Keeps the first exchange open instead of answering it, so that the test can answer after
        // the followed chat has changed.
        f.web.Answer = s => e => late ??= e;
        f.SignIn();
        f.bridge.StartChatSession(0, 0);
        f.Step(602);
        f.bridge.StartChatSession(77, 0);
        late!.Answer(200, "9"u8.ToArray());
        f.Step(3);
        Assert.Equal(["chat/chatindex.brm"], Reads(f));
        Assert.Equal(0, f.bridge.chatSession);
        // The late counter 9 is above both stored values, so taking it for either chat would make
        // this sum differ from zero.
        Assert.Equal(0, PlayerPrefs.GetInt("privateChatSession", 0) + PlayerPrefs.GetInt("publicChatSession", 0));
    }
}
