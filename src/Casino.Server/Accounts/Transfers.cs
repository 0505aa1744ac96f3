using System.Data.Common;
using Casino.Server.Api;
using Casino.Server.Data;
using Casino.Server.Social;
using Dapper;
using Microsoft.Extensions.Options;

namespace Casino.Server.Accounts;

/// <summary>Coin transfers between players as the ledger records them, and the day's limit.</summary>
public sealed partial class Transfers(CasinoDatabase db, IOptions<CasinoServerOptions> options)
{
    /// <summary>The ledger reason of the sender's side of a transfer (a negative coin amount).</summary>
    public const string SentReason = "transfer sent";

    /// <summary>The ledger reason of the recipient's side of a transfer.</summary>
    public const string ReceivedReason = "transfer received";

    /// <summary>Coins (thousands) the player sent since the start of the UTC day of <paramref name="now"/>.</summary>
    public async Task<long> SentTodayAsync(int playerId, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        return await SentTodayAsync(connection, null, playerId, now.ToUnixTimeSeconds());
    }

    /// <summary>What the player may still send today, never below 0.</summary>
    public async Task<long> RemainingTodayAsync(int playerId, DateTimeOffset now, CancellationToken ct = default) =>
        Math.Max(0, options.Value.Economy.DailyTransferLimit - await SentTodayAsync(playerId, now, ct));

    /// <summary>Moves <paramref name="amount"/> coins (thousands) from one player to another in one transaction: both
    /// balances and both ledger rows, or nothing. Returns what the sender may still send today.</summary>
    /// <exception cref="BackendException">The amount is not positive, the sender lacks the coins, the day's limit would be
    /// passed, one player blocked the other, or the recipient is gone.</exception>
    public Task<long> SendAsync(int senderId, int recipientId, long amount, long now, CancellationToken ct = default)
    {
        if (amount <= 0) throw BackendException.Invalid("The amount must be at least 1,000 coins.", "Nominal minimum per transfer adalah 1,000 Koin");
        if (senderId == recipientId) throw BackendException.Invalid("You cannot send coins to yourself.", "Tidak bisa mengirim Koin ke diri sendiri.");
        return db.InTransactionAsync(async (connection, tx) =>
        {
            // Both rows are locked in id order first: two transfers of one sender (from two devices) wait for each
            // other, so the day's sum below counts the other's coins; opposite transfers cannot deadlock.
            await PlayerLocks.LockAsync(db.Dialect, connection, tx, senderId, recipientId);
            if (await FriendStore.IsBlockedAsync(connection, tx, senderId, recipientId)) throw FriendStore.Blocked();
            await Ledger.ApplyAsync(connection, tx, senderId, Currency.Coin, -amount, SentReason, now);
            var sent = await SentTodayAsync(connection, tx, senderId, now);
            var limit = options.Value.Economy.DailyTransferLimit;
            if (sent > limit)
                throw BackendException.Invalid("The amount is over today's transfer limit.", "Nominal Koin melewati batas hari ini");
            var exists = await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM players WHERE player_id = @recipientId", new { recipientId }, tx);
            if (exists == 0) throw new BackendException(BackendErrorCode.NotFound, "Player not found.", "Pemain tidak ditemukan");
            await Ledger.ApplyAsync(connection, tx, recipientId, Currency.Coin, amount, ReceivedReason, now);
            await connection.ExecuteAsync(
                "INSERT INTO coin_transfers (sender_id, recipient_id, amount, created_at) VALUES (@senderId, @recipientId, @amount, @now)",
                new { senderId, recipientId, amount, now }, tx);
            return Math.Max(0, limit - sent);
        }, ct);
    }

    private static async Task<long> SentTodayAsync(DbConnection connection, DbTransaction? tx, int playerId, long now)
    {
        var since = now / 86400 * 86400;
        var sum = await connection.ExecuteScalarAsync<long?>(
            """
            SELECT SUM(amount) FROM ledger
            WHERE player_id = @playerId AND currency = 'coin' AND reason = @reason AND created_at >= @since
            """, new { playerId, reason = SentReason, since }, tx);
        return -(sum ?? 0);
    }
}
