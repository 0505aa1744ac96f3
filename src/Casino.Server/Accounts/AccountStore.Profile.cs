/*
 * Writes single profile fields of a player's row in players, and reads back which players name a
 * given player in refer_by. Each method opens its own connection, runs one parameterised statement
 * and disposes the connection on return, so no two calls share a transaction. The updates drop the
 * affected-row count, so an unknown player id changes nothing and raises no error.
 */
using Dapper;

namespace Casino.Server.Accounts;

public sealed partial class AccountStore
{
    /// <summary>Equips a costume.</summary>
    public async Task SetCostumeAsync(int playerId, int costumeId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        await connection.ExecuteAsync("UPDATE players SET costume_equiped = @costumeId WHERE player_id = @playerId",
            new { costumeId, playerId });
    }

    /// <summary>Sets the featured hero kinds (empty clears them).</summary>
    public async Task SetFeaturedAsync(int playerId, IReadOnlyList<int> heroTypeIds, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        // The whole list is replaced by one comma-separated text in the given order, duplicates
        // kept: 3, 7, 3 is stored as "3,7,3".
        await connection.ExecuteAsync("UPDATE players SET hero_featured = @featured WHERE player_id = @playerId",
            new { featured = string.Join(",", heroTypeIds), playerId });
    }

    /// <summary>Sets the status line and, when <paramref name="displayName"/> is non-empty, the shown name.</summary>
    public async Task SetStatusAsync(int playerId, string statusMessage, string displayName, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        // An empty display name picks the statement that leaves display_name alone, whereas an
        // empty status message is written and overwrites the old one.
        await connection.ExecuteAsync(
            displayName.Length == 0
                ? "UPDATE players SET status_message = @statusMessage WHERE player_id = @playerId"
                : "UPDATE players SET status_message = @statusMessage, display_name = @displayName WHERE player_id = @playerId",
            new { statusMessage, displayName, playerId });
    }

    /// <summary>Sets the phone number the player gave.</summary>
    public async Task SetPhoneAsync(int playerId, string phoneNum, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        await connection.ExecuteAsync("UPDATE players SET phone_num = @phoneNum WHERE player_id = @playerId", new { phoneNum, playerId });
    }

    /// <summary>The players who entered <paramref name="playerId"/>'s referral code, the first first.</summary>
    public async Task<IReadOnlyList<int>> InviteesAsync(int playerId, int limit, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        // Sorted by player id, not by when the code was entered, so the limit keeps the lowest
        // ids: 9, 4, 7 with limit 2 gives 4, 7. The cast makes the column 64-bit to match the long
        // rows.
        var rows = await connection.QueryAsync<long>(
            "SELECT CAST(player_id AS BIGINT) FROM players WHERE refer_by = @playerId ORDER BY player_id LIMIT @limit", new { playerId, limit });
        return rows.Select(r => (int)r).ToList();
    }
}
