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
        // Dapper expands the id list into one parameter per id.
        var players = (await connection.QueryAsync<PlayerRow>(
            $"SELECT {PlayerColumns} FROM players WHERE player_id IN @ids", new { ids })).ToDictionary(p => p.PlayerId);
        var heroes = (await connection.QueryAsync<(long PlayerId, long Id)>(
            "SELECT player_id, hero_type_id FROM player_heroes WHERE player_id IN @ids ORDER BY hero_type_id", new { ids }))
            .ToLookup(r => (int)r.PlayerId, r => (int)r.Id);
        var costumes = (await connection.QueryAsync<(long PlayerId, long Id)>(
            "SELECT player_id, costume_id FROM player_costumes WHERE player_id IN @ids ORDER BY costume_id", new { ids }))
            .ToLookup(r => (int)r.PlayerId, r => (int)r.Id);
        return playerIds.Distinct()
            .Where(players.ContainsKey)
            .Select(id => new PlayerState(players[id], heroes[id].ToArray(), costumes[id].ToArray()))
            .ToList();
    }
}
