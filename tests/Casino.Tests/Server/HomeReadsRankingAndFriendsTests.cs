/*
 * Checks the coin ranking and the friend lists by signing in several guests, setting their coins
 * or friend rows with direct SQL, and reading the answers over the wire. Sign-in and SQL helpers
 * come from HomeReadsTests. The order of sign-ins matters in the ranking tests, because equal
 * balances are ranked by the age of the account. Friend rows have a direction, so the tests write
 * them from either side and check which list each one lands in.
 */
using System.Text.Json.Nodes;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>The coin ranking and the friend lists of the home reads.</summary>
public sealed class HomeReadsRankingAndFriendsTests
{
    /// <summary>
    /// GetValue is strict about the JSON kind: an id sent as a string would throw here, just as a
    /// coin amount sent as a number would throw in the GetValue&lt;string&gt; calls.
    /// </summary>
    private static int Int(JsonNode? node) => node!.GetValue<int>();

    private static int[] Ints(JsonNode? node) => GuestFlowTests.Ints(node!);

    [Fact]
    public async Task The_ranking_orders_players_by_coins_and_answers_the_checked_players_place()
    {
        await using var server = await TestServer.StartAsync();
        var a = await SignInAsync(server, "device-rank-a");
        var b = await SignInAsync(server, "device-rank-b");
        var c = await SignInAsync(server, "device-rank-c");
        var d = await SignInAsync(server, "device-rank-d");
        await ExecAsync(server, "UPDATE players SET coin = 900 WHERE player_id = @id", new { id = a.Id });
        await ExecAsync(server, "UPDATE players SET coin = 70000, status_message = 'kaya' WHERE player_id = @id", new { id = b.Id });
        // c and d keep the starting 5000: the older account ranks first.

        async Task<JsonObject> Ranking(Player p, int type = 0, int checkedId = 0)
        {
            var answer = await server.Client.CallAsync("getleaderboard.php", new { player_id = p.Id, token = p.Token, leaderboard_type = type, checked_id = checkedId });
            Assert.Equal(0, answer.Code);
            return answer.Payload!;
        }

        var board = await Ranking(a);
        Assert.Equal("0", board["leaderboard_type"]!.GetValue<string>());
        var rows = board["leaderboard"]!.AsArray();
        // Coins are 70000, 5000, 5000 and 900. The tie between c and d goes to c, who signed in
        // first, and the ranks still run 1 to 4 with no shared place.
        Assert.Equal([b.Id, c.Id, d.Id, a.Id], rows.Select(r => Int(r!["player_id"])));
        Assert.Equal([1, 2, 3, 4], rows.Select(r => Int(r!["rank_id"])));
        Assert.Equal(["70000", "5000", "5000", "900"], rows.Select(r => r!["scoring"]!.GetValue<string>()));
        Assert.Equal("kaya", rows[0]!["profile"]!["status_message"]!.GetValue<string>());
        Assert.Equal(4, Int(board["player"]!["rank_id"]));
        Assert.Equal(a.Id, Int(board["player"]!["player_id"]));

        // Player a asks about d: the place must be d's third, not a's own fourth.
        var ofD = (await Ranking(a, checkedId: d.Id))["player"]!;
        Assert.Equal((3, "5000"), (Int(ofD["rank_id"]), ofD["scoring"]!.GetValue<string>()));
        // An id that belongs to no player is refused with code 9 instead of being answered with an
        // empty place.
        Assert.Equal(9, (await server.Client.CallAsync("getleaderboard.php", new { player_id = a.Id, token = a.Token, leaderboard_type = 0, checked_id = 99999 })).Code);
    }

