/*
 * Checks that a sealed form sent more than once takes effect once. Seal fixes a form's salt and
 * ciphertext, SendAsync posts it and flattens the decoded answer to one string, and StateAsync
 * reduces the database to another, so a replay is judged by comparing strings before and after. On
 * these helpers the tests cover plain replays, simultaneous copies, refusals, a salt reused on
 * another endpoint, reads, a restart, and two servers sharing one PostgreSQL database. A replay
 * must send the same Form again, since sealing the same record anew makes a different call.
 */
using System.Text.Json.Nodes;
using Casino.Tests.Server.Social;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>
/// A signed-in call counts once: the same form sent again (a captured call replayed, or the game's retry)
/// gets the first answer again, payload byte for byte, and changes nothing; across a restart too.
/// </summary>
public sealed class RepeatedCallTests
{
    /// <summary>One call's form, kept so that it can be sent again exactly.</summary>
    private sealed record Form(string Uri, List<KeyValuePair<string, string>> Fields);

    /// <summary>
    /// The salt travels as post_id and also goes into the encryption of post_data, so the two
    /// belong together. Keeping the finished fields in the Form is what makes a second send
    /// identical to the first.
    /// </summary>
    private static Form Seal(string uri, object record)
    {
        var salt = WireClient.NewSalt();
        var json = System.Text.Json.JsonSerializer.Serialize(record);
        return new Form(uri,
        [
            new("post_id", salt),
            new("post_time", "270104-120000"),
            new("post_data", WireClient.Encrypt(json, salt, Casino.Protocol.Backend.BackendWire.DefaultPassPhrase)),
        ]);
    }

    /// <summary>The answer as the game decodes it: code, both texts and the payload in clear.</summary>
    private static async Task<string> SendAsync(TestServer server, Form form)
    {
        var answer = await server.Client.PostFormAsync(form.Uri, form.Fields);
        var postId = answer.Envelope["post_id"]!.GetValue<string>();
        var postData = answer.Envelope["post_data"]!.GetValue<string>();
        // The payload is decrypted with the post_id of the answer, not that of the request, and
        // only for code 0; on a refusal post_data is compared as it came.
        var clear = answer.Code == 0 ? WireClient.Decrypt(postData, postId, Casino.Protocol.Backend.BackendWire.DefaultPassPhrase) : postData;
        return $"{answer.Code}|{answer.Envelope["error_msg"]!.ToJsonString()}|{clear}";
    }

