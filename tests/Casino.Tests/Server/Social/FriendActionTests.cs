/*
 * Drives the friend endpoints through real HTTP calls against a server started afresh in each
 * test. A test signs in its players, sends numbered actions with SendFriendAsync, then reads the
 * outcome back from both sides with ListAsync or straight from the database. The list numbers used
 * throughout are 0 for friends, 1 for requests sent, 2 for requests received, 3 for players one
 * has blocked and 4 for players who have blocked one. MutualRaceAsync holds the one concurrent
 * scenario and runs on the default database or on PostgreSQL.
 */
using static Casino.Tests.Server.HomeReadsTests;
using static Casino.Tests.Server.Social.SocialFixture;

namespace Casino.Tests.Server.Social;

/// <summary>"searchfriend.php" and every change of "sendfriend.php", with blocks stopping requests, chats and coins.</summary>
public sealed class FriendActionTests
{
    /// <summary>
    /// The action codes sent on the wire, so their values have to match the server's. They are
    /// constants because InlineData accepts only compile-time values; the 9 in the refusal cases
    /// below lies outside this range.
    /// </summary>
    private const int Remove = 0, Request = 1, Yes = 2, No = 3, Block = 4, UnBlock = 5, Report = 6;

    [Fact]
    public async Task Two_players_find_each_other_ask_and_accept_and_are_friends_on_both_sides()
    {
        await using var server = await TestServer.StartAsync();
        var me = await SignInAsync(server, "friends-me");
        var pal = await SignInAsync(server, "friends-pal");
        // The name holds both "_" and "%", which SQL LIKE reads as wildcards, so the searches
        // below exercise a name made of them.
        await OkAsync(server, pal, "setstatus.php", new { status_message = "hi", display_name = "Pal_100%" });

        // By a part of the name in any case (wildcards match themselves), and by the tag.
        var byName = (await OkAsync(server, me, "searchfriend.php", new { search_key = "pal_100%" }))["friend"]!.AsArray();
        // Only the first hit is checked for a tag, whereas the name search must give exactly one
        // result and so must not return the searcher's own account.
        var byTag = (await OkAsync(server, me, "searchfriend.php", new { search_key = Tag(pal.Id) }))["friend"]!.AsArray();
        Assert.Equal(pal.Id, (int)Assert.Single(byName)!["player_id"]!);
        Assert.Equal(pal.Id, (int)byTag[0]!["player_id"]!);
        // The tag as it is written elsewhere ("#13E9") and in any case finds the same player first.
        foreach (var written in new[] { "#" + Tag(pal.Id), "#" + Tag(pal.Id).ToLowerInvariant(), " " + Tag(pal.Id).ToLowerInvariant() + " " })
            Assert.Equal(pal.Id, (int)(await OkAsync(server, me, "searchfriend.php", new { search_key = written }))["friend"]!.AsArray()[0]!["player_id"]!);
        // The stored name ends in "%" and not in "0", so this near miss has to come back as an
        // empty list with code 0, not as an error.
        Assert.Empty((await OkAsync(server, me, "searchfriend.php", new { search_key = "Pal_1000" }))["friend"]!.AsArray());
        var empty = await CallAsync(server, me, "searchfriend.php", new { search_key = " " });
        Assert.Equal((10, "Please type a name or a player tag."), (empty.Code, empty.Text));

        // The answer already carries the sender's updated lists, so the sent request is checked
        // there first and then from the receiver's side through list 2.
        var asked = await SendFriendAsync(server, me, pal, Request);
        Assert.Equal([pal.Id], GuestFlowTests.Ints(asked.Payload!["list"]!["friend_request"]!));
        Assert.Equal(me.Id, (int)asked.Payload!["list"]!["player_id"]!);
        Assert.Equal([me.Id], await ListAsync(server, pal, 2));
        Assert.True((bool)(await OkAsync(server, pal, "getfriend.php", new { friend_id = me.Id, friend_type = 0 }))["friend"]!["on_friend_request_me"]!);

        // Accepting is done by the receiver, pal, naming the sender. It must fill list 0 for both
        // and also clear the pending entry from list 1 of the sender and list 2 of the receiver.
        Assert.Equal(0, (await SendFriendAsync(server, pal, me, Yes)).Code);
        Assert.Equal([pal.Id], await ListAsync(server, me, 0));
        Assert.Equal([me.Id], await ListAsync(server, pal, 0));
        Assert.Empty(await ListAsync(server, me, 1));
        Assert.Empty(await ListAsync(server, pal, 2));

        // Removing ends it for both.
        Assert.Equal(0, (await SendFriendAsync(server, pal, me, Remove)).Code);
        Assert.Empty(await ListAsync(server, me, 0));
        Assert.Empty(await ListAsync(server, pal, 0));
    }