    [Fact]
    public async Task The_ranking_shows_at_most_its_size_but_still_the_players_own_place()
    {
        await using var server = await TestServer.StartAsync();
        var me = await SignInAsync(server, "device-rank-me");
        // Taken from the server's own constant, so the test still fills the board exactly if the
        // size changes.
        var size = Casino.Server.Api.SocialEndpoints.LeaderboardSize;
        for (var i = 0; i < size; i++)
        {
            var rich = await SignInAsync(server, "device-rich-" + i);
            // Each of these has at least 10000 coins against my starting 5000, so they fill the
            // board and push me to place size + 1.
            await ExecAsync(server, "UPDATE players SET coin = @coin WHERE player_id = @id", new { coin = 10000 + i, id = rich.Id });
        }

        var board = (await server.Client.CallAsync("getleaderboard.php", new { player_id = me.Id, token = me.Token, leaderboard_type = 0, checked_id = 0 })).Payload!;

        Assert.Equal(size, board["leaderboard"]!.AsArray().Count);
        Assert.DoesNotContain(me.Id, board["leaderboard"]!.AsArray().Select(r => Int(r!["player_id"])));
        // The player's own place cannot be taken from the listed rows, since those end at the
        // size. It has to be worked out over the players beyond them too.
        Assert.Equal(size + 1, Int(board["player"]!["rank_id"]));
    }

    [Fact]
    public async Task The_friend_lists_come_from_the_friend_rows_of_both_sides()
    {
        await using var server = await TestServer.StartAsync();
        var me = await SignInAsync(server, "device-friend-me");
        var friend = await SignInAsync(server, "device-friend-pal");
        var asker = await SignInAsync(server, "device-friend-asker");
        var blocked = await SignInAsync(server, "device-friend-blocked");
        Task<WireAnswer> Get(int friendId, int type) =>
            server.Client.CallAsync("getfriend.php", new { player_id = me.Id, token = me.Token, friend_id = friendId, friend_type = type, notes = "" });

        // Before any row exists the lists must be present and empty, not missing: AsArray on a
        // missing list would throw.
        var empty = (await Get(0, 0)).Payload!;
        Assert.Empty(empty["friends"]!.AsArray());
        Assert.All(empty["list"]!.AsObject(), list => Assert.Empty(list.Value!.AsArray()));

        // The row belongs to player and points at other. In this test kind 0 is a friend, 1 a
        // request, 3 a block and 6 a gift.
        async Task Row(int player, int other, int kind, long at) => await ExecAsync(server,
            "INSERT INTO friends (player_id, friend_id, friend_type, created_at) VALUES (@player, @other, @kind, @at)", new { player, other, kind, at });
        await Row(me.Id, friend.Id, 0, 1);
        await Row(friend.Id, me.Id, 0, 1);
        await Row(asker.Id, me.Id, 1, 2);
        await Row(me.Id, blocked.Id, 3, 3);
        await Row(friend.Id, me.Id, 6, 4);

        var lists = (await Get(0, 0)).Payload!;
        var pal = Assert.Single(lists["friends"]!.AsArray())!;
        Assert.Equal(friend.Id, Int(pal["player_id"]));
        Assert.True(pal["on_friend_list"]!.GetValue<bool>());
        Assert.True(pal["gift_notify"]!.GetValue<bool>());
        Assert.False(pal["on_friend_block"]!.GetValue<bool>());
        var list = lists["list"]!;
        Assert.Equal([friend.Id], Ints(list["friend_list"]));
        Assert.Empty(list["friend_request"]!.AsArray());
        Assert.Equal([asker.Id], Ints(list["friend_request_me"]));
        Assert.Equal([blocked.Id], Ints(list["friend_block"]));
        Assert.Empty(list["friend_block_me"]!.AsArray());
        Assert.Equal([friend.Id], Ints(list["friend_gift_me"]));

        // Type 2 picks the requests sent to me, so the asker is the single record although the
        // stored row has kind 1.
        var requests = Assert.Single((await Get(0, 2)).Payload!["friends"]!.AsArray())!;
        Assert.True(requests["on_friend_request_me"]!.GetValue<bool>());

        // A look-up of one player (the leaderboard's and the transfer's): the record, or none when there is no such player.
        var looked = (await Get(blocked.Id, 0)).Payload!["friend"]!;
        Assert.Equal(blocked.Id, Int(looked["player_id"]));
        Assert.True(looked["on_friend_block"]!.GetValue<bool>());
        Assert.Null((await Get(99999, 0)).Payload!["friend"]);

        // An unknown list type and a negative id are malformed requests and get code 10, unlike
        // the unknown id 99999 above, which is answered with a null friend.
        Assert.Equal(10, (await Get(0, 7)).Code);
        Assert.Equal(10, (await Get(-1, 0)).Code);
    }
}
