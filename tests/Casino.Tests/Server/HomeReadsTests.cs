/*
 * Tests the reads that follow the home answer, and holds the helpers that the other home read
 * tests import statically: Player, SignInAsync and ExecAsync. A test starts its own server, signs
 * a guest in for an id and token, sends those two fields with each call, and compares the answer's
 * code and payload. Rows that no call here would create are written straight into the server's
 * database. Common cases, such as a bad session or a refused write, run as theories over the
 * endpoint names.
 */
using System.Text.Json.Nodes;
using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Server;

/// <summary>The six reads the game sends after every home answer: shop, inbox, coin ranking,
/// friend list, transfer limit and the weekly calendar, over the wire.</summary>
public sealed class HomeReadsTests
{
    // A Wednesday.
    private static readonly DateTimeOffset Wednesday = new(2026, 6, 3, 12, 0, 0, TimeSpan.Zero);

    internal sealed record Player(int Id, string Token)
    {
        /// <summary>
        /// Builds an anonymous object whose member names are the wire field names, so it can be
        /// sent as it is by calls that need nothing but the session.
        /// </summary>
        public object Session => new { player_id = Id, token = Token };
    }

    internal static async Task<Player> SignInAsync(TestServer server, string device)
    {
        // Each device name used here stands for a new guest; signing in creates the player and
        // returns the token that later calls must send.
        var p = (await server.Client.GuestLoginAsync(device)).Player;
        return new Player(p["player_id"]!.GetValue<int>(), p["token"]!.GetValue<string>());
    }

    internal static async Task ExecAsync(TestServer server, string sql, object? args = null)
    {
        // Uses the running server's own CasinoDatabase, so the SQL reaches the same data the
        // endpoints read, on whichever engine the server was started with.
        var db = server.Handle.Services.GetRequiredService<CasinoDatabase>();
        await using var connection = await db.OpenAsync();
        await connection.ExecuteAsync(sql, args);
    }

    private static Task<TestServer> StartAtAsync(ManualTimeProvider clock, Action<Casino.Server.CasinoServerOptions>? setup = null) =>
        TestServer.StartAsync(setup: setup, services: s => s.AddSingleton<TimeProvider>(clock));

    /// <summary>
    /// Puts the error code and text into the failure message, which a plain comparison with 0 would
    /// hide. Use it where the call is expected to succeed.
    /// </summary>
    private static JsonObject Ok(WireAnswer answer)
    {
        Assert.True(answer.Code == 0, $"error {answer.Code}: {answer.Text}");
        return answer.Payload!;
    }

    private static int Int(JsonNode? node) => node!.GetValue<int>();

    private static string Text(JsonNode? node) => node!.GetValue<string>();

    /// <summary>
    /// The smallest valid body of each read, without the session, which the theory adds. For
    /// sendcoin.php a zero amount is what makes it a read.
    /// </summary>
    public static TheoryData<string, object> Reads => new()
    {
        { "getshop.php", new { item_type = 0 } },
        { "getinbox.php", new { as_sender = 0 } },
        { "getleaderboard.php", new { leaderboard_type = 0, checked_id = 0 } },
        { "getfriend.php", new { friend_id = 0, friend_type = 0 } },
        { "sendcoin.php", new { friend_tag = "", coin_amount = 0L } },
        { "getdailylogin.php", new { claim = 0 } },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public async Task Each_read_answers_a_signed_in_player_and_refuses_a_bad_session(string uri, object fields)
    {
        await using var server = await TestServer.StartAsync();
        var player = await SignInAsync(server, "device-reads");
        // The fields arrive as an anonymous object, which cannot be extended, so they go through
        // JSON to become a record that takes the session and can be changed for the second call.
        var record = JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(fields))!.AsObject();

        record["player_id"] = player.Id;
        record["token"] = player.Token;
        Assert.Equal(0, (await server.Client.CallAsync(uri, record.ToJsonString())).Code);

        // Only the token changes between the two calls, so code 19 can come from nothing but the
        // session check.
        record["token"] = "not-the-token";
        Assert.Equal(19, (await server.Client.CallAsync(uri, record.ToJsonString())).Code);
    }

