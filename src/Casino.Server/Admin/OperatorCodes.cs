using System.Globalization;
using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Admin;

/// <summary>A promotion code an operator made: coins (1, in thousands) or coupons (2), a use limit (0: none) and an end (Unix seconds, 0: none).</summary>
public sealed record OperatorCode(string Code, int ItemType, long Amount, int UseLimit, long EndsAt);

/// <summary>A code with how often it was used.</summary>
public sealed record OperatorCodeUse(OperatorCode Code, string CreatedBy, long Uses);

/// <summary>The promotion codes operators make; "claimpromocode.php" takes them beside the configured ones.</summary>
public sealed class OperatorCodes(CasinoDatabase db)
{
    /// <summary>The longest code.</summary>
    public const int MaxCodeLength = 32;

    /// <summary>The code as a setting the claim understands, or null when no operator made it.</summary>
    public async Task<RedeemCodeSetting?> FindAsync(string code, CancellationToken ct = default)
    {
        var text = code.Trim().ToUpperInvariant();
        if (text.Length is 0 or > MaxCodeLength) return null;
        await using var connection = await db.OpenAsync(ct);
        var found = await connection.QuerySingleOrDefaultAsync<(string Code, long ItemType, long Amount, long UseLimit, long EndsAt)?>(
            "SELECT code, CAST(item_type AS BIGINT), amount, CAST(use_limit AS BIGINT), ends_at FROM operator_promo_codes WHERE code = @text", new { text });
        if (found is not { } row) return null;
        return new RedeemCodeSetting
        {
            Code = row.Code,
            ItemType = (int)row.ItemType,
            Amount = row.Amount,
            UseLimit = (int)row.UseLimit,
            EndsAt = row.EndsAt == 0 ? null : DateTimeOffset.FromUnixTimeSeconds(row.EndsAt),
        };
    }

    /// <summary>Every operator-made code with its uses, the newest first.</summary>
    public async Task<IReadOnlyList<OperatorCodeUse>> ListAsync(CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var rows = await connection.QueryAsync<(string Code, long ItemType, long Amount, long UseLimit, long EndsAt, string CreatedBy, long Uses)>(
            """
            SELECT c.code, CAST(c.item_type AS BIGINT), c.amount, CAST(c.use_limit AS BIGINT), c.ends_at, c.created_by, CAST(COALESCE(u.uses, 0) AS BIGINT)
            FROM operator_promo_codes c LEFT JOIN code_uses u ON u.code_kind = 'promo' AND u.code = c.code
            ORDER BY c.created_at DESC, c.code
            """);
        return rows.Select(r => new OperatorCodeUse(new OperatorCode(r.Code, (int)r.ItemType, r.Amount, (int)r.UseLimit, r.EndsAt), r.CreatedBy, r.Uses))
            .ToList();
    }

    /// <summary>The players who used a code, the newest first: (player id, Unix seconds).</summary>
    public async Task<IReadOnlyList<(int PlayerId, long At)>> ClaimsAsync(string code, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        return (await connection.QueryAsync<(long PlayerId, long At)>(
                "SELECT CAST(player_id AS BIGINT), created_at FROM code_claims WHERE code_kind = 'promo' AND code = @code ORDER BY created_at DESC LIMIT 200",
                new { code = code.Trim().ToUpperInvariant() }))
            .Select(r => ((int)r.PlayerId, r.At)).ToList();
    }

    /// <summary>A code in one line for the audit log.</summary>
    public static string Describe(OperatorCode c) => string.Create(CultureInfo.InvariantCulture,
        $"{c.Code}: {(c.ItemType == Rewards.RewardGrant.CoinType ? c.Amount + "K coins" : c.Amount + " coupons")}, limit {c.UseLimit}, ends {(c.EndsAt == 0 ? "never" : c.EndsAt)}");
}
