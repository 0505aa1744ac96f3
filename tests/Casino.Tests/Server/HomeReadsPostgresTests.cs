/*
 * Runs the home reads against a server on a scratch PostgreSQL database, to show that their SQL
 * works on that engine too. One test signs in two players, fills the friend, mail, ledger and
 * login rows by direct SQL, and then calls the six endpoints in turn through the local Read
 * helper. The rows must be in place before the reads, and the expected values follow from them and
 * from the fixed clock.
 */
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>The six home reads on PostgreSQL, each over rows of its own table.</summary>
public sealed class HomeReadsPostgresTests
{
    [PostgresFact]
    public async Task Every_home_read_answers_from_its_rows_on_PostgreSQL()
    {
        // Declared before the server because await using disposes in reverse order: the server
        // stops first, and the database it is connected to goes after it.
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 6, 3, 12, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(setup: o => o.Postgres = database.ConnectionString,
            services: s => s.AddSingleton<TimeProvider>(clock));
        var me = await SignInAsync(server, "pg-reads-me");
        var pal = await SignInAsync(server, "pg-reads-pal");
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        await ExecAsync(server, "UPDATE players SET coin = 9000 WHERE player_id = @id", new { id = pal.Id });
        // Friendship takes a row in each direction. The third row, of type 6 from pal to me, is
        // what the gift checks below read.
        await ExecAsync(server, "INSERT INTO friends (player_id, friend_id, friend_type, created_at) VALUES (@a, @b, 0, 1), (@b, @a, 0, 1), (@b, @a, 6, 2)",
            new { a = me.Id, b = pal.Id });
        await ExecAsync(server,
            """
            INSERT INTO inbox_mails (recipient_id, sender_id, sender_name, item_type_id, item_id, item_amount, item_name, mail_msg,
                mail_read, mail_claimed, hidden_by_recipient, hidden_by_sender, created_at, expires_at)
            VALUES (@to, @from, 'Pal', 2, 0, 3, 'Kupon', 'hadiah', 0, 0, 0, 0, @now, @expires)
            """, new { to = me.Id, from = pal.Id, now, expires = now + 86400 });
        await ExecAsync(server,
            "INSERT INTO ledger (player_id, currency, amount, balance_after, reason, created_at) VALUES (@id, 'coin', -1000, 4000, @reason, @now)",
            new { id = me.Id, reason = Casino.Server.Accounts.Transfers.SentReason, now });
        // The home call creates today's login_days row, so it has to come before the UPDATE that
        // marks it claimed. The repeated call meets a row that already exists.
        Assert.Equal(0, (await server.Client.CallAsync("gethome.php", me.Session)).Code);
        Assert.Equal(0, (await server.Client.CallAsync("gethome.php", me.Session)).Code);
        await ExecAsync(server, "UPDATE login_days SET claimed = 1 WHERE player_id = @id", new { id = me.Id });

        // Adds the session to the given fields and insists on code 0. On failure the message
        // carries the server's error log, where a database error can show up.
        async Task<System.Text.Json.Nodes.JsonObject> Read(string uri, object fields)
        {
            var record = System.Text.Json.Nodes.JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(fields))!.AsObject();
            record["player_id"] = me.Id;
            record["token"] = me.Token;
            var answer = await server.Client.CallAsync(uri, record.ToJsonString());
            Assert.True(answer.Code == 0, $"{uri}: error {answer.Code} {answer.Text} {string.Join("\n", server.Logs.At(Microsoft.Extensions.Logging.LogLevel.Error))}");
            return answer.Payload!;
        }

        Assert.Equal(27, (await Read("getshop.php", new { item_type = 0 }))["items"]!.AsArray().Count);
        Assert.Equal("hadiah", (await Read("getinbox.php", new { as_sender = 0 }))["inboxs"]![0]!["mail_msg"]!.GetValue<string>());
        var board = await Read("getleaderboard.php", new { leaderboard_type = 0, checked_id = 0 });
        Assert.Equal([pal.Id, me.Id], board["leaderboard"]!.AsArray().Select(r => r!["player_id"]!.GetValue<int>()));
        Assert.Equal(2, board["player"]!["rank_id"]!.GetValue<int>());
        var friends = await Read("getfriend.php", new { friend_id = 0, friend_type = 0 });
        Assert.True(friends["friends"]![0]!["gift_notify"]!.GetValue<bool>());
        Assert.Equal([pal.Id], GuestFlowTests.Ints(friends["list"]!["friend_gift_me"]!));
        // The one transfer of 1000 in the ledger is taken off a default limit of 100000.
        Assert.Equal("99000", (await Read("sendcoin.php", new { friend_tag = "", coin_amount = 0L }))["transfer"]!["coin_limit"]!.GetValue<string>());
        var week = await Read("getdailylogin.php", new { claim = 0 });
        // Wednesday is the third day of the week, and the one row that the two home calls left
        // behind is now claimed.
        Assert.Equal((3, 1), (week["today"]!.GetValue<int>(), week["login_count"]!.GetValue<int>()));
    }
}
