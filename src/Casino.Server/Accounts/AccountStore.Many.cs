using Dapper;

namespace Casino.Server.Accounts;

public sealed partial class AccountStore
{
    /// <summary>Several players with what they own, in the order of <paramref name="playerIds"/>; ids without a player are left out.</summary>
    public async Task<IReadOnlyList<PlayerState>> LoadManyAsync(IReadOnlyList<int> playerIds, CancellationToken ct = default)
    {
        if (playerIds.Count == 0) return [];
        await using var connection = await db.OpenAsync(ct);
        var ids = playerIds.Distinct().ToArray();
        // One named parameter per id: the same SQL on both engines (Dapper would pass PostgreSQL an array).
        var args = new DynamicParameters();
        for (var i = 0; i < ids.Length; i++) args.Add("id" + i, ids[i]);
        var list = "(" + string.Join(", ", ids.Select((_, i) => "@id" + i)) + ")";
        var players = (await connection.QueryAsync<PlayerRow>(
            $"SELECT {PlayerColumns} FROM players WHERE player_id IN {list}", args)).ToDictionary(p => p.PlayerId);
        // Numbers are read as BIGINT, so both engines hand the tuple 64-bit values.
        var heroes = (await connection.QueryAsync<(long PlayerId, long Id)>(
            $"SELECT CAST(player_id AS BIGINT), CAST(hero_type_id AS BIGINT) FROM player_heroes WHERE player_id IN {list} ORDER BY hero_type_id", args))
            .ToLookup(r => (int)r.PlayerId, r => (int)r.Id);
        var costumes = (await connection.QueryAsync<(long PlayerId, long Id)>(
            $"SELECT CAST(player_id AS BIGINT), CAST(costume_id AS BIGINT) FROM player_costumes WHERE player_id IN {list} ORDER BY costume_id", args))
            .ToLookup(r => (int)r.PlayerId, r => (int)r.Id);
        return ids
            .Where(players.ContainsKey)
            .Select(id => new PlayerState(players[id], heroes[id].ToArray(), costumes[id].ToArray()))
            .ToList();
    }
}
