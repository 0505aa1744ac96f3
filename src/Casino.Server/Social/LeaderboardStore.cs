using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Social;

/// <summary>The coin ranking over the players table: most coins first, the older account first among equals.</summary>
public sealed class LeaderboardStore(CasinoDatabase db)
{
    /// <summary>The first <paramref name="count"/> places.</summary>
    public async Task<IReadOnlyList<RankedPlayer>> TopAsync(int count, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        // Numbers are read as BIGINT, so both engines hand the tuple 64-bit values.
        var rows = await connection.QueryAsync<(long PlayerId, long Coin)>(
            "SELECT CAST(player_id AS BIGINT), coin FROM players ORDER BY coin DESC, player_id LIMIT @count", new { count });
        return rows.Select((r, i) => new RankedPlayer((int)r.PlayerId, r.Coin, i + 1)).ToList();
    }

    /// <summary>The place of one player, or null when there is no such player.</summary>
    public async Task<RankedPlayer?> RankAsync(int playerId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var coin = await connection.QuerySingleOrDefaultAsync<long?>("SELECT coin FROM players WHERE player_id = @playerId", new { playerId });
        if (coin is null) return null;
        var ahead = await connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM players WHERE coin > @coin OR (coin = @coin AND player_id < @playerId)", new { coin, playerId });
        return new RankedPlayer(playerId, coin.Value, (int)ahead + 1);
    }
}
