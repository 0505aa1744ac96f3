using System.Data.Common;
using Casino.Server.Api;
using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Admin;

/// <summary>Which players an operator banned (no sign-in, no call) or muted (no chat line).</summary>
public sealed class PlayerFlags(CasinoDatabase db)
{
    /// <summary>The refusal a banned player's sign-in and calls get, in the game's error envelope.</summary>
    public static BackendException Banned() => new(BackendErrorCode.Banned,
        "This account has been blocked. Please contact customer support.",
        "Akun ini telah diblokir. Silakan hubungi layanan pelanggan.");

    /// <summary>The refusal a muted player's chat line gets.</summary>
    public static BackendException Muted() => BackendException.Invalid(
        "You cannot send chat messages at the moment.",
        "Kamu tidak dapat mengirim pesan obrolan untuk saat ini.");

    /// <summary>Whether the player is banned.</summary>
    public Task<bool> IsBannedAsync(int playerId, CancellationToken ct = default) => FlagAsync("banned", playerId, ct);

    /// <summary>Whether the player is muted in chat.</summary>
    public Task<bool> IsMutedAsync(int playerId, CancellationToken ct = default) => FlagAsync("muted", playerId, ct);

    /// <summary>Refuses the call of a banned player.</summary>
    /// <exception cref="BackendException">The player is banned.</exception>
    public async Task CheckNotBannedAsync(int playerId, CancellationToken ct = default)
    {
        if (await IsBannedAsync(playerId, ct)) throw Banned();
    }

    /// <summary>The flags of a player inside a transaction: (banned, muted).</summary>
    public static async Task<(bool Banned, bool Muted)> ReadAsync(DbConnection connection, DbTransaction? tx, int playerId)
    {
        var row = await connection.QuerySingleOrDefaultAsync<(long Banned, long Muted)?>(
            "SELECT CAST(banned AS BIGINT), CAST(muted AS BIGINT) FROM player_flags WHERE player_id = @playerId", new { playerId }, tx);
        return row is { } r ? (r.Banned != 0, r.Muted != 0) : (false, false);
    }

    /// <summary>Sets both flags of a player inside the caller's transaction.</summary>
    public static Task WriteAsync(DbConnection connection, DbTransaction tx, int playerId, bool banned, bool muted, long now) =>
        connection.ExecuteAsync(
            """
            INSERT INTO player_flags (player_id, banned, muted, updated_at) VALUES (@playerId, @b, @m, @now)
            ON CONFLICT (player_id) DO UPDATE SET banned = excluded.banned, muted = excluded.muted, updated_at = excluded.updated_at
            """, new { playerId, b = banned ? 1 : 0, m = muted ? 1 : 0, now }, tx);

    private async Task<bool> FlagAsync(string column, int playerId, CancellationToken ct)
    {
        await using var connection = await db.OpenAsync(ct);
        // The column name is one of two constants, never input.
        return await connection.ExecuteScalarAsync<long>(
            $"SELECT COUNT(*) FROM player_flags WHERE player_id = @playerId AND {column} <> 0", new { playerId }) > 0;
    }
}
