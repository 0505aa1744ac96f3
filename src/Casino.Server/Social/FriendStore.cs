using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Social;

/// <summary>The friends table. A row (player, friend, kind) reads "player has friend as kind"; the lists
/// "… me" are the same rows seen from the other side.</summary>
public sealed partial class FriendStore(CasinoDatabase db)
{
    /// <summary>Every list of a player, each ordered by when its row was written.</summary>
    public async Task<FriendLists> ListsAsync(int playerId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        // Numbers are read as BIGINT, so both engines hand the tuple 64-bit values.
        var rows = (await connection.QueryAsync<(long PlayerId, long FriendId, long FriendType)>(
            """
            SELECT CAST(player_id AS BIGINT), CAST(friend_id AS BIGINT), CAST(friend_type AS BIGINT) FROM friends
            WHERE player_id = @playerId OR friend_id = @playerId
            ORDER BY created_at, player_id, friend_id
            """, new { playerId })).ToList();

        int[] Mine(FriendKind kind) => rows.Where(r => r.PlayerId == playerId && r.FriendType == (int)kind)
            .Select(r => (int)r.FriendId).Distinct().ToArray();
        int[] Theirs(FriendKind kind) => rows.Where(r => r.FriendId == playerId && r.FriendType == (int)kind)
            .Select(r => (int)r.PlayerId).Distinct().ToArray();

        return new FriendLists(Mine(FriendKind.Friend), Mine(FriendKind.Request), Theirs(FriendKind.Request),
            Mine(FriendKind.Block), Theirs(FriendKind.Block), Theirs(FriendKind.Chat), Theirs(FriendKind.Gift));
    }

    /// <summary>Players other than <paramref name="playerId"/> whose name contains <paramref name="key"/> (any case),
    /// the player of the tag <paramref name="tagId"/> first; at most <paramref name="limit"/>.</summary>
    public async Task<IReadOnlyList<int>> SearchAsync(int playerId, string key, int? tagId, int limit, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        // The key is a bound value; its wildcard characters are escaped so they match themselves.
        var pattern = "%" + key.ToLowerInvariant().Replace("\\", "\\\\").Replace("%", "\\%").Replace("_", "\\_") + "%";
        var rows = await connection.QueryAsync<long>(
            """
            SELECT CAST(player_id AS BIGINT) FROM players
            WHERE player_id <> @playerId AND (player_id = @tagId OR LOWER(display_name) LIKE @pattern ESCAPE '\')
            ORDER BY CASE WHEN player_id = @tagId THEN 0 ELSE 1 END, player_id
            LIMIT @limit
            """, new { playerId, tagId = tagId ?? 0, pattern, limit });
        return rows.Select(r => (int)r).ToList();
    }
}
