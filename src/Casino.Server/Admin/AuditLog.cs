using System.Data.Common;
using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Admin;

/// <summary>One row of the audit log.</summary>
public sealed class AuditRow
{
    /// <summary>The row's id.</summary>
    public long AuditId { get; set; }

    /// <summary>The operator who acted.</summary>
    public string OperatorName { get; set; } = "";

    /// <summary>What was done ("adjust", "ban", …).</summary>
    public string Action { get; set; } = "";

    /// <summary>What it was done to ("player 1001", "code SUMMER", "announcement").</summary>
    public string Target { get; set; } = "";

    /// <summary>The state before.</summary>
    public string BeforeValue { get; set; } = "";

    /// <summary>The state after.</summary>
    public string AfterValue { get; set; } = "";

    /// <summary>Unix seconds.</summary>
    public long CreatedAt { get; set; }
}

/// <summary>Every operator action: who, when, what, before and after; written in the action's own transaction.</summary>
public sealed class AuditLog(CasinoDatabase db)
{
    /// <summary>Rows on one page.</summary>
    public const int PageSize = 50;

    /// <summary>Writes a row inside the action's transaction, so an action and its row commit together.</summary>
    public static Task WriteAsync(DbConnection connection, DbTransaction tx, string operatorName, string action, string target,
        string before, string after, long now) =>
        connection.ExecuteAsync(
            """
            INSERT INTO operator_audit (operator_name, action, target, before_value, after_value, created_at)
            VALUES (@operatorName, @action, @target, @before, @after, @now)
            """, new { operatorName, action, target, before, after, now }, tx);

    /// <summary>A page of rows, the newest first.</summary>
    public async Task<IReadOnlyList<AuditRow>> PageAsync(int page, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        return (await connection.QueryAsync<AuditRow>(
            "SELECT audit_id, operator_name, action, target, before_value, after_value, created_at FROM operator_audit ORDER BY audit_id DESC LIMIT @size OFFSET @skip",
            new { size = PageSize, skip = Math.Max(0, page) * (long)PageSize })).ToList();
    }
}
