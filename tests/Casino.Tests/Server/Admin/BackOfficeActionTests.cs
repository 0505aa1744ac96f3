/*
 * Checks what operators can do to a player by posting the back office's forms and then looking at
 * the effect from three sides: the database, the audit log and the game's own API. Each test
 * starts its own server on a manual clock, signs a player in, and signs an operator in with a
 * chosen role. The player's session from the start is kept and used again after the action, which
 * shows whether a ban, a mute or an ended session takes hold on a player who is already signed in.
 */
using System.Net;
using Casino.Server.Admin;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;
using static Casino.Tests.Server.Admin.BackOfficeTests;

namespace Casino.Tests.Server.Admin;

/// <summary>The back office's actions on a player: each one's audit row, adjustments in the ledger, bans and mutes.</summary>
public sealed class BackOfficeActionTests
{
    /// <summary>
    /// The before and after texts hold placeholders, because the player's starting balance is read
    /// at run time. With a balance of 500, {coin+250} becomes 750 and the row expects "750K coins
    /// (Refund for a lost hand)".
    /// </summary>
    [Theory]
    [InlineData("adjust", "amount=250;reason=Refund for a lost hand", "adjust", "{coin}K coins", "{coin+250}K coins (Refund for a lost hand)")]
    [InlineData("adjust", "amount=-100;reason=Chargeback", "adjust", "{coin}K coins", "{coin-100}K coins (Chargeback)")]
    [InlineData("ban", "", "ban", "not banned, not muted", "banned, not muted")]
    [InlineData("mute", "", "mute", "not banned, not muted", "not banned, muted")]
    [InlineData("endsessions", "", "end sessions", "1 sessions", "0 sessions")]
    public async Task Each_action_writes_one_audit_row_with_who_what_before_and_after(string handler, string fields, string action,
        string before, string after)
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "audited");
        var coin = await ServerDb.CoinAsync(server, player.Id);
        using var client = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Support);
        // Turns "amount=250;reason=Chargeback" into two form fields. A value must not contain ';'
        // or '=', since the text is split at both.
        var form = fields.Length == 0 ? [] : fields.Split(';').Select(f => f.Split('=')).ToDictionary(f => f[0], f => f[1]);

        var answer = await ActAsync(client, player.Id, handler, form);

        Assert.Equal(HttpStatusCode.Redirect, answer.Status);
        // The closing brace is part of each placeholder, so replacing {coin} leaves {coin+250}
        // intact and the order of the calls does not matter.
        string Fill(string text) => text.Replace("{coin}", coin.ToString()).Replace("{coin+250}", (coin + 250).ToString())
            .Replace("{coin-100}", (coin - 100).ToString());
        Assert.Equal(("sari", action, "player " + player.Id, Fill(before), Fill(after)), await LastAuditAsync(server));
        // A count of 1 also shows that the operator's sign-in writes no audit row.
        Assert.Equal(1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM operator_audit"));
        // Runs for every action, so a ban or a mute must leave the ledger in balance as well.
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task An_adjustment_is_a_ledger_row_of_kind_operator_and_the_game_reads_the_new_balance()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "adjusted");
        var before = await ServerDb.CoinAsync(server, player.Id);
        using var client = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Support);

        Assert.Equal(HttpStatusCode.Redirect, (await ActAsync(client, player.Id, "adjust", new() { ["amount"] = "1500", ["reason"] = "Goodwill" })).Status);

        // The stored reason is the typed one with the operator's name in front, so the ledger
        // itself tells who made the change.
        Assert.Equal(1, await ServerDb.ScalarAsync(server,
            "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND amount = 1500 AND reason = 'operator sari: Goodwill'", new { id = player.Id }));
        // Reads the balance through the game's API, so the player sees the adjustment without
        // signing in again.
        var home = await server.Client.CallAsync("gethome.php", player.Session);
        Assert.Equal((before + 1500).ToString(), home.Player["coin"]!.ToString());
        var page = await client.GetAsync($"/admin/players/{player.Id}");
        Assert.Contains("operator sari: Goodwill", page.Body);
    }

    /// <summary>
    /// The rows cover a zero amount, text that is no number, an amount of 1000001, a reason of
    /// blanks, and a deduction that would take the balance below zero.
    /// </summary>
    [Theory]
    [InlineData("0", "Goodwill")]
    [InlineData("abc", "Goodwill")]
    [InlineData("1000001", "Goodwill")]
    [InlineData("100", "  ")]
    [InlineData("-999999", "More than the player has")]
    public async Task A_refused_adjustment_changes_nothing_and_writes_no_audit_row(string amount, string reason)
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "refused");
        // Taken before the operator signs in, so the comparison at the end holds only if that
        // sign-in changes nothing the snapshot covers. The audit table is counted separately.
        var snapshot = await ServerDb.SnapshotAsync(server);
        // An admin is used so that the refusal comes from the input: the answer is BadRequest,
        // where a missing role gives Forbidden.
        using var client = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Admin);

        var answer = await ActAsync(client, player.Id, "adjust", new() { ["amount"] = amount, ["reason"] = reason });

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains("class=\"notice error\"", answer.Body);
        Assert.Equal(snapshot, await ServerDb.SnapshotAsync(server));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM operator_audit"));
    }

    [Fact]
    public async Task A_banned_players_calls_and_sign_in_are_refused_with_the_ban_text_until_the_unban()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "cheater");
        using var client = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Support);
        await ActAsync(client, player.Id, "ban");

        var call = await server.Client.CallAsync("gethome.php", player.Session);
        // Code 30 comes back both for a call with the existing session and for a new sign-in, so a
        // ban closes both ways in.
        Assert.Equal(30, call.Code);
        Assert.Equal("This account has been blocked. Please contact customer support.", call.Text);
        // The envelope carries the message in two languages, with the Indonesian text at index 1.
        Assert.Equal("Akun ini telah diblokir. Silakan hubungi layanan pelanggan.", call.Envelope["error_msg"]![1]!.GetValue<string>());
        var login = await server.Client.GuestLoginAsync("cheater");
        Assert.Equal(30, login.Code);
        // Nor may the player take a seat in the room service with the session.
        var identity = server.Handle.Services.GetRequiredService<Casino.Rooms.IMemberIdentityCheck>();
        Assert.False(await identity.IsAllowedAsync(player.Id.ToString(), player.Token));

        await ActAsync(client, player.Id, "unban");
        // The session from before the ban works again, so banning blocks it without ending it.
        Assert.Equal(0, (await server.Client.CallAsync("gethome.php", player.Session)).Code);
        Assert.True(await identity.IsAllowedAsync(player.Id.ToString(), player.Token));
        Assert.Equal(0, (await server.Client.GuestLoginAsync("cheater")).Code);
        // The ban wrote its own row earlier; the newest one belongs to the unban, with before and
        // after swapped round.
        Assert.Equal(("sari", "unban", "player " + player.Id, "banned, not muted", "not banned, not muted"), await LastAuditAsync(server));
    }

    [Fact]
    public async Task A_muted_player_cannot_chat_but_plays_on_and_ended_sessions_must_sign_in_again()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "loud");
        using var client = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Support);
        await ActAsync(client, player.Id, "mute");

        var chat = await server.Client.CallAsync("sendchat.php", new { player_id = player.Id, token = player.Token, friend_id = 0, chat_msg = "spam" });
        Assert.Equal("You cannot send chat messages at the moment.", chat.Text);
        // The message must be refused before it is stored, not merely hidden from others.
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM chat_lines"));
        Assert.Equal(0, (await server.Client.CallAsync("gethome.php", player.Session)).Code);

        await ActAsync(client, player.Id, "endsessions");
        // The same session was accepted a moment ago, so the refusal comes from ending the
        // sessions and not from the mute.
        Assert.Equal((int)Casino.Server.Api.BackendErrorCode.SessionInvalid, (await server.Client.CallAsync("gethome.php", player.Session)).Code);
    }
}