    [Theory]
    [InlineData("sendcoin.php", """{"friend_tag":"1001","coin_amount":5}""", 9)]
    [InlineData("sendcoin.php", """{"friend_tag":"","coin_amount":5}""", 9)]
    [InlineData("getleaderboard.php", """{"leaderboard_type":999,"checked_id":0}""", 9)]
    [InlineData("sendfriend.php", """{"friend_id":1,"friend_type":1}""", 9)]
    public async Task Writes_beside_the_reads_refuse_what_names_nothing_and_change_nothing(string uri, string fields, int code)
    {
        await using var server = await TestServer.StartAsync();
        var player = await SignInAsync(server, "device-writes");
        var record = JsonNode.Parse(fields)!.AsObject();
        record["player_id"] = player.Id;
        record["token"] = player.Token;
        // Taken after the sign-in, which writes rows of its own, so that any difference comes from
        // the refused call.
        var before = await ServerDb.SnapshotAsync(server);

        Assert.Equal(code, (await server.Client.CallAsync(uri, record.ToJsonString())).Code);
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
    }

    [Theory]
    [InlineData(0, 27, new[] { 1, 5, 6 })]
    [InlineData(1, 6, new[] { 1 })]
    [InlineData(5, 9, new[] { 5 })]
    [InlineData(6, 12, new[] { 6 })]
    [InlineData(7, 0, new int[0])]
    public async Task The_shop_lists_the_catalogue_by_item_type(int itemType, int count, int[] types)
    {
        await using var server = await TestServer.StartAsync();
        var player = await SignInAsync(server, "device-shop");

        var items = Ok(await server.Client.CallAsync("getshop.php",
            new { player_id = player.Id, token = player.Token, item_type = itemType }))["items"]!.AsArray();

        Assert.Equal(count, items.Count);
        // Distinct keeps the order of first appearance, so this also fixes the order of the types
        // in the full list: 1, then 5, then 6. The full count is the sum of the three: 6 + 9 + 12
        // = 27. Type 7 has no items and still answers an empty list with code 0.
        Assert.Equal(types, items.Select(i => Int(i!["item_type_id"])).Distinct().ToArray());
    }

    [Fact]
    public async Task The_shop_marks_what_the_player_owns_and_sells_coin_packages_as_store_products()
    {
        await using var server = await TestServer.StartAsync();
        var player = await SignInAsync(server, "device-shop-owned");
        var items = Ok(await server.Client.CallAsync("getshop.php",
            new { player_id = player.Id, token = player.Token, item_type = 0 }))["items"]!.AsArray();

        var heroes = items.Where(i => Int(i!["item_type_id"]) == 5).ToList();
        // A new guest already owns heroes 1 and 2 with their costumes, so the marks can be checked
        // without buying anything.
        Assert.Equal([1, 2], heroes.Where(h => h!["is_hero_owned"]!.GetValue<bool>()).Select(h => Int(h!["hero_type_id"])));
        Assert.Equal([1, 2], heroes.Where(h => h!["is_costume_owned"]!.GetValue<bool>()).Select(h => Int(h!["hero_type_id"])));
        var musashi = heroes.Single(h => Int(h!["hero_type_id"]) == 3)!;
        Assert.Equal(8, Int(musashi["default_item_id"]));
        // Coin amounts travel as strings and ids as numbers. Text and Int throw on the other kind,
        // so these lines check the JSON type along with the value.
        Assert.Equal("50000", Text(musashi["price_coin"]));
        Assert.Equal("Musashi", Text(musashi["item_name"]![0]));

        var first = items.First(i => Int(i!["item_type_id"]) == 1)!;
        Assert.Equal(1, Int(first["item_id"]));
        Assert.Equal("koin_1", Text(first["playstore_id"]));
        Assert.Equal("250000", Text(first["bonus_coin"]));
        Assert.Equal("1.99", Text(first["price_idr"]));
        Assert.Equal("250 M Koin", Text(first["item_name"]![0]));

        // Every member of the game's shop item, in its order.
        Assert.Equal(
            ["item_id", "item_name", "item_desc", "item_type_id", "hero_type_id", "price_coin", "price_coupon", "price_idr",
             "playstore_id", "appstore_id", "bonus_coin", "one_time_only", "is_new", "is_hero_owned", "is_costume_owned", "default_item_id"],
            first.AsObject().Select(m => m.Key));
    }

