/*
 * Prepares players for the Sicbo tests without going through the sign-in calls, and reads back
 * what a round did to them. NewAsync uses the server's own account store and ledger, so the
 * accounts obey the same bookkeeping as real ones. The two readers then give the current balance
 * and the Sicbo part of the ledger.
 */
using Casino.Server.Accounts;
using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Server.Sicbo;

/// <summary>Makes accounts with a chosen coin balance and a live session, straight in the server's database.</summary>
internal static class SicboPlayers
{
    public static async Task<(int Id, string Token)> NewAsync(TestServer server, long coins, bool session = true)
    {
        var db = server.Handle.Services.GetRequiredService<CasinoDatabase>();
        var accounts = server.Handle.Services.GetRequiredService<AccountStore>();
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Account, balance change and session share one transaction, so a test never gets a
        // half-made player.
        return await db.InTransactionAsync(async (c, tx) =>
        {
            var row = await accounts.CreateAsync(c, tx, new NewAccount(1, Guid.NewGuid().ToString("N"), "", "", "", 11, "test", "1.0"), now);
            // A new account may already hold coins, so only the difference is booked: with 1000 at
            // the start and 150 wanted, delta is -850. Going through the ledger keeps balance and
            // rows in step. The reason does not begin with "sicbo", so SicboLedgerAsync leaves
            // this row out.
            var delta = coins - row.Coin;
            if (delta != 0) await Ledger.ApplyAsync(c, tx, row.PlayerId, Currency.Coin, delta, "test balance", now);
            var token = session ? await accounts.IssueSessionAsync(c, tx, row.PlayerId, now) : "";
            return (row.PlayerId, token);
        });
    }

    public static Task<long> CoinAsync(TestServer server, int id) => ServerDb.ScalarAsync(server, "SELECT coin FROM players WHERE player_id = @id", new { id });

    /// <summary>The sum of the player's Sicbo ledger rows and the balance the last row left.</summary>
    public static async Task<(long Sum, long LastBalance)> SicboLedgerAsync(TestServer server, int id)
    {
        var db = server.Handle.Services.GetRequiredService<CasinoDatabase>();
        await using var c = await db.OpenAsync();
        var rows = (await c.QueryAsync<(long Amount, long Balance)>(
            "SELECT amount, balance_after FROM ledger WHERE player_id = @id AND reason LIKE 'sicbo%' ORDER BY entry_id", new { id })).ToList();
        // The query sorts by entry_id, so the last element is the newest row. A LastBalance of -1
        // means that there are no Sicbo rows.
        return (rows.Sum(r => r.Amount), rows.Count == 0 ? -1 : rows[^1].Balance);
    }
}
