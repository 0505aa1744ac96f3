using System.Data.Common;
using Casino.Server.Api;
using Casino.Server.Data;
using Casino.Server.Rewards;
using Dapper;

namespace Casino.Server.Social;

/// <summary>The inbox table: mails with an optional reward, kept until they expire. A gift is
/// credited once: the mail is marked claimed only if it was not, in the transaction that credits it.</summary>
public sealed class InboxStore(CasinoDatabase db, RewardGrant grant)
{
    /// <summary>The most mails one list shows.</summary>
    public const int MaxListed = 100;

    private const string Columns =
        "mail_id, recipient_id, sender_id, sender_name, item_type_id, item_id, item_amount, item_name, mail_msg, " +
        "mail_read, mail_claimed, hidden_by_recipient, hidden_by_sender, created_at, expires_at";

    /// <summary>The mails a player received (or sent) that are neither hidden by them nor expired, newest first.</summary>
    public async Task<IReadOnlyList<InboxMail>> ListAsync(int playerId, bool asSender, long now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var sql = asSender
            ? "WHERE sender_id = @playerId AND hidden_by_sender = 0"
            : "WHERE recipient_id = @playerId AND hidden_by_recipient = 0";
        return (await connection.QueryAsync<InboxMail>(
            $"""
            SELECT {Columns}
            FROM inbox_mails {sql} AND expires_at > @now
            ORDER BY mail_id DESC LIMIT {MaxListed}
            """, new { playerId, now })).ToList();
    }

    /// <summary>
    /// Sends a mail inside the caller's transaction; returns its id. A sender id of 0 is the game itself.
    /// Other features (gifts between players, events) send their mails through here.
    /// </summary>
    public async Task<long> SendAsync(DbConnection connection, DbTransaction tx, int recipientId, int senderId, string senderName,
        int itemTypeId, int itemId, long itemAmount, string message, long now, int lifetimeDays)
    {
        var name = itemTypeId == 0 ? "" : string.Join("\n", grant.Name(itemTypeId, itemId));
        return await connection.ExecuteScalarAsync<long>(
            """
            INSERT INTO inbox_mails (recipient_id, sender_id, sender_name, item_type_id, item_id, item_amount, item_name, mail_msg,
                mail_read, mail_claimed, hidden_by_recipient, hidden_by_sender, created_at, expires_at)
            VALUES (@recipientId, @senderId, @senderName, @itemTypeId, @itemId, @itemAmount, @name, @message, 0, 0, 0, 0, @now, @expires)
            RETURNING mail_id
            """,
            new { recipientId, senderId, senderName, itemTypeId, itemId, itemAmount, name, message, now, expires = now + lifetimeDays * 86400L }, tx);
    }

    /// <summary>Marks a received mail read; returns it.</summary>
    /// <exception cref="BackendException">The player has no such mail.</exception>
    public async Task<InboxMail> ReadAsync(int playerId, long mailId, long now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        await connection.ExecuteAsync(
            "UPDATE inbox_mails SET mail_read = 1 WHERE mail_id = @mailId AND recipient_id = @playerId AND hidden_by_recipient = 0 AND expires_at > @now",
            new { mailId, playerId, now });
        return await FindOwnAsync(connection, null, playerId, mailId, now) ?? throw NoMail();
    }

    /// <summary>Credits a mail's gift once and marks it claimed (and read); returns the mail as claimed.</summary>
    /// <exception cref="BackendException">No such mail, no gift in it, or claimed already (nothing credited).</exception>
    public Task<InboxMail> ClaimAsync(int playerId, long mailId, long now, CancellationToken ct = default) =>
        db.InTransactionAsync(async (connection, tx) =>
        {
            var won = await connection.ExecuteAsync(
                """
                UPDATE inbox_mails SET mail_claimed = 1, mail_read = 1
                WHERE mail_id = @mailId AND recipient_id = @playerId AND hidden_by_recipient = 0 AND expires_at > @now
                    AND mail_claimed = 0 AND item_type_id <> 0
                """, new { mailId, playerId, now }, tx) == 1;
            var mail = await FindOwnAsync(connection, tx, playerId, mailId, now) ?? throw NoMail();
            if (!won)
            {
                throw mail.ItemTypeId == 0
                    ? new BackendException(BackendErrorCode.InvalidValue, "This mail carries no gift.", "Surat ini tidak berisi hadiah.")
                    : new BackendException(BackendErrorCode.AlreadyClaimed, "The gift of this mail was claimed already.", "Hadiah surat ini sudah diambil.");
            }
            await grant.ApplyAsync(connection, tx, playerId, mail.ItemTypeId, mail.ItemId, mail.ItemAmount, $"mail {mailId}", now);
            return mail;
        }, ct);

    /// <summary>
    /// Removes a mail from the player's list: a received one only once its gift is claimed (or it has
    /// none), a sent one at any time. Returns the mail.
    /// </summary>
    /// <exception cref="BackendException">No such mail, or its gift is still waiting.</exception>
    public async Task<InboxMail> HideAsync(int playerId, long mailId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var mail = await connection.QuerySingleOrDefaultAsync<InboxMail>(
            $"SELECT {Columns} FROM inbox_mails WHERE mail_id = @mailId AND (recipient_id = @playerId OR sender_id = @playerId)",
            new { mailId, playerId }) ?? throw NoMail();
        if (mail.RecipientId == playerId && mail.HiddenByRecipient == 0)
        {
            var hidden = await connection.ExecuteAsync(
                "UPDATE inbox_mails SET hidden_by_recipient = 1 WHERE mail_id = @mailId AND (mail_claimed = 1 OR item_type_id = 0)",
                new { mailId });
            if (hidden == 0)
            {
                throw new BackendException(BackendErrorCode.InvalidValue, "The gift of this mail has not been claimed yet.",
                    "Tidak bisa menghapus karena hadiah belum diambil");
            }
            mail.HiddenByRecipient = 1;
        }
        else if (mail.SenderId == playerId)
        {
            await connection.ExecuteAsync("UPDATE inbox_mails SET hidden_by_sender = 1 WHERE mail_id = @mailId", new { mailId });
            mail.HiddenBySender = 1;
        }
        else
        {
            throw NoMail();
        }
        return mail;
    }

    private static Task<InboxMail?> FindOwnAsync(DbConnection connection, DbTransaction? tx, int playerId, long mailId, long now) =>
        connection.QuerySingleOrDefaultAsync<InboxMail>(
            $"SELECT {Columns} FROM inbox_mails WHERE mail_id = @mailId AND recipient_id = @playerId AND hidden_by_recipient = 0 AND expires_at > @now",
            new { mailId, playerId, now }, tx);

    private static BackendException NoMail() =>
        new(BackendErrorCode.NotFound, "This mail no longer exists.", "Surat ini sudah tidak ada.");
}