    [Fact]
    public async Task The_inbox_lists_the_players_own_mails_that_are_neither_hidden_nor_expired()
    {
        var clock = new ManualTimeProvider(Wednesday);
        // No welcome mail, so the list holds only the mails written here.
        await using var server = await StartAtAsync(clock, o => o.Rewards.WelcomeMailCoins = 0);
        var me = await SignInAsync(server, "device-inbox-me");
        var other = await SignInAsync(server, "device-inbox-other");
        var inbox = new { player_id = me.Id, token = me.Token, as_sender = 0, mail_id = 0 };
        // Makes sure the inbox starts empty, since the Assert.Single below relies on it.
        Assert.Empty(Ok(await server.Client.CallAsync("getinbox.php", inbox))["inboxs"]!.AsArray());

        var now = Wednesday.ToUnixTimeSeconds();
        // The defaults describe a mail that both sides can see and that lives one day. Each call
        // below changes just the one thing it is about.
        async Task Mail(int to, int from, string msg, int hiddenByRecipient = 0, int hiddenBySender = 0, long expiresIn = 86400) =>
            await ExecAsync(server,
                """
                INSERT INTO inbox_mails (recipient_id, sender_id, sender_name, item_type_id, item_id, item_amount, item_name, mail_msg,
                    mail_read, mail_claimed, hidden_by_recipient, hidden_by_sender, created_at, expires_at)
                VALUES (@to, @from, 'Sender', 1, 0, 500, @name, @msg, 0, 0, @hiddenByRecipient, @hiddenBySender, @now, @expires)
                """,
                new { to, from, msg, hiddenByRecipient, hiddenBySender, now, expires = now + expiresIn, name = "Koin\nCoins" });
        await Mail(me.Id, other.Id, "for me");
        await Mail(me.Id, other.Id, "hidden", hiddenByRecipient: 1);
        // Expired one second before the server's clock, which stands still during the test.
        await Mail(me.Id, other.Id, "expired", expiresIn: -1);
        // Hidden by its recipient only, so it must still be listed for me as the sender.
        await Mail(other.Id, me.Id, "from me", hiddenByRecipient: 1);
        await Mail(other.Id, 0, "not mine");

        var received = Assert.Single(Ok(await server.Client.CallAsync("getinbox.php", inbox))["inboxs"]!.AsArray())!;
        Assert.Equal("for me", Text(received["mail_msg"]));
        Assert.Equal("500", Text(received["item_amount"]));
        // The stored name "Koin\nCoins" is split at the line break into one entry for each line.
        Assert.Equal(["Koin", "Coins"], received["item_name"]!.AsArray().Select(Text));
        Assert.Equal("03/06/2026", Text(received["when_created"]![1]));
        // Created on 3 June with 86400 seconds to live, hence deleted on 4 June; the dates are
        // written day first.
        Assert.Equal("04/06/2026", Text(received["when_deleted"]![1]));
        Assert.Equal(other.Id, Int(received["sender_id"]));

        // The with expression copies the request and changes one field, so the session and mail_id
        // stay the same.
        var sent = Assert.Single(Ok(await server.Client.CallAsync("getinbox.php", inbox with { as_sender = 1 }))["inboxs"]!.AsArray())!;
        Assert.Equal("from me", Text(sent["mail_msg"]));
        // Hiding does not remove the sender's copy. It names the player who hid the mail, here the
        // recipient.
        Assert.Equal(other.Id.ToString(), Text(sent["hide_by"]));

        Assert.Equal(10, (await server.Client.CallAsync("getinbox.php", inbox with { as_sender = 2 })).Code);
    }
}