    [Fact]
    public async Task Two_players_asking_each_other_become_friends_and_a_declined_request_is_gone()
    {
        await using var server = await TestServer.StartAsync();
        var me = await SignInAsync(server, "mutual-me");
        var pal = await SignInAsync(server, "mutual-pal");
        var other = await SignInAsync(server, "mutual-other");

        // The second request meets the first one still pending in the opposite direction, so it
        // acts as an acceptance and no Yes is sent. The third player's request has no counterpart
        // and stays pending, which gives the No below something to decline.
        await SendFriendAsync(server, me, pal, Request);
        await SendFriendAsync(server, pal, me, Request);
        await SendFriendAsync(server, other, me, Request);
        Assert.Equal(0, (await SendFriendAsync(server, me, other, No)).Code);

        Assert.Equal([pal.Id], await ListAsync(server, me, 0));
        // The declined request must vanish from the receiver's list and from the sender's, while
        // the friendship with pal stays.
        Assert.Empty(await ListAsync(server, me, 2));
        Assert.Empty(await ListAsync(server, other, 1));
    }

    /// <summary>
    /// The standing sets up the relation before the action: "none" leaves two strangers, "friends"
    /// makes them friends first, "self" aims the action at the sender and "unknown" at an id
    /// without an account. Code 9 answers a player who does not exist, code 10 an action that does
    /// not fit.
    /// </summary>
    [Theory]
    [InlineData(Yes, "none", 10, "This player has not sent you a friend request.")]
    [InlineData(No, "none", 10, "This player has not sent you a friend request.")]
    [InlineData(Remove, "none", 10, "This player is not on your friend list.")]
    [InlineData(UnBlock, "none", 10, "You have not blocked this player.")]
    [InlineData(Request, "friends", 10, "This player is already your friend.")]
    [InlineData(Request, "self", 10, "The player id is not valid.")]
    [InlineData(Request, "unknown", 9, "Player not found.")]
    [InlineData(9, "none", 10, "The friend action is not valid.")]
    public async Task A_change_that_does_not_apply_is_refused_and_writes_nothing(int type, string standing, int code, string text)
    {
        await using var server = await TestServer.StartAsync();
        var me = await SignInAsync(server, "wrong-me");
        var pal = await SignInAsync(server, "wrong-pal");
        if (standing == "friends")
        {
            await SendFriendAsync(server, me, pal, Request);
            await SendFriendAsync(server, pal, me, Yes);
        }
        // The copy changes only the id. Two accounts were just created on a new server, so an id
        // 77 above the second one belongs to nobody.
        var target = standing switch { "self" => me, "unknown" => pal with { Id = pal.Id + 77 }, _ => pal };
        // Counted after the friendship is set up, so that its rows are part of the baseline and
        // only the refused action could alter the number.
        var rows = await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM friends");

        var answer = await SendFriendAsync(server, me, target, type);

        Assert.Equal((code, text), (answer.Code, answer.Text));
        Assert.Equal(rows, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM friends"));
    }

    [Fact]
    public async Task A_block_ends_the_friendship_on_both_sides_and_stops_requests_chats_and_coins_until_lifted()
    {
        await using var server = await TestServer.StartAsync();
        var me = await SignInAsync(server, "block-me");
        var pest = await SignInAsync(server, "block-pest");
        // A real friendship is made first; otherwise the empty friend lists after the block would
        // prove nothing.
        await SendFriendAsync(server, pest, me, Request);
        await SendFriendAsync(server, me, pest, Yes);

        Assert.Equal(0, (await SendFriendAsync(server, me, pest, Block)).Code);

        Assert.Empty(await ListAsync(server, me, 0));
        Assert.Empty(await ListAsync(server, pest, 0));
        // One block is seen from two sides: the blocker finds the other player in list 3, the
        // blocked player finds the blocker in list 4.
        Assert.Equal([pest.Id], await ListAsync(server, me, 3));
        Assert.Equal([me.Id], await ListAsync(server, pest, 4));
        // Taken after the block has been written, so the comparison below covers just the four
        // refused calls.
        var before = await ServerDb.SnapshotAsync(server);
        // The calls are awaited one after the other in this order, and the text check below relies
        // on the friend request being first.
        var refused = new[]
        {
            await SendFriendAsync(server, pest, me, Request),
            await CallAsync(server, pest, "sendchat.php", new { friend_id = me.Id, chat_msg = "hello?" }),
            await CallAsync(server, pest, "sendcoin.php", new { friend_tag = Tag(me.Id), coin_amount = 1000L }),
            // Nor the other way while the block stands.
            await CallAsync(server, me, "sendcoin.php", new { friend_tag = Tag(pest.Id), coin_amount = 1000L }),
        };
        Assert.All(refused, a => Assert.Equal(5, a.Code));
        Assert.Equal("You cannot do this: one of you has blocked the other.", refused[0].Text);
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM chat_lines WHERE from_id = @id", new { id = pest.Id }));
        Assert.Empty(await ListAsync(server, me, 2));

        // A report is kept with its note; lifting the block lets a request through again.
        Assert.Equal(0, (await SendFriendAsync(server, me, pest, Report, "spam in chat")).Code);
        Assert.Equal(1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM player_reports WHERE reporter_id = @a AND reported_id = @b AND notes = 'spam in chat'",
            new { a = me.Id, b = pest.Id }));
        // Lifting the block does not bring the old friendship back: the next request arrives as an
        // ordinary pending one in list 2.
        Assert.Equal(0, (await SendFriendAsync(server, me, pest, UnBlock)).Code);
        Assert.Equal(0, (await SendFriendAsync(server, pest, me, Request)).Code);
        Assert.Equal([pest.Id], await ListAsync(server, me, 2));
    }

