using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Social;

/// <summary>The inbox table: mails with an optional reward, kept until they expire.</summary>
public sealed class InboxStore(CasinoDatabase db)
{
    /// <summary>The most mails one list shows.</summary>
    public const int MaxListed = 100;

    /// <summary>The mails a player received (or sent) that are neither hidden by them nor expired, newest first.</summary>
    public async Task<IReadOnlyList<InboxMail>> ListAsync(int playerId, bool asSender, long now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var sql = asSender
            ? "WHERE sender_id = @playerId AND hidden_by_sender = 0"
            : "WHERE recipient_id = @playerId AND hidden_by_recipient = 0";
        return (await connection.QueryAsync<InboxMail>(
            $"""
            SELECT mail_id, recipient_id, sender_id, sender_name, item_type_id, item_id, item_amount, item_name, mail_msg,
                mail_read, mail_claimed, hidden_by_recipient, hidden_by_sender, created_at, expires_at
            FROM inbox_mails {sql} AND expires_at > @now
            ORDER BY mail_id DESC LIMIT {MaxListed}
            """, new { playerId, now })).ToList();
    }
}
