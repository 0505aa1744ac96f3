using System.Data.Common;
using Dapper;

namespace Casino.Server.Poker;

/// <summary>What the house won (positive) or lost at the poker tables: its bots' chips and the table fee.
/// Every change writes a ledger row of player 0.</summary>
public static class HouseAccount
{
    /// <summary>The ledger's player id of the house.</summary>
    public const int LedgerPlayerId = 0;

    /// <summary>Adds to the house's poker result; returns the result afterwards.</summary>
    public static async Task<long> AddAsync(DbConnection connection, DbTransaction tx, long amount, string reason, long now)
    {
        var total = await connection.QuerySingleAsync<long>(
            "UPDATE house_accounts SET coin = coin + @amount WHERE account = 'poker' RETURNING coin", new { amount }, tx);
        await connection.ExecuteAsync(
            "INSERT INTO ledger (player_id, currency, amount, balance_after, reason, created_at) VALUES (@player, 'coin', @amount, @total, @reason, @now)",
            new { player = LedgerPlayerId, amount, total, reason, now }, tx);
        return total;
    }

    /// <summary>The house's poker result so far.</summary>
    public static Task<long> GetAsync(DbConnection connection) =>
        connection.QuerySingleAsync<long>("SELECT coin FROM house_accounts WHERE account = 'poker'");
}