    [Fact]
    public async Task Two_players_asking_each_other_at_once_become_friends() => await MutualRaceAsync(null);

    [PostgresFact]
    public async Task Two_players_asking_each_other_at_once_become_friends_on_PostgreSQL()
    {
        // Declared here so that it outlives the server: MutualRaceAsync disposes its server before
        // it returns, and only then is the scratch database disposed.
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await MutualRaceAsync(database.ConnectionString);
    }

    /// <summary>
    /// Null keeps the database the test server uses by default; a connection string switches the
    /// same scenario to PostgreSQL.
    /// </summary>
    private static async Task MutualRaceAsync(string? postgres)
    {
        await using var server = await TestServer.StartAsync(setup: o => { if (postgres is not null) o.Postgres = postgres; });
        var pairs = new List<(Player A, Player B)>();
        for (var i = 0; i < 4; i++) pairs.Add((await SignInAsync(server, $"race-a{i}"), await SignInAsync(server, $"race-b{i}")));

        // WhenAll starts all eight requests, two for each of the four pairs, before waiting for
        // any, so the opposite requests of a pair can overlap. Several pairs give the race more
        // chances to show in one run.
        var answers = await Task.WhenAll(pairs.SelectMany(p => new[] { SendFriendAsync(server, p.A, p.B, Request), SendFriendAsync(server, p.B, p.A, Request) }));

        Assert.All(answers, a => Assert.Equal(0, a.Code));
        foreach (var (a, b) in pairs)
        {
            Assert.Equal([b.Id], await ListAsync(server, a, 0));
            Assert.Equal([a.Id], await ListAsync(server, b, 0));
        }
        // If both requests of a pair were stored without noticing each other, they would stay
        // behind as pending rows, so the whole table is checked and not just the lists.
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM friends WHERE friend_type = 1"));
    }
}
