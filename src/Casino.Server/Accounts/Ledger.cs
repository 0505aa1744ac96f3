using System.Data.Common;
using Casino.Server.Api;
using Dapper;

namespace Casino.Server.Accounts;

/// <summary>The only writer of balances: every change updates the balance and writes its ledger
/// row inside the caller's transaction.</summary>
public static class Ledger
{
    /// <summary>Adds <paramref name="amount"/> (negative to take) to a balance; returns the new balance.</summary>
    /// <exception cref="BackendException">The balance would go below zero, or the player does not exist.</exception>
    public static async Task<long> ApplyAsync(DbConnection connection, DbTransaction tx, int playerId, Currency currency,
        long amount, string reason, long now)
    {
        // The column name comes from the enum, never from input.
        var column = currency == Currency.Coin ? "coin" : "coupon";
        var balance = await connection.QuerySingleOrDefaultAsync<long?>(
            $"UPDATE players SET {column} = {column} + @amount WHERE player_id = @playerId AND {column} + @amount >= 0 RETURNING {column}",
            new { amount, playerId }, tx);
        if (balance is null)
        {
            throw new BackendException(BackendErrorCode.InvalidValue,
                currency == Currency.Coin ? "Not enough coins." : "Not enough coupons.",
                currency == Currency.Coin ? "Koin tidak cukup." : "Kupon tidak cukup.");
        }
        await connection.ExecuteAsync(
            "INSERT INTO ledger (player_id, currency, amount, balance_after, reason, created_at) VALUES (@playerId, @currency, @amount, @balance, @reason, @now)",
            new { playerId, currency = column, amount, balance = balance.Value, reason, now }, tx);
        Admin.Metrics.CasinoMetrics.LedgerRow(reason, column, amount);
        return balance.Value;
    }
}