    /// <summary>
    /// Joins a snapshot and four figures (coupons, claimed mails, costumes, transfers) into one
    /// string. The queries run at the same time, but Task.WhenAll returns results in argument
    /// order, so two calls on an unchanged database give equal strings. A new kind of call in Calls
    /// needs its effect to show in one of these parts.
    /// </summary>
    private static Task<string> StateAsync(TestServer server) =>
        Task.WhenAll(ServerDb.SnapshotAsync(server),
                ServerDb.ScalarAsync(server, "SELECT COALESCE(SUM(coupon), 0) FROM players").ContinueWith(t => t.Result.ToString()),
                ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM inbox_mails WHERE mail_claimed = 1").ContinueWith(t => t.Result.ToString()),
                ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM player_costumes").ContinueWith(t => t.Result.ToString()),
                ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM coin_transfers").ContinueWith(t => t.Result.ToString()))
            .ContinueWith(t => string.Join("/", t.Result));

    /// <summary>
    /// startslot.php has no arm of its own in CallOfAsync and is built by the default one, so a
    /// name added here without an arm would be sealed with the slot's fields.
    /// </summary>
    public static TheoryData<string> Calls => new() { "sendcoin.php", "buyshop.php", "claiminbox.php", "startslot.php" };

    /// <summary>A call of <paramref name="uri"/> by <paramref name="me"/> that changes coins (to <paramref name="pal"/> for a transfer).</summary>
    private static async Task<Form> CallOfAsync(TestServer server, string uri, Player me, Player pal) => uri switch
    {
        "sendcoin.php" => Seal(uri, new { player_id = me.Id, token = me.Token, friend_tag = SocialFixture.Tag(pal.Id), coin_amount = 100L }),
        "buyshop.php" => Seal(uri, new { player_id = me.Id, token = me.Token, item_type = 1, item_id = 26, invoice_id = "" }),
        "claiminbox.php" => Seal(uri, new
        {
            player_id = me.Id, token = me.Token, as_sender = 0,
            mail_id = (await server.Client.CallAsync("getinbox.php", new { player_id = me.Id, token = me.Token, as_sender = 0, mail_id = 0L }))
                .Payload!["inboxs"]![0]!["item_send_history_id"]!.GetValue<long>(),
        }),
        _ => Seal(uri, new { player_id = me.Id, token = me.Token, slot_type = 1, slot_cost = 100L }),
    };

    /// <summary>
    /// The tests count balances from 60000: after one transfer of 100 the sender must hold 59900. A
    /// null postgres leaves the server's database setting as it was.
    /// </summary>
    private static Task<TestServer> StartAsync(string? postgres = null) => TestServer.StartAsync(setup: o =>
    {
        o.Economy.StartingCoin = 60000;
        o.Rewards.WelcomeMailCoins = 1500;
        if (postgres is not null) o.Postgres = postgres;
    });

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task A_replayed_call_is_applied_once_and_gets_its_first_answer_again(string uri)
    {
        await using var server = await StartAsync();
        var me = await SignInAsync(server, "replay-me-" + uri);
        var pal = await SignInAsync(server, "replay-pal-" + uri);
        var form = await CallOfAsync(server, uri, me, pal);
        // Taken after the form is built, because building the claiminbox.php form makes a
        // getinbox.php call first; the difference measured below is then that of the sealed call
        // alone.
        var untouched = await StateAsync(server);

        var first = await SendAsync(server, form);
        Assert.StartsWith("0|", first);
        var applied = await StateAsync(server);
        // Without this check, a call that changed nothing would pass the replay comparison below
        // without proving anything.
        Assert.NotEqual(untouched, applied);

        // Comparing the whole string covers code, texts and decrypted payload, so a replay that
        // ran again and drew, say, a different slot result would differ.
        for (var i = 0; i < 4; i++) Assert.Equal(first, await SendAsync(server, form));
        Assert.Equal(applied, await StateAsync(server));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task Copies_sent_at_once_run_once_and_all_get_the_same_answer()
    {
        await using var server = await StartAsync();
        var me = await SignInAsync(server, "replay-burst-me");
        var pal = await SignInAsync(server, "replay-burst-pal");
        var form = await CallOfAsync(server, "sendcoin.php", me, pal);

        // All eight sends start before any is awaited, so copies can arrive while the first is
        // still running. One distinct answer means none of them was turned away as busy, and one
        // transfer row with a balance of 59900 means the coins moved once.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => SendAsync(server, form)));

        Assert.Single(answers.Distinct());
        Assert.StartsWith("0|", answers[0]);
        Assert.Equal(1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM coin_transfers"));
        Assert.Equal(60000 - 100, await ServerDb.CoinAsync(server, me.Id));
    }

    /// <summary>
    /// Refusals are remembered like successes. Sending 90000 from a balance of 60000 answers code
    /// 10; the balance is then raised to 200000, which would cover it, and the same form must still
    /// get that first refusal and leave no transfer. A player who wants to try again needs a newly
    /// sealed form.
    /// </summary>
    [Fact]
    public async Task A_refused_call_stays_refused_when_sent_again_after_what_refused_it_changed()
    {
        await using var server = await StartAsync();
        var me = await SignInAsync(server, "replay-refused-me");
        var pal = await SignInAsync(server, "replay-refused-pal");
        var form = Seal("sendcoin.php", new { player_id = me.Id, token = me.Token, friend_tag = SocialFixture.Tag(pal.Id), coin_amount = 90000L });

        var first = await SendAsync(server, form);
        Assert.StartsWith("10|", first);
        await SocialFixture.SetCoinAsync(server, me, 200000);

        Assert.Equal(first, await SendAsync(server, form));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM coin_transfers"));
    }

    /// <summary>
    /// The spin's fields, salt included, are posted unchanged to buyshop.php. The remembered answer
    /// belongs to startslot.php, so it is not handed out here; the call gets code 10 with its own
    /// text, and the state stays as the spin left it.
    /// </summary>
    [Fact]
    public async Task A_salt_sent_again_to_another_endpoint_runs_nothing()
    {
        await using var server = await StartAsync();
        var me = await SignInAsync(server, "replay-other-uri");
        var spin = Seal("startslot.php", new { player_id = me.Id, token = me.Token, slot_type = 1, slot_cost = 100L });
        Assert.StartsWith("0|", await SendAsync(server, spin));
        var after = await StateAsync(server);

        var elsewhere = await server.Client.PostFormAsync("buyshop.php", spin.Fields);

        Assert.Equal((10, "This request was sent already."), (elsewhere.Code, elsewhere.Text));
        Assert.Equal(after, await StateAsync(server));
    }

    [Fact]
    public Task The_first_answer_is_remembered_across_a_restart() => AcrossRestartAsync(null);

    [PostgresFact]
    public async Task The_first_answer_is_remembered_across_a_restart_on_PostgreSQL()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await AcrossRestartAsync(database.ConnectionString);
    }

    /// <summary>
    /// Shared by the default database and the PostgreSQL test. The form is sealed and answered
    /// before the restart, then sent to the new server with the old token, so the first answer can
    /// only come from what was stored.
    /// </summary>
    private static async Task AcrossRestartAsync(string? postgres)
    {
        await using var server = await StartAsync(postgres);
        var me = await SignInAsync(server, "replay-restart-me");
        var pal = await SignInAsync(server, "replay-restart-pal");
        var form = await CallOfAsync(server, "sendcoin.php", me, pal);
        var first = await SendAsync(server, form);
        Assert.StartsWith("0|", first);

        // The restarted server is configured by this callback, so the starting coins and the
        // PostgreSQL connection are set again; the latter must name the same scratch database for
        // the answer to be found.
        await using var again = await server.RestartAsync(o =>
        {
            o.Economy.StartingCoin = 60000;
            if (postgres is not null) o.Postgres = postgres;
        });

        Assert.Equal(first, await SendAsync(again, form));
        Assert.Equal(60000 - 100, await ServerDb.CoinAsync(again, me.Id));
        // The receiver's side is checked too: 60100 means the 100 arrived in full and only once.
        Assert.Equal(60000 + 100, await ServerDb.CoinAsync(again, pal.Id));
    }

    /// <summary>
    /// A read must not be frozen at its first answer. The name is changed by SQL between two sends
    /// of one form, and the second send has to show it. The empty call_answers table also shows
    /// that signing in stored nothing there.
    /// </summary>
    [Fact]
    public async Task A_read_sent_again_reads_again_and_remembers_nothing()
    {
        await using var server = await StartAsync();
        var me = await SignInAsync(server, "replay-read");
        var read = Seal("getprofile.php", new { player_id = me.Id, token = me.Token, friend_id = 0 });
        Assert.DoesNotContain("Sari Dewi", await SendAsync(server, read));
        await ExecAsync(server, "UPDATE players SET display_name = 'Sari Dewi' WHERE player_id = @id", new { id = me.Id });

        Assert.Contains("Sari Dewi", await SendAsync(server, read));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM call_answers"));
    }

    [PostgresFact]
    public async Task Two_servers_on_one_database_run_a_call_sent_to_both_once()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await using var one = await StartAsync(database.ConnectionString);
        await using var other = await StartAsync(database.ConnectionString);
        var me = await SignInAsync(one, "replay-two-servers-me");
        var pal = await SignInAsync(one, "replay-two-servers-pal");
        var form = await CallOfAsync(one, "sendcoin.php", me, pal);

        // Even indexes go to one server and odd ones to the other, three copies each, all in
        // flight together.
        var answers = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => SendAsync(i % 2 == 0 ? one : other, form)));

        // Each answer is the first one, or (while the other server still ran it) a plain "still being handled".
        var first = Assert.Single(answers.Where(a => a.StartsWith("0|", StringComparison.Ordinal)).Distinct());
        // Code 29 is allowed here, unlike in the single-server burst, because a copy may reach a
        // server while the other is still working on the call. At least one answer must be a
        // success, and all successes must be identical.
        Assert.All(answers, a => Assert.True(a == first || a.StartsWith("29|", StringComparison.Ordinal), a));
        // Once the burst is over, a further copy must get the stored answer from the other server,
        // with no busy reply left.
        Assert.Equal(first, await SendAsync(other, form));
        Assert.Equal(1, await ServerDb.ScalarAsync(one, "SELECT COUNT(*) FROM coin_transfers"));
        Assert.Equal(60000 - 100, await ServerDb.CoinAsync(one, me.Id));
    }
}
