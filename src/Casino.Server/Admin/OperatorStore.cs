using Casino.Server.Data;
using Dapper;
using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;

namespace Casino.Server.Admin;

/// <summary>One operator as stored.</summary>
public sealed class OperatorRow
{
    /// <summary>The operator's id.</summary>
    public int OperatorId { get; set; }

    /// <summary>The sign-in name.</summary>
    public string Name { get; set; } = "";

    /// <summary>The password hasher's hash.</summary>
    public string PasswordHash { get; set; } = "";

    /// <summary>The stored role name.</summary>
    public string Role { get; set; } = "";

    /// <summary>Failed sign-ins since the last good one.</summary>
    public int FailedLogins { get; set; }

    /// <summary>Unix seconds until which sign-ins are refused (0: not locked).</summary>
    public long LockedUntil { get; set; }
}

/// <summary>The outcome of a sign-in.</summary>
public enum OperatorSignIn
{
    /// <summary>Name and password match.</summary>
    Success,

    /// <summary>Unknown name or wrong password (told apart for nobody).</summary>
    Wrong,

    /// <summary>Too many failures: refused until the lock-out ends, even with the right password.</summary>
    LockedOut,
}

/// <summary>Operators: made from the command line, signed in with ASP.NET Core's password hasher, locked out
/// for a while after repeated failures.</summary>
public sealed class OperatorStore(CasinoDatabase db, IOptions<CasinoServerOptions> options, TimeProvider time)
{
    /// <summary>The longest name.</summary>
    public const int MaxNameLength = 64;

    private static readonly PasswordHasher<OperatorRow> Hasher = new();

    // Spent on an unknown name too, so the answer's time does not tell which names exist.
    private static readonly string DecoyHash = Hasher.HashPassword(new OperatorRow(), Guid.NewGuid().ToString("N"));

    /// <summary>The reason a name cannot be used, or null.</summary>
    public static string? NameProblem(string name) =>
        name.Length is 0 or > MaxNameLength || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')
            ? $"An operator name is 1 to {MaxNameLength} letters, digits, '.', '_' or '-'."
            : null;

    /// <summary>Adds an operator, or sets the password and role of one that exists; returns whether it was new.</summary>
    public async Task<bool> AddOrUpdateAsync(string name, string password, OperatorRole role, CancellationToken ct = default)
    {
        var hash = Hasher.HashPassword(new OperatorRow { Name = name }, password);
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        return await db.InTransactionAsync(async (connection, tx) =>
        {
            var updated = await connection.ExecuteAsync(
                "UPDATE operators SET password_hash = @hash, role = @role, failed_logins = 0, locked_until = 0 WHERE name = @name",
                new { hash, role = OperatorRoles.Name(role), name }, tx);
            if (updated > 0) return false;
            await connection.ExecuteAsync(
                "INSERT INTO operators (name, password_hash, role, failed_logins, locked_until, created_at) VALUES (@name, @hash, @role, 0, 0, @now)",
                new { name, hash, role = OperatorRoles.Name(role), now }, tx);
            return true;
        }, ct);
    }

    /// <summary>The operator of a name, or null.</summary>
    public async Task<OperatorRow?> FindAsync(string name, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<OperatorRow>(
            "SELECT operator_id, name, password_hash, role, failed_logins, locked_until FROM operators WHERE name = @name", new { name });
    }

    /// <summary>Checks a sign-in; a failure counts toward the lock-out, a success clears the count.</summary>
    public async Task<(OperatorSignIn Result, OperatorRow? Operator)> SignInAsync(string name, string password, CancellationToken ct = default)
    {
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        var row = name.Length is > 0 and <= MaxNameLength ? await FindAsync(name, ct) : null;
        if (row is null)
        {
            Hasher.VerifyHashedPassword(new OperatorRow(), DecoyHash, password);
            return (OperatorSignIn.Wrong, null);
        }
        if (row.LockedUntil > now) return (OperatorSignIn.LockedOut, null);
        var verdict = Hasher.VerifyHashedPassword(row, row.PasswordHash, password);
        await using var connection = await db.OpenAsync(ct);
        if (verdict == PasswordVerificationResult.Failed)
        {
            var admin = options.Value.Admin;
            // One statement, so failures racing each other all count; after a lock-out has run out the count starts again.
            var lockedUntil = await connection.ExecuteScalarAsync<long>(
                """
                UPDATE operators SET
                    failed_logins = CASE WHEN locked_until > 0 AND locked_until <= @now THEN 1 ELSE failed_logins + 1 END,
                    locked_until = CASE
                        WHEN (CASE WHEN locked_until > 0 AND locked_until <= @now THEN 1 ELSE failed_logins + 1 END) >= @limit THEN @until
                        WHEN locked_until <= @now THEN 0
                        ELSE locked_until END
                WHERE operator_id = @id RETURNING locked_until
                """, new { now, limit = admin.LockoutFailures, until = now + admin.LockoutMinutes * 60L, id = row.OperatorId });
            return (lockedUntil > now ? OperatorSignIn.LockedOut : OperatorSignIn.Wrong, null);
        }
        var newHash = verdict == PasswordVerificationResult.SuccessRehashNeeded ? Hasher.HashPassword(row, password) : row.PasswordHash;
        await connection.ExecuteAsync(
            "UPDATE operators SET failed_logins = 0, locked_until = 0, password_hash = @newHash WHERE operator_id = @id",
            new { newHash, id = row.OperatorId });
        return (OperatorSignIn.Success, row);
    }
}
