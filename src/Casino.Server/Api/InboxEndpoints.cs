/*
 * Serves a player's mailbox: listing, reading, claiming and hiding mails. A handler checks the
 * number sent with the request, lets the inbox store do the work under the caller's player id, and
 * turns the stored row into the answer's shape through Mail. Claiming also reloads the player and
 * the reward flags, so the answer carries a fresh home view. The class holds no state between
 * calls.
 */
using System.Globalization;
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Rewards;
using Casino.Server.Social;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>The inbox: "getinbox.php" (received or sent), "readinbox.php", "claiminbox.php" and "hideinbox.php".</summary>
public sealed class InboxEndpoints(InboxStore inbox, AccountStore accounts, LoginRewards rewards)
{
    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        endpoints.Add<InboxRequest>(Endpoints.GetInbox, true, GetInboxAsync);
        endpoints.Add<InboxRequest>(Endpoints.ReadInbox, true, ReadInboxAsync);
        endpoints.Add<InboxRequest>(Endpoints.ClaimInbox, true, ClaimInboxAsync);
        endpoints.Add<InboxRequest>(Endpoints.HideInbox, true, HideInboxAsync);
    }

    private async Task<object> GetInboxAsync(BackendCall call, InboxRequest request)
    {
        // Other values must stop here, because the next line reads anything but 1 as "received": a
        // 2 would otherwise quietly list the received mails.
        if (request.as_sender is not (0 or 1)) throw BackendException.Invalid("The mail list is not valid.", "Daftar surat tidak valid.");
        var mails = await inbox.ListAsync(call.PlayerId, request.as_sender == 1, call.UnixNow, call.Cancellation);
        return new JGetInbox { inboxs = mails.Select(Mail).ToArray() };
    }

    private async Task<object> ReadInboxAsync(BackendCall call, InboxRequest request) =>
        new { inbox = Mail(await inbox.ReadAsync(call.PlayerId, MailId(request), call.UnixNow, call.Cancellation)) };

    private async Task<object> ClaimInboxAsync(BackendCall call, InboxRequest request)
    {
        // The claim comes before the load, so the player in the answer is read after it; swapped,
        // the game could show the state from before the claim.
        var mail = await inbox.ClaimAsync(call.PlayerId, MailId(request), call.UnixNow, call.Cancellation);
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        var (daily, weekly) = await rewards.CanClaimAsync(call.PlayerId, call.Now, call.Cancellation);
        return new JClaimInbox { inbox = Mail(mail), player = AnswerViews.Home(state, canClaimDaily: daily, canClaimWeekly: weekly) };
    }

    private async Task<object> HideInboxAsync(BackendCall call, InboxRequest request) =>
        new { inbox = Mail(await inbox.HideAsync(call.PlayerId, MailId(request), call.Cancellation)) };

    /// <summary>
    /// Zero is also what a request without a mail_id holds, so a forgotten id is refused before the
    /// store is asked.
    /// </summary>
    private static long MailId(InboxRequest request) => request.mail_id > 0
        ? request.mail_id
        : throw BackendException.Invalid("The mail is not valid.", "Surat tidak valid.");

    /// <summary>
    /// An empty item name becomes an empty list, since splitting it would give one blank entry;
    /// "A\nB" gives two. hide_by joins the ids of those who hid the mail: recipient 7 and sender 9
    /// give "7,9". The house's id 0 is filtered out, so its mails can name only the recipient.
    /// </summary>
    private static JInbox Mail(InboxMail m) => new()
    {
        item_send_history_id = (int)m.MailId,
        item_type_id = m.ItemTypeId,
        item_id = m.ItemId,
        item_amount = AnswerViews.Amount(m.ItemAmount),
        item_name = m.ItemName.Length == 0 ? [] : m.ItemName.Split('\n'),
        recipient_id = m.RecipientId,
        sender_id = m.SenderId,
        sender_name = m.SenderName,
        sending_time = Stamp(m.CreatedAt),
        mail_msg = m.MailMsg,
        mail_msg_en = HouseMails.EnglishOf(m.SenderId, m.MailMsg),
        mail_read = m.MailRead,
        mail_claimed = m.MailClaimed,
        hide_by = string.Join(",", new[] { m.HiddenByRecipient != 0 ? m.RecipientId : 0, m.HiddenBySender != 0 ? m.SenderId : 0 }
            .Where(id => id != 0)),
        when_created = Dates(m.CreatedAt),
        when_deleted = Dates(m.ExpiresAt),
    };

    /// <summary>
    /// The result is UTC and says so nowhere in the text: 0 gives "1970-01-01 00:00:00". The
    /// invariant culture keeps separators and calendar independent of the host's settings.
    /// </summary>
    private static string Stamp(long unix) =>
        DateTimeOffset.FromUnixTimeSeconds(unix).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    // The full time for programs, then the day as the inbox shows it (UTC).
    private static string[] Dates(long unix) =>
        [Stamp(unix), DateTimeOffset.FromUnixTimeSeconds(unix).ToString("dd/MM/yyyy", CultureInfo.InvariantCulture)];
}
