/*
 * Runs the mail calls against a server that each test starts for itself, and checks the answers
 * together with the stored coins, ledger and mails. MailCallAsync sends the mail requests, and
 * ListAsync builds on it to fetch the inbox, from which the tests take their mail ids. Expected
 * balances start from the 5000 coins of a new player. Refusals differ by code: 21 for a gift
 * already taken, 10 for a call that cannot apply to the mail, 9 for another player's mail.
 */
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>Reading, claiming and deleting mails: "readinbox.php", "claiminbox.php" and "hideinbox.php".</summary>
public sealed class InboxClaimTests
{
    /// <summary>
    /// The mail calls share one body, so the uri alone picks the action. A listing names no mail
    /// and is sent with mail_id 0.
    /// </summary>
    private static Task<WireAnswer> MailCallAsync(TestServer server, string uri, Player p, long mailId) =>
        server.Client.CallAsync(uri, new { player_id = p.Id, token = p.Token, as_sender = 0, mail_id = mailId });

    private static async Task<System.Text.Json.Nodes.JsonArray> ListAsync(TestServer server, Player p) =>
        (await MailCallAsync(server, "getinbox.php", p, 0)).Payload!["inboxs"]!.AsArray();

    [Fact]
    public async Task A_new_player_opens_the_welcome_mail_claims_its_coins_once_and_then_deletes_it()
    {
        // The 1500 leads to 5000 + 1500 = 6500 below. The race test leaves the setting alone and
        // ends at 6000, a gift of 1000.
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 1500);
        var me = await SignInAsync(server, "device-mail");
        var welcome = Assert.Single(await ListAsync(server, me))!;
        var id = welcome["item_send_history_id"]!.GetValue<int>();
        Assert.Equal((1, 0, 0, "1500"), (welcome["item_type_id"]!.GetValue<int>(), welcome["mail_read"]!.GetValue<int>(),
            welcome["mail_claimed"]!.GetValue<int>(), welcome["item_amount"]!.GetValue<string>()));

        // Its gift still waits: it cannot be deleted yet.
        var early = await MailCallAsync(server, "hideinbox.php", me, id);
        Assert.Equal((10, "Tidak bisa menghapus karena hadiah belum diambil"), (early.Code, early.Envelope["error_msg"]![1]!.GetValue<string>()));

        Assert.Equal(1, (await MailCallAsync(server, "readinbox.php", me, id)).Payload!["inbox"]!["mail_read"]!.GetValue<int>());
        var claim = await MailCallAsync(server, "claiminbox.php", me, id);
        Assert.True(claim.Code == 0, claim.Text);
        Assert.Equal("6500", claim.Player["coin"]!.GetValue<string>());
        Assert.Equal(1, claim.Payload!["inbox"]!["mail_claimed"]!.GetValue<int>());

        // The repeat must be refused without moving coins, so the balance is also read from the
        // database.
        var again = await MailCallAsync(server, "claiminbox.php", me, id);
        Assert.Equal((21, "The gift of this mail was claimed already."), (again.Code, again.Text));
        Assert.Equal(6500, await ServerDb.CoinAsync(server, me.Id));

        Assert.Equal(0, (await MailCallAsync(server, "hideinbox.php", me, id)).Code);
        Assert.Empty(await ListAsync(server, me));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task Two_devices_claiming_the_same_mail_at_once_credit_it_once()
    {
        await using var server = await TestServer.StartAsync();
        var me = await SignInAsync(server, "device-mail-race");
        var id = (await ListAsync(server, me))[0]!["item_send_history_id"]!.GetValue<int>();

        // The six calls start before any is awaited, so they can overlap in the server. One wins
        // and the other five must get 21; the coins end at 6000, where six credits would give
        // 11000.
        var answers = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => MailCallAsync(server, "claiminbox.php", me, id)));

        Assert.Single(answers, a => a.Code == 0);
        Assert.All(answers.Where(a => a.Code != 0), a => Assert.Equal(21, a.Code));
        Assert.Equal(6000, await ServerDb.CoinAsync(server, me.Id));
        // The ledger reason carries the mail id, so this counts the bookings of this one gift.
        Assert.Equal(1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger WHERE reason = @r", new { r = $"mail {id}" }));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task Another_players_mail_cannot_be_read_claimed_or_deleted_and_a_mail_without_gift_deletes_at_once()
    {
        await using var server = await TestServer.StartAsync();
        var me = await SignInAsync(server, "device-mail-me");
        var other = await SignInAsync(server, "device-mail-other");
        var theirs = (await ListAsync(server, other))[0]!["item_send_history_id"]!.GetValue<int>();
        // Taken after the sign-ins and the listing, so that what those wrote belongs to the
        // baseline and the comparison covers the refused calls alone.
        var before = await ServerDb.SnapshotAsync(server);

        foreach (var uri in new[] { "readinbox.php", "claiminbox.php", "hideinbox.php" })
            Assert.Equal(9, (await MailCallAsync(server, uri, me, theirs)).Code);
        Assert.Equal(10, (await MailCallAsync(server, "claiminbox.php", me, 0)).Code);
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));

        // With item type, item and amount at 0 the mail has nothing to claim: a claim gives 10,
        // and deleting needs no claim first. The welcome mail stays, so the list shrinks from two
        // to one.
        await HomeReadsTests.ExecAsync(server,
            """
            INSERT INTO inbox_mails (recipient_id, sender_id, sender_name, item_type_id, item_id, item_amount, item_name, mail_msg,
                mail_read, mail_claimed, hidden_by_recipient, hidden_by_sender, created_at, expires_at)
            VALUES (@id, 0, 'Royal Casino', 0, 0, 0, '', 'kabar', 0, 0, 0, 0, 0, 99999999999)
            """, new { id = me.Id });
        var note = (await ListAsync(server, me)).Single(m => m!["item_type_id"]!.GetValue<int>() == 0)!["item_send_history_id"]!.GetValue<int>();
        Assert.Equal(10, (await MailCallAsync(server, "claiminbox.php", me, note)).Code);
        Assert.Equal(0, (await MailCallAsync(server, "hideinbox.php", me, note)).Code);
        Assert.Single(await ListAsync(server, me));
    }
}
