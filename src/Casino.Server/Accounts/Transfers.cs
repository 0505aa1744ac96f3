using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.Options;

namespace Casino.Server.Accounts;

/// <summary>Coin transfers between players as the ledger records them, and the day's limit.</summary>
public sealed class Transfers(CasinoDatabase db, IOptions<CasinoServerOptions> options)
{
    /// <summary>The ledger reason of the sender's side of a transfer (a negative coin amount).</summary>
    public const string SentReason = "transfer sent";

    /// <summary>Coins (thousands) the player sent since the start of the UTC day of <paramref name="now"/>.</summary>
    public async Task<long> SentTodayAsync(int playerId, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var since = now.ToUnixTimeSeconds() / 86400 * 86400;
        var sum = await connection.ExecuteScalarAsync<long?>(
            """
            SELECT SUM(amount) FROM ledger
            WHERE player_id = @playerId AND currency = 'coin' AND reason = @reason AND created_at >= @since
            """, new { playerId, reason = SentReason, since });
        return -(sum ?? 0);
    }

    /// <summary>What the player may still send today, never below 0.</summary>
    public async Task<long> RemainingTodayAsync(int playerId, DateTimeOffset now, CancellationToken ct = default) =>
        Math.Max(0, options.Value.Economy.DailyTransferLimit - await SentTodayAsync(playerId, now, ct));
}
