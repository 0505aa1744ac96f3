/*
 * Sends lines through sendchat.php and reads back the JSON files the server publishes under
 * api/temp/. The internal members are the shared rig: StartAsync gives a server on a hand-driven
 * clock, SendAsync and GetAsync talk to it over HTTP, Session makes the header that opens private
 * files, and Ok turns an error answer into a failed test. KeepsFiftyAsync,
 * PrivateOnlyToItsTwoAsync and ChatListAsync hold whole scenarios so that they can also run on
 * PostgreSQL. The sending allowance refills by the test's clock, so a scenario with many lines
 * from one player must advance it.
 */
using System.Net;
using System.Text.Json.Nodes;
using Casino.Protocol.Backend;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>"sendchat.php" and the published chat files (the public one, and every file republished at start); the rig the other chat tests share.</summary>
public sealed class ChatServerTests
{
    /// <summary>
    /// A fixed start with zero offset, so the created_at text expected below is the same on every
    /// machine.
    /// </summary>
    internal static readonly DateTimeOffset Noon = new(2026, 6, 3, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The clock is registered as the server's TimeProvider, so time-based rules move only when a
    /// test calls Advance.
    /// </summary>
    internal static Task<TestServer> StartAsync(ManualTimeProvider clock, string adminKey = "") =>
        TestServer.StartAsync(setup: o => o.AdminKey = adminKey, services: s => s.AddSingleton<TimeProvider>(clock));

    /// <summary>
    /// With to left at 0 the line goes to the public chat; any other value is the id of the player
    /// it is meant for.
    /// </summary>
    internal static Task<WireAnswer> SendAsync(TestServer server, Player from, string text, int to = 0) =>
        server.Client.CallAsync("sendchat.php", new { player_id = from.Id, token = from.Token, friend_id = to, chat_msg = text });

    /// <summary>
    /// Returns the status instead of throwing, because many callers expect NotFound. Without a
    /// session no header is sent at all.
    /// </summary>
    internal static async Task<(HttpStatusCode Status, string Body)> GetAsync(TestServer server, string path, string? session = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "api/temp/" + path);
        if (session != null) request.Headers.Add(SessionHeader.Name, session);
        using var response = await server.Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Written with the default pass phrase, so it opens files only on a server that has not been
    /// given another one; StartAsync leaves it alone.
    /// </summary>
    internal static string Session(Player p) => SessionHeader.Write(p.Id, p.Token, BackendWire.DefaultPassPhrase);

    internal static JsonArray Lines(string file) => JsonNode.Parse(file)!["chat"]!.AsArray();

    [Fact]
    public async Task A_public_line_is_published_with_the_sessions_player_as_sender_and_the_index_counts_it()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var a = await SignInAsync(server, "chat-a");
        // Set directly in the database after the sign-in, so that the sender fields checked below
        // can be seen to come from the player's row.
        await ExecAsync(server, "UPDATE players SET display_name = 'Sari', verified = 1, vip_level = 3 WHERE player_id = @id", new { id = a.Id });

        // Sender fields in the request are not the sender: the record has none, and extra members change nothing.
        var sent = await server.Client.CallAsync("sendchat.php",
            new { player_id = a.Id, token = a.Token, friend_id = 0, chat_msg = "  Halo\tsemua\n ", from_id = 999, from_name = "Admin" });
        Assert.True(sent.Code == 0, sent.Text);

        var (status, file) = await GetAsync(server, "chat/chat.brm");
        Assert.Equal(HttpStatusCode.OK, status);
        var line = Assert.Single(Lines(file))!.AsObject();
        // The tab and the line break are dropped, not turned into spaces, and the outer spaces are
        // trimmed, which joins the two words.
        Assert.Equal("Halosemua", line["content"]!.GetValue<string>());
        Assert.Equal(a.Id, line["from_id"]!.GetValue<int>());
        Assert.Equal("Sari", line["from_name"]!.GetValue<string>());
        Assert.True(line["from_verified"]!.GetValue<bool>());
        Assert.Equal(3, line["from_vip_level"]!.GetValue<int>());
        Assert.Equal("2026-06-03 12:00:00", line["created_at"]!.GetValue<string>());
        var index = (await GetAsync(server, "chat/chatindex.brm")).Body;
        // The index file is the id of the newest public line as bare text.
        Assert.Equal(line["chat_public_id"]!.GetValue<long>().ToString(System.Globalization.CultureInfo.InvariantCulture), index);
    }

