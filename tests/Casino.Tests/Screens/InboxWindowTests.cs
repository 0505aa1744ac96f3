/*
 * Plays the inbox window against a real test server and its database, checking the client's window
 * and the stored rows side by side. EconomyGame signs a player in; mails come from the welcome
 * gift set in the server options or from rows inserted directly, after which the client has to
 * read its inbox again before the window is opened. Clicks then open, claim and delete, and
 * ServerDb confirms what reached the server. Reads and deletions arrive there after the click
 * returns, so those checks poll with Until.
 */
using Casino.App;
using Casino.Screens;
using Casino.Tests.Backend;
using Casino.Tests.Server;

namespace Casino.Tests.Screens;

/// <summary>The inbox against the real server: open (read on the server), claim, claim all, delete.</summary>
[Collection("Engine")]
public sealed class InboxWindowTests
{
    [Fact]
    public async Task A_mail_is_opened_claimed_and_deleted_and_an_unclaimed_gift_cannot_be_deleted()
    {
        // The welcome mail of 1500 coins is the one mail in this inbox.
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 1500);
        using var g = EconomyGame.InIndonesian(server);
        g.Open(SceneType.INBOX);
        var inbox = InboxManager.instance!;
        var row = Assert.Single(inbox.mails);
        Assert.True(row.objNotif.activeSelf);
        Assert.Equal("Hadiah dari Royal Casino", row.strTitle);
        // Kept now because the database is still asked about this mail after its row has left the
        // window.
        var id = row.json.item_send_history_id;

        g.Click(row.btnMail);
        Assert.Equal("Dari: Royal Casino", inbox.txtSender.text);
        Assert.Equal(MyUtility.toShortCurrency(1500), inbox.rewards[0].txtQuantity.text);
        Assert.Equal("Terima", inbox.txtReceive.text);
        g.Game.Until(() => ServerDb.ScalarAsync(server, "SELECT mail_read FROM inbox_mails WHERE mail_id = @id", new { id }).Result == 1,
            "the mail read on the server");

        // The gift is still unclaimed, so the press is answered with a refusal and the mail stays.
        g.Click(inbox.btnDelete);
        Assert.Equal("Tidak bisa menghapus karena hadiah belum diambil", g.TakeDialog());
        Assert.Single(inbox.mails);

        g.Click(inbox.btnReceive);
        Assert.Equal([MyUtility.toShortCurrency(1500)], g.TakeReceived());
        Assert.Equal("Diterima", inbox.txtReceive.text);
        Assert.False(row.objNotif.activeSelf);
        // 5000 coins at the start plus the gift of 1500, on the client and on the server alike.
        Assert.Equal(6500, PlayerData.owned_coin);
        Assert.Equal(6500, await g.ServerCoinAsync());

        g.Click(inbox.btnDelete);
        Assert.Empty(inbox.mails);
        // Deleting sets a flag for the recipient; the row itself stays in the table.
        g.Game.Until(() => ServerDb.ScalarAsync(server, "SELECT hidden_by_recipient FROM inbox_mails WHERE mail_id = @id", new { id }).Result == 1,
            "the mail hidden on the server");
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task Claim_all_sends_one_claim_per_gift_and_shows_them_together_after_the_last_answer()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 1000);
        using var g = EconomyGame.InIndonesian(server);
        // With the welcome mail this makes three gifts: 1000 coins, 3 of item type 2 and 250 of
        // type 1.
        foreach (var (type, amount) in new[] { (2, 3), (1, 250) })
        {
            await HomeReadsTests.ExecAsync(server,
                """
                INSERT INTO inbox_mails (recipient_id, sender_id, sender_name, item_type_id, item_id, item_amount, item_name, mail_msg,
                    mail_read, mail_claimed, hidden_by_recipient, hidden_by_sender, created_at, expires_at)
                VALUES (@id, 0, 'Royal Casino', @type, 0, @amount, '', 'hadiah', 0, 0, 0, 0, 0, 99999999999)
                """, new { id = g.PlayerId, type, amount });
        }
        // The rows were inserted behind the client's back after sign-in, so its list is out of
        // date until it is read again.
        ApiManager_GetInbox();
        var inbox = InboxManager.instance!;
        g.Game.Until(() => !inbox.isSettingJson, "the new list");
        g.Open(SceneType.INBOX);
        Assert.Equal(3, inbox.mails.Count);

        g.Click(inbox.btnReceiveAll);
        var shown = g.TakeReceived();
        Assert.Equal(3, shown.Length);
        // Back at zero means no claim is still waiting for its answer when the gifts are shown
        // together.
        Assert.Equal(0, inbox.claimCount);
        Assert.All(inbox.mails, m => Assert.Equal(1, m.json.mail_claimed));
        Assert.False(inbox.btnReceiveAll.interactable);
        // Type 1 adds to the coins, giving 6250; the 3 of type 2 are left out here because they go
        // to the coupons checked below.
        Assert.Equal(5000 + 1000 + 250, await g.ServerCoinAsync());
        Assert.Equal(PlayerData.owned_coin, await g.ServerCoinAsync());
        Assert.Equal(13, PlayerData.owned_coupon);
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task A_mail_without_a_gift_counts_as_claimed_once_opened_and_deletes_at_once()
    {
        // With no welcome coins there is no welcome mail, so the row inserted below stands alone.
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 0);
        using var g = EconomyGame.InIndonesian(server);
        await HomeReadsTests.ExecAsync(server,
            """
            INSERT INTO inbox_mails (recipient_id, sender_id, sender_name, item_type_id, item_id, item_amount, item_name, mail_msg,
                mail_read, mail_claimed, hidden_by_recipient, hidden_by_sender, created_at, expires_at)
            VALUES (@id, 0, 'Royal Casino', 0, 0, 0, '', 'Turnamen dimulai besok!', 0, 0, 0, 0, 0, 99999999999)
            """, new { id = g.PlayerId });
        ApiManager_GetInbox();
        var inbox = InboxManager.instance!;
        g.Game.Until(() => !inbox.isSettingJson, "the new list");
        g.Open(SceneType.INBOX);
        var row = Assert.Single(inbox.mails);
        // Nothing here can be claimed, so claiming all is disabled from the start.
        Assert.False(inbox.btnReceiveAll.interactable);

        g.Click(row.btnMail);
        Assert.False(inbox.btnReceive.gameObject.activeSelf);
        Assert.False(inbox.rewards[0].gameObject.activeSelf);
        // Opening is enough to put the marker out; a mail with a gift needs the claim first.
        Assert.False(row.objNotif.activeSelf);
        g.Click(inbox.btnDelete);
        // No refusal this time, unlike the mail whose gift was still waiting.
        Assert.Null(LiveGame.Dialog);
        Assert.Empty(inbox.mails);
        g.Game.Until(() => ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM inbox_mails WHERE hidden_by_recipient = 1").Result == 1,
            "the mail hidden on the server");
    }

    static void ApiManager_GetInbox() => Casino.Backend.ApiManager.instance!.GetInbox(false);
}
