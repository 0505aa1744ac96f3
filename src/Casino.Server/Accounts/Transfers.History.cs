using Dapper;

namespace Casino.Server.Accounts;

public sealed partial class Transfers
{
    /// <summary>Most transfers the history answers.</summary>
    public const int HistorySize = 50;

    /// <summary>The player's newest transfers, sent and received, newest first.</summary>
    public async Task<IReadOnlyList<TransferRecord>> HistoryAsync(int playerId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        // Numbers are read as BIGINT, so both engines hand the record 64-bit values.
        var rows = await connection.QueryAsync<(long TransferId, long SenderId, long RecipientId, long Amount, long CreatedAt)>(
            """
            SELECT CAST(transfer_id AS BIGINT), CAST(sender_id AS BIGINT), CAST(recipient_id AS BIGINT), amount, created_at
            FROM coin_transfers WHERE sender_id = @playerId OR recipient_id = @playerId
            ORDER BY transfer_id DESC LIMIT @limit
            """, new { playerId, limit = HistorySize });
        return rows.Select(r => new TransferRecord(r.TransferId, (int)r.SenderId, (int)r.RecipientId, r.Amount, r.CreatedAt)).ToList();
    }
}
