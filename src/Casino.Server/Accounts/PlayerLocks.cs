using System.Data.Common;
using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Accounts;

/// <summary>Row locks on players for writes that read before they write (SQLite's write transactions are serial already).</summary>
public static class PlayerLocks
{
    /// <summary>Locks the rows of the players in id order, so two transactions over the same pair wait for each other
    /// and never deadlock.</summary>
    public static async Task LockAsync(SqlDialect dialect, DbConnection connection, DbTransaction tx, int one, int other)
    {
        if (dialect != SqlDialect.Postgres) return;
        await connection.ExecuteAsync(
            "SELECT player_id FROM players WHERE player_id IN (@one, @other) ORDER BY player_id FOR UPDATE", new { one, other }, tx);
    }
}