    [Theory]
    [InlineData("", "The message is empty.")]
    [InlineData(" \n\t\u0007 ", "The message is empty.")]
    [InlineData("201", "The message is too long (at most 200 characters).")]
    public async Task A_line_that_is_empty_or_too_long_is_refused_and_nothing_is_stored(string text, string error)
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var a = await SignInAsync(server, "chat-bad");
        // InlineData takes only constants, so the case "201" is expanded here into 201 characters,
        // one over the limit.
        var answer = await SendAsync(server, a, text == "201" ? new string('x', 201) : text);
        Assert.Equal(error, answer.Text);
        Assert.Equal((HttpStatusCode.OK, "{\"chat\":[]}"), await GetAsync(server, "chat/chat.brm"));
        // 200 characters (a control character among them is dropped first) are one line.
        Assert.Equal(0, (await SendAsync(server, a, new string('y', 100) + "\n" + new string('y', 100))).Code);
    }

    [Fact]
    public async Task After_a_burst_of_five_lines_a_player_may_send_one_a_second_and_a_refused_line_is_not_stored()
    {
        var clock = new ManualTimeProvider(Noon);
        await using var server = await StartAsync(clock);
        var a = await SignInAsync(server, "chat-fast");
        var b = await SignInAsync(server, "chat-other");
        // The clock stands still during the loop, so the five lines use up the whole burst.
        for (var i = 1; i <= 5; i++) Assert.Equal(0, (await SendAsync(server, a, "line " + i)).Code);
        var refused = await SendAsync(server, a, "line 6");
        Assert.Equal("You are sending messages too fast. Please wait a moment.", refused.Text);
        // Another player's allowance is their own.
        Assert.Equal(0, (await SendAsync(server, b, "mine")).Code);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0, (await SendAsync(server, a, "line 7")).Code);
        Assert.NotEqual(0, (await SendAsync(server, a, "line 8")).Code);
        var contents = Lines((await GetAsync(server, "chat/chat.brm")).Body).Select(l => l!["content"]!.GetValue<string>()).ToArray();
        // All but the last line share one timestamp, so this order cannot come from the time
        // alone.
        Assert.Equal(["line 1", "line 2", "line 3", "line 4", "line 5", "mine", "line 7"], contents);
    }

    [Fact]
    public async Task The_public_file_keeps_the_newest_fifty_lines_in_order()
    {
        var clock = new ManualTimeProvider(Noon);
        await using var server = await StartAsync(clock);
        await KeepsFiftyAsync(server, clock);
    }

    [PostgresFact]
    public async Task Chat_lines_and_private_reads_work_the_same_on_PostgreSQL()
    {
        // Declared before the server so that it is disposed after it; the server needs its
        // database until it has stopped.
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        var clock = new ManualTimeProvider(Noon);
        await using var server = await TestServer.StartAsync(setup: o => o.Postgres = database.ConnectionString,
            services: s => s.AddSingleton<TimeProvider>(clock));
        // The three scenarios share one server. Each signs in players under its own names, so the
        // lines left by one do not disturb the checks of the next.
        await KeepsFiftyAsync(server, clock);
        await PrivateOnlyToItsTwoAsync(server);
        await ChatListAsync(server, clock);
    }

    private static async Task KeepsFiftyAsync(TestServer server, ManualTimeProvider clock)
    {
        var a = await SignInAsync(server, "chat-many");
        // The second after each line keeps the player within the allowance. Of 53 lines the oldest
        // three fall out, so the file runs from n4 to n53.
        for (var i = 1; i <= 53; i++)
        {
            Assert.Equal(0, (await SendAsync(server, a, "n" + i)).Code);
            clock.Advance(TimeSpan.FromSeconds(1));
        }
        var lines = Lines((await GetAsync(server, "chat/chat.brm")).Body);
        Assert.Equal(50, lines.Count);
        Assert.Equal("n4", lines[0]!["content"]!.GetValue<string>());
        Assert.Equal("n53", lines[^1]!["content"]!.GetValue<string>());
        var ids = lines.Select(l => l!["chat_public_id"]!.GetValue<long>()).ToArray();
        Assert.Equal(ids.Order(), ids);
    }

    internal static async Task PrivateOnlyToItsTwoAsync(TestServer server)
    {
        var a = await SignInAsync(server, "priv-a");
        var b = await SignInAsync(server, "priv-b");
        var c = await SignInAsync(server, "priv-c");
        Assert.Equal(0, (await SendAsync(server, b, "rahasia", to: a.Id)).Code);
        // The smaller id comes first whoever sends, so both players share one folder;
        // ChannelFolder builds the same path.
        var folder = $"chat/{Math.Min(a.Id, b.Id) / 1000}/{Math.Min(a.Id, b.Id)}/{Math.Max(a.Id, b.Id)}/";

        // The public chat does not carry it.
        Assert.DoesNotContain("rahasia", (await GetAsync(server, "chat/chat.brm")).Body);
        // Each of these gets NotFound, the same answer as for a file that does not exist, so the
        // reply does not reveal that the two have a chat. The last case has a's real id with a
        // wrong token.
        foreach (var (who, session) in new[]
                 {
                     ("nobody", null), ("the third player", Session(c)), ("a made-up header", "abc.def"),
                     ("an ended session", SessionHeader.Write(a.Id, "not-the-token", BackendWire.DefaultPassPhrase)),
                 })
        {
            Assert.True((await GetAsync(server, folder + "chat.brm", session)).Status == HttpStatusCode.NotFound, who);
            Assert.True((await GetAsync(server, folder + "chatindex.brm", session)).Status == HttpStatusCode.NotFound, who);
        }
        // The same folder spelt another way is not a way in either.
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(server, $"chat/0/0{Math.Min(a.Id, b.Id)}/{Math.Max(a.Id, b.Id)}/chat.brm", Session(c))).Status);

        var home = Ok(await server.Client.CallAsync("gethome.php", a.Session));
        // Must be checked before the loop below, because reading the chat is what clears the mark.
        Assert.Equal([b.Id], home["player"]!["friend_chat_me"]!.AsArray().Select(n => n!.GetValue<int>()));
        foreach (var reader in new[] { b, a })
        {
            var (status, file) = await GetAsync(server, folder + "chat.brm", Session(reader));
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal("rahasia", Assert.Single(Lines(file))!["content"]!.GetValue<string>());
            Assert.Equal(HttpStatusCode.OK, (await GetAsync(server, folder + "chatindex.brm", Session(reader))).Status);
        }
        home = Ok(await server.Client.CallAsync("gethome.php", a.Session));
        Assert.Empty(home["player"]!["friend_chat_me"]!.AsArray());
    }

    internal static int[] Ids(JsonNode list) => list.AsArray().Select(n => n!.GetValue<int>()).ToArray();

    internal static async Task ChatListAsync(TestServer server, ManualTimeProvider clock)
    {
        var a = await SignInAsync(server, "list-a");
        var b = await SignInAsync(server, "list-b");
        var c = await SignInAsync(server, "list-c");
        Ok(await SendAsync(server, a, "hai b", b.Id));
        Ok(await SendAsync(server, b, "hai a", a.Id));
        // Puts c's lines clearly after those between a and b, so that newest first has one right
        // answer.
        clock.Advance(TimeSpan.FromSeconds(5));
        Ok(await SendAsync(server, c, "halo a", a.Id));
        Ok(await SendAsync(server, c, "halo b", b.Id));
        Ok(await SendAsync(server, a, "public line"));

        var list = Ok(await server.Client.CallAsync("getchat.php", new { player_id = a.Id, token = a.Token }))["chat"]!.AsArray();
        // Only the two private chats: the public line, although sent last, must not appear.
        Assert.Equal([c.Id, b.Id], list.Select(x => x!["friend_id"]!.GetValue<int>()));
        Assert.Equal("halo a", list[0]!["last_msg"]!.GetValue<string>());
        // Both wrote in this chat, a first and b second, so the last line is b's.
        Assert.Equal(b.Id, list[1]!["last_from_id"]!.GetValue<int>());
        Assert.All(list, x => Assert.True(x!["unread"]!.GetValue<bool>()));

        // The list is the caller's own: a wrong token gets nothing, and b's list never shows a's chat with c.
        Assert.NotEqual(0, (await server.Client.CallAsync("getchat.php", new { player_id = a.Id, token = b.Token })).Code);
        var ofB = Ok(await server.Client.CallAsync("getchat.php", new { player_id = b.Id, token = b.Token }))["chat"]!.AsArray();
        Assert.Equal([c.Id, a.Id], ofB.Select(x => x!["friend_id"]!.GetValue<int>()));
    }

    internal static HttpRequestMessage Announce(string text, string key, bool raw = false)
    {
        // The caller owns the request and disposes it. With raw the text is the whole body, which
        // lets a test send one that is malformed.
        var request = new HttpRequestMessage(HttpMethod.Post, "api/admin/announcement")
        {
            Content = new StringContent(raw ? text : new JsonObject { ["text"] = text, ["priority"] = 1 }.ToJsonString(),
                System.Text.Encoding.UTF8, "application/json"),
        };
        if (key.Length > 0) request.Headers.Add("X-Admin-Key", key);
        return request;
    }

    /// <summary>
    /// For calls that must succeed: a failure reports the server's code and text, which a bare
    /// check of the code would not show.
    /// </summary>
    internal static JsonObject Ok(WireAnswer answer)
    {
        Assert.True(answer.Code == 0, $"error {answer.Code}: {answer.Text}");
        return answer.Payload!;
    }

    [Fact]
    public async Task Every_published_file_exists_on_a_fresh_server_and_is_republished_from_the_database_at_start()
    {
        var clock = new ManualTimeProvider(Noon);
        await using var fresh = await StartAsync(clock, adminKey: "operator-key");
        // Read before anything is posted: a client must find an empty list and a 0, not a missing
        // file.
        foreach (var (path, text) in new[]
                 {
                     ("chat/chatindex.brm", "0"), ("chat/chat.brm", "{\"chat\":[]}"),
                     ("announcementindex.brm", "0"), ("announcement.brm", "{\"announcement\":[]}"),
                 })
            Assert.Equal((HttpStatusCode.OK, text), await GetAsync(fresh, path));

        var a = await SignInAsync(fresh, "republish-a");
        var b = await SignInAsync(fresh, "republish-b");
        Assert.Equal(0, (await SendAsync(fresh, a, "Halo semua")).Code);
        Assert.Equal(0, (await SendAsync(fresh, a, "Halo b", to: b.Id)).Code);
        using (var announce = Announce("Turnamen malam ini!", "operator-key"))
            Assert.Equal(HttpStatusCode.OK, (await fresh.Http.SendAsync(announce)).StatusCode);
        var folder = ChannelFolder(a.Id, b.Id);
        // The order counts: the checks at the end pick the public chat and the announcement as
        // entries 1 and 3.
        var before = new[] { "chat/chatindex.brm", "chat/chat.brm", "announcementindex.brm", "announcement.brm", folder + "chat.brm", folder + "chatindex.brm" };
        var published = new List<string>();
        foreach (var path in before) published.Add((await GetAsync(fresh, path, path.StartsWith(folder, StringComparison.Ordinal) ? Session(a) : null)).Body);

        // The published folder is lost (a new machine on the same database, a cleaned disk): the start writes it again.
        await fresh.Handle.StopAsync();
        // Done only after the server has stopped, so that it cannot write into the folder while it
        // is being deleted. The database is left as it is.
        Directory.Delete(Path.Combine(fresh.DataDir, "temp"), recursive: true);
        await using var restarted = await fresh.RestartAsync(o => o.AdminKey = "operator-key", s => s.AddSingleton<TimeProvider>(clock));
        for (var i = 0; i < before.Length; i++)
        {
            // The private files were read as a before the restart and are read as b now, so the
            // content must also be the same for both players.
            var (status, body) = await GetAsync(restarted, before[i], before[i].StartsWith(folder, StringComparison.Ordinal) ? Session(b) : null);
            // The whole text is compared, ids and counters included, so a restart may not number
            // anything anew.
            Assert.Equal((HttpStatusCode.OK, published[i]), (status, body));
        }
        // Equal bodies alone could also mean that both were empty, so the real content is looked
        // for as well.
        Assert.Contains("Halo semua", published[1]);
        Assert.Contains("Turnamen malam ini!", published[3]);
    }

    /// <summary>
    /// The first part is the smaller id divided by 1000 without remainder: 2500 and 1042 give
    /// chat/1/1042/2500/, in either order of the arguments.
    /// </summary>
    internal static string ChannelFolder(int one, int other) =>
        $"chat/{Math.Min(one, other) / 1000}/{Math.Min(one, other)}/{Math.Max(one, other)}/";
}
