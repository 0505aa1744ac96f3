using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Social;

/// <summary>
/// The rankings: the coin ranking over the players table (most coins first), and an event's ranking of poker
/// hands won during the event (the hands whose settlement raised the player's table wallet). Among equal scores
/// the older account comes first.
/// </summary>
public sealed class LeaderboardStore(CasinoDatabase db)
{
    // The settled hands of the poker tables: the wallet rows a match's settlement writes ("poker round N").
    private const string WonHands =
        "SELECT player_id, COUNT(*) AS wins FROM ledger WHERE currency = 'table' AND reason LIKE 'poker round %' AND amount > 0 " +
        "AND created_at >= @from AND created_at < @to GROUP BY player_id";

    /// <summary>The first <paramref name="count"/> places of the coin ranking.</summary>
    public async Task<IReadOnlyList<RankedPlayer>> TopAsync(int count, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        // Numbers are read as BIGINT, so both engines hand the tuple 64-bit values.
        var rows = await connection.QueryAsync<(long PlayerId, long Coin)>(
            "SELECT CAST(player_id AS BIGINT), coin FROM players ORDER BY coin DESC, player_id LIMIT @count", new { count });
        return rows.Select((r, i) => new RankedPlayer((int)r.PlayerId, r.Coin, i + 1)).ToList();
    }

    /// <summary>The place of one player in the coin ranking, or null when there is no such player.</summary>
    public async Task<RankedPlayer?> RankAsync(int playerId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var coin = await connection.QuerySingleOrDefaultAsync<long?>("SELECT coin FROM players WHERE player_id = @playerId", new { playerId });
        if (coin is null) return null;
        var ahead = await connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM players WHERE coin > @coin OR (coin = @coin AND player_id < @playerId)", new { coin, playerId });
        return new RankedPlayer(playerId, coin.Value, (int)ahead + 1);
    }

    /// <summary>The first <paramref name="count"/> places of the hands won between two Unix times (the end excluded).</summary>
    public async Task<IReadOnlyList<RankedPlayer>> EventTopAsync(long from, long to, int count, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var rows = await connection.QueryAsync<(long PlayerId, long Wins)>(
            $"SELECT CAST(w.player_id AS BIGINT), CAST(w.wins AS BIGINT) FROM ({WonHands}) w ORDER BY w.wins DESC, w.player_id LIMIT @count",
            new { from, to, count });
        return rows.Select((r, i) => new RankedPlayer((int)r.PlayerId, r.Wins, i + 1)).ToList();
    }

    /// <summary>
    /// The place of one player in the hands won between two Unix times: rank 0 when the player won none, null when
    /// there is no such player.
    /// </summary>
    public async Task<RankedPlayer?> EventRankAsync(int playerId, long from, long to, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var exists = await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM players WHERE player_id = @playerId", new { playerId });
        if (exists == 0) return null;
        var wins = await connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM ledger WHERE player_id = @playerId AND currency = 'table' AND reason LIKE 'poker round %' AND amount > 0 " +
            "AND created_at >= @from AND created_at < @to", new { playerId, from, to });
        if (wins == 0) return new RankedPlayer(playerId, 0, 0);
        var ahead = await connection.ExecuteScalarAsync<long>(
            $"SELECT COUNT(*) FROM ({WonHands}) w WHERE w.wins > @wins OR (w.wins = @wins AND w.player_id < @playerId)",
            new { from, to, wins, playerId });
        return new RankedPlayer(playerId, wins, (int)ahead + 1);
    }
}
