using System.Data.Common;
using System.Security.Cryptography;
using Casino.Server.Accounts;
using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Identity;

/// <summary>Identities of the sign-in page and their short-lived access tokens (stored as hashes).</summary>
public sealed class IdentityStore(CasinoDatabase db)
{
    private const long TokenLifetimeSeconds = 3600;

    /// <summary>The identity with an id, read inside a transaction, or null.</summary>
    public Task<IdentityRow?> FindAsync(DbConnection connection, DbTransaction tx, string identityId) =>
        connection.QuerySingleOrDefaultAsync<IdentityRow>(
            "SELECT identity_id, email, name, password_hash FROM identities WHERE identity_id = @identityId", new { identityId }, tx);

    /// <summary>The identity with an id, or null.</summary>
    public async Task<IdentityRow?> FindAsync(string identityId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<IdentityRow>(
            "SELECT identity_id, email, name, password_hash FROM identities WHERE identity_id = @identityId", new { identityId });
    }

    /// <summary>Signs in with an e-mail: the first sign-in creates the identity with this password,
    /// later ones must give the same password. Returns the identity and a fresh access token, or
    /// null when the password is wrong.</summary>
    public async Task<(IdentityRow Identity, string AccessToken)?> SignInAsync(string email, string name, string password, long now,
        CancellationToken ct = default)
    {
        var existing = await FindByEmailAsync(email, ct);
        if (existing is not null && !SecretHash.VerifyPassword(password, existing.PasswordHash)) return null;
        var hash = existing is null ? SecretHash.OfPassword(password) : "";
        return await db.InTransactionAsync(async (connection, tx) =>
        {
            IdentityRow identity;
            if (existing is null)
            {
                identity = new IdentityRow { IdentityId = NewId(), Email = email, Name = name, PasswordHash = hash };
                var inserted = await connection.ExecuteAsync(
                    "INSERT INTO identities (identity_id, email, name, password_hash, created_at) VALUES (@IdentityId, @Email, @Name, @PasswordHash, @now) ON CONFLICT DO NOTHING",
                    new { identity.IdentityId, identity.Email, identity.Name, identity.PasswordHash, now }, tx);
                if (inserted == 0) throw new InvalidOperationException("The e-mail was registered at the same moment; try again.");
            }
            else
            {
                identity = existing;
                identity.Name = name;
                await connection.ExecuteAsync("UPDATE identities SET name = @name WHERE identity_id = @id", new { name, id = identity.IdentityId }, tx);
            }
            var token = SecretHash.NewToken();
            await connection.ExecuteAsync("DELETE FROM identity_tokens WHERE expires_at <= @now", new { now }, tx);
            await connection.ExecuteAsync(
                "INSERT INTO identity_tokens (token_hash, identity_id, expires_at) VALUES (@hash, @id, @expires)",
                new { hash = SecretHash.OfToken(token), id = identity.IdentityId, expires = now + TokenLifetimeSeconds }, tx);
            return ((IdentityRow, string)?)(identity, token);
        }, ct);
    }

    /// <summary>The identity an unexpired access token belongs to, or null.</summary>
    public async Task<IdentityRow?> ResolveTokenAsync(string accessToken, long now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        return await ResolveTokenAsync(connection, null, accessToken, now);
    }

    /// <summary>As <see cref="ResolveTokenAsync(string, long, CancellationToken)"/>, inside the caller's transaction.</summary>
    public Task<IdentityRow?> ResolveTokenAsync(DbConnection connection, DbTransaction? tx, string accessToken, long now) =>
        connection.QuerySingleOrDefaultAsync<IdentityRow>(
            """
            SELECT i.identity_id, i.email, i.name, i.password_hash
            FROM identity_tokens t JOIN identities i ON i.identity_id = t.identity_id
            WHERE t.token_hash = @hash AND t.expires_at > @now
            """,
            new { hash = SecretHash.OfToken(accessToken), now }, tx);

    private async Task<IdentityRow?> FindByEmailAsync(string email, CancellationToken ct)
    {
        await using var connection = await db.OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<IdentityRow>(
            "SELECT identity_id, email, name, password_hash FROM identities WHERE email = @email", new { email });
    }

    // Random, so that an id seen somewhere cannot be used to guess others.
    private static string NewId() => "1" + RandomNumberGenerator.GetString("0123456789", 14);
}
