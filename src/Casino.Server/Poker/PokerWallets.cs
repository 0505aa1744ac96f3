using System.Data.Common;
using Casino.Server.Accounts;
using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Poker;

/// <summary>
/// The chips a player has at one table: bought from the balance when the player is first dealt in,
/// changed only by the settled results of that table's matches, and returned to the balance when the
/// player is no longer at the table. Every change writes a ledger row (currency "table").
/// </summary>
public sealed class PokerWallets(CasinoDatabase db, Cluster.NodeOwnership owners)
{
    /// <summary>The ledger currency of table wallets.</summary>
    public const string LedgerCurrency = "table";

    /// <summary>The ledger reason of a buy-in (balance side and wallet side).</summary>
    public const string BuyInReason = "poker buy-in";

    /// <summary>The ledger reason of chips going back to the balance.</summary>
    public const string CashOutReason = "poker cash-out";

    /// <summary>The player's wallet at a table (0 when none).</summary>
    public static async Task<long> GetAsync(DbConnection connection, DbTransaction? tx, int playerId, string room) =>
        await connection.QuerySingleOrDefaultAsync<long?>(
            "SELECT amount FROM poker_wallets WHERE player_id = @playerId AND room_name = @room", new { playerId, room }, tx) ?? 0;

    /// <summary>
    /// Fills the wallet up to <paramref name="wanted"/> from the balance, never above <paramref name="ceiling"/> and never
    /// more than the balance holds; a wallet already at or above it is left alone. Returns the wallet afterwards.
    /// </summary>
    public static async Task<long> BuyInAsync(DbConnection connection, DbTransaction tx, int playerId, string room,
        long wanted, long ceiling, long now)
    {
        var wallet = await GetAsync(connection, tx, playerId, room);
        var target = Math.Min(Math.Max(0, wanted), ceiling);
        if (target <= wallet) return wallet;
        var balance = await connection.QuerySingleOrDefaultAsync<long?>("SELECT coin FROM players WHERE player_id = @playerId",
            new { playerId }, tx) ?? 0;
        var take = Math.Min(target - wallet, balance);
        if (take <= 0) return wallet;
        await Ledger.ApplyAsync(connection, tx, playerId, Currency.Coin, -take, $"{BuyInReason} {room}", now);
        return await AddAsync(connection, tx, playerId, room, take, $"{BuyInReason} {room}", now);
    }

    /// <summary>Adds to a wallet (negative takes), writing its ledger row; returns the wallet afterwards.</summary>
    /// <exception cref="InvalidOperationException">The wallet would go below zero.</exception>
    public static async Task<long> AddAsync(DbConnection connection, DbTransaction tx, int playerId, string room, long amount,
        string reason, long now)
    {
        var wallet = await GetAsync(connection, tx, playerId, room) + amount;
        if (wallet < 0) throw new InvalidOperationException($"The wallet of player {playerId} at {room} would go below zero.");
        var updated = await connection.ExecuteAsync(
            "UPDATE poker_wallets SET amount = @wallet, updated_at = @now WHERE player_id = @playerId AND room_name = @room",
            new { wallet, now, playerId, room }, tx);
        if (updated == 0)
        {
            await connection.ExecuteAsync(
                "INSERT INTO poker_wallets (player_id, room_name, amount, updated_at) VALUES (@playerId, @room, @wallet, @now)",
                new { playerId, room, wallet, now }, tx);
        }
        await connection.ExecuteAsync(
            "INSERT INTO ledger (player_id, currency, amount, balance_after, reason, created_at) VALUES (@playerId, @currency, @amount, @wallet, @reason, @now)",
            new { playerId, currency = LedgerCurrency, amount, wallet, reason, now }, tx);
        return wallet;
    }

    /// <summary>
    /// Every wallet, as (player, room, amount, and whether this node may return it: false for a table alive on
    /// another node of the cluster).
    /// </summary>
    public async Task<IReadOnlyList<(int PlayerId, string Room, long Amount, bool Mine)>> ListAsync(CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var rows = await connection.QueryAsync<(int, string, long, int)>(
            $"SELECT player_id, room_name, amount, CASE WHEN {owners.Condition("poker_wallets.node")} THEN 1 ELSE 0 END FROM poker_wallets",
            owners.With(new { }));
        return rows.Select(r => (r.Item1, r.Item2, r.Item3, r.Item4 == 1)).ToList();
    }

    /// <summary>Returns what is left in the wallet to the player's balance and closes it, in one transaction.</summary>
    public Task<long> CashOutAsync(int playerId, string room, long now, CancellationToken ct = default) =>
        db.InTransactionAsync(async (connection, tx) =>
        {
            // Nodes that sweep at once wait here for each other's return; the one that comes second finds no wallet.
            if (db.Dialect == SqlDialect.Postgres)
            {
                await connection.ExecuteAsync("SELECT amount FROM poker_wallets WHERE player_id = @playerId AND room_name = @room FOR UPDATE",
                    new { playerId, room }, tx);
            }
            var wallet = await GetAsync(connection, tx, playerId, room);
            if (wallet > 0)
            {
                await AddAsync(connection, tx, playerId, room, -wallet, $"{CashOutReason} {room}", now);
                await Ledger.ApplyAsync(connection, tx, playerId, Currency.Coin, wallet, $"{CashOutReason} {room}", now);
            }
            await connection.ExecuteAsync("DELETE FROM poker_wallets WHERE player_id = @playerId AND room_name = @room",
                new { playerId, room }, tx);
            return wallet;
        }, ct);
}
