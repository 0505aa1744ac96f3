using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Server;

/// <summary>Reads the server's tables from a test.</summary>
internal static class ServerDb
{
    /// <summary>
    /// Joins six totals with slashes, such as "1/1/2/0/60000/3", so that two states can be compared
    /// as strings. COALESCE turns the NULL that SUM gives over no rows into 0, which can be read as
    /// a long.
    /// </summary>
    public static async Task<string> SnapshotAsync(TestServer server)
    {
        var db = server.Handle.Services.GetRequiredService<CasinoDatabase>();
        await using var connection = await db.OpenAsync();
        var parts = new List<string>();
        foreach (var query in new[]
        {
            "SELECT COUNT(*) FROM players", "SELECT COUNT(*) FROM sessions", "SELECT COUNT(*) FROM ledger",
            "SELECT COUNT(*) FROM otps WHERE used = 1", "SELECT COALESCE(SUM(coin), 0) FROM players",
            "SELECT COALESCE(SUM(costume_equiped), 0) FROM players",
        })
        {
            parts.Add((await connection.ExecuteScalarAsync<long>(query)).ToString());
        }
        return string.Join("/", parts);
    }

    /// <summary>
    /// The query has to yield one number that converts to long; values go in through args as named
    /// parameters.
    /// </summary>
    public static async Task<long> ScalarAsync(TestServer server, string sql, object? args = null)
    {
        var db = server.Handle.Services.GetRequiredService<CasinoDatabase>();
        await using var connection = await db.OpenAsync();
        return await connection.ExecuteScalarAsync<long>(sql, args);
    }

    /// <summary>A player's coins as the table holds them.</summary>
    public static Task<long> CoinAsync(TestServer server, int playerId) =>
        ScalarAsync(server, "SELECT coin FROM players WHERE player_id = @id", new { id = playerId });

    /// <summary>The text column of every row a query gives.</summary>
    public static async Task<IReadOnlyList<string>> TextsAsync(TestServer server, string sql, object? args = null)
    {
        await using var connection = await server.Handle.Services.GetRequiredService<CasinoDatabase>().OpenAsync();
        return (await connection.QueryAsync<string>(sql, args)).ToList();
    }

    /// <summary>Every player's balance, every table wallet and the house's poker result: constant across poker matches.</summary>
    public static Task<long> PokerChipsAsync(TestServer server) => PokerChipsAsync(server.Handle.Services);

    /// <summary>The same, read through any node of the server (every node of a cluster shares the database).</summary>
    public static async Task<long> PokerChipsAsync(IServiceProvider services)
    {
        await using var connection = await services.GetRequiredService<CasinoDatabase>().OpenAsync();
        return await connection.ExecuteScalarAsync<long>("SELECT COALESCE(SUM(coin), 0) FROM players")
            + await connection.ExecuteScalarAsync<long>("SELECT COALESCE(SUM(amount), 0) FROM poker_wallets")
            + await connection.ExecuteScalarAsync<long>("SELECT coin FROM house_accounts WHERE account = 'poker'");
    }

    /// <summary>Every player's coins and coupons equal the sum of their ledger rows.</summary>
    public static Task AssertLedgerBalancesAsync(TestServer server) => AssertLedgerBalancesAsync(server.Handle.Services);

    /// <summary>The same, read through any node of the server.</summary>
    public static async Task AssertLedgerBalancesAsync(IServiceProvider services)
    {
        var db = services.GetRequiredService<CasinoDatabase>();
        await using var connection = await db.OpenAsync();
        var off = (await connection.QueryAsync<long>(
            """
            SELECT CAST(p.player_id AS BIGINT) FROM players p
            WHERE p.coin <> COALESCE((SELECT SUM(l.amount) FROM ledger l WHERE l.player_id = p.player_id AND l.currency = 'coin'), 0)
               OR p.coupon <> COALESCE((SELECT SUM(l.amount) FROM ledger l WHERE l.player_id = p.player_id AND l.currency = 'coupon'), 0)
            """)).ToList();
        Assert.True(off.Count == 0, "balances differ from the ledger for players " + string.Join(", ", off));
    }
}
