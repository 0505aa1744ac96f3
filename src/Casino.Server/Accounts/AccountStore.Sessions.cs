using System.Data.Common;
using Dapper;

namespace Casino.Server.Accounts;

public sealed partial class AccountStore
{
    /// <summary>Issues a fresh random session token for a login; only its hash is stored.
    /// Expired sessions of the player are dropped on the way.</summary>
    public async Task<string> IssueSessionAsync(DbConnection connection, DbTransaction tx, int playerId, long now)
    {
        var token = SecretHash.NewToken();
        var expires = now + (long)options.Value.SessionLifetimeDays * 86400;
        await connection.ExecuteAsync("DELETE FROM sessions WHERE player_id = @playerId AND expires_at <= @now",
            new { playerId, now }, tx);
        await connection.ExecuteAsync(
            "INSERT INTO sessions (token_hash, player_id, created_at, expires_at) VALUES (@hash, @playerId, @now, @expires)",
            new { hash = SecretHash.OfToken(token), playerId, now, expires }, tx);
        return token;
    }

    /// <summary>Whether the token is a live session of that player.</summary>
    public async Task<bool> IsSessionValidAsync(int playerId, string token, long now, CancellationToken ct = default)
    {
        if (playerId <= 0 || token.Length == 0) return false;
        await using var connection = await db.OpenAsync(ct);
        var count = await connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM sessions WHERE token_hash = @hash AND player_id = @playerId AND expires_at > @now",
            new { hash = SecretHash.OfToken(token), playerId, now });
        return count > 0;
    }

    /// <summary>Whether the player has any session that has not expired (the player is signed in somewhere).</summary>
    public async Task<bool> HasLiveSessionAsync(int playerId, long now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var count = await connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM sessions WHERE player_id = @playerId AND expires_at > @now", new { playerId, now });
        return count > 0;
    }
}
