/*
 * Gives the social tests one way to call the server as a signed-in player and to prepare or read
 * their state. CallAsync adds the session to the fields and returns the raw answer; OkAsync builds
 * on it and fails the test on an error code, and ListAsync builds on OkAsync. Coins are set by
 * writing the ledger row before the update, because its amount is the difference from the old
 * balance.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server.Social;

/// <summary>Calls of the social tests: a player's call with its session, coins given with their ledger row.</summary>
internal static class SocialFixture
{
    /// <summary>
    /// Upper-case hexadecimal of the id plus 4096: player 1 gives 4097, which is "1001".
    /// </summary>
    public static string Tag(int playerId) => (playerId + 4096).ToString("X");

    /// <summary>The call of <paramref name="player"/> with the record's fields.</summary>
    public static Task<WireAnswer> CallAsync(TestServer server, Player player, string uri, object fields)
    {
        var record = JsonNode.Parse(JsonSerializer.Serialize(fields))!.AsObject();
        // Set after the caller's fields, so a player_id or token among those is overwritten by the
        // session's.
        record["player_id"] = player.Id;
        record["token"] = player.Token;
        return server.Client.CallAsync(uri, record.ToJsonString());
    }

    public static async Task<JsonObject> OkAsync(TestServer server, Player player, string uri, object fields)
    {
        var answer = await CallAsync(server, player, uri, fields);
        Assert.True(answer.Code == 0, $"{uri}: error {answer.Code} {answer.Text}");
        return answer.Payload!;
    }

    /// <summary>Sets a player's coins, with the ledger row that explains the change.</summary>
    public static Task SetCoinAsync(TestServer server, Player player, long coin) => ExecAsync(server,
        """
        INSERT INTO ledger (player_id, currency, amount, balance_after, reason, created_at)
            SELECT player_id, 'coin', @coin - coin, @coin, 'test grant', 0 FROM players WHERE player_id = @id;
        UPDATE players SET coin = @coin WHERE player_id = @id;
        """, new { id = player.Id, coin });

    public static Task<WireAnswer> SendFriendAsync(TestServer server, Player from, Player to, int type, string notes = "") =>
        CallAsync(server, from, "sendfriend.php", new { friend_id = to.Id, friend_type = type, notes });

    public static async Task<int[]> ListAsync(TestServer server, Player player, int friendType) =>
        GuestFlowTests.Ints((await OkAsync(server, player, "getfriend.php", new { friend_id = 0, friend_type = friendType }))["list"]!
            [ListNames[friendType]]!);

    /// <summary>
    /// The position is the friend_type sent to the server, so the order must not change: type 3
    /// reads "friend_block".
    /// </summary>
    public static readonly string[] ListNames =
        ["friend_list", "friend_request", "friend_request_me", "friend_block", "friend_block_me", "friend_chat_me", "friend_gift_me"];
}
