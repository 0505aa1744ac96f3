/*
 * Finds, creates and loads player accounts with Dapper, and grants heroes together with their
 * default costumes. The login methods run on the caller's connection and transaction, so lookup,
 * creation, login recording and session issue can commit or roll back as one. Creation inserts the
 * player first, because the hero, costume and ledger rows need the generated id, and reads the row
 * back last. Loading joins the player row with the owned ids, on its own connection or inside a
 * caller's transaction.
 */
using System.Data.Common;
using Casino.Server.Catalog;
using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.Options;

namespace Casino.Server.Accounts;

/// <summary>Accounts: players, what they own and their sessions. Client values reach SQL only as parameters.</summary>
public sealed partial class AccountStore(CasinoDatabase db, GameCatalog catalog, IOptions<CasinoServerOptions> options)
{
    /// <summary>
    /// Shared by each SELECT that fills a PlayerRow, so all of them return the same columns; a
    /// column left out here would leave its property at the default. The text is interpolated into
    /// SQL and must stay a constant.
    /// </summary>
    private const string PlayerColumns =
        "player_id, login_type, login_key, login_email, display_name, display_picture, status_message, coin, coupon, " +
        "level, exp, vip_level, vip_exp, costume_equiped, hero_featured, verified, phone_num, refer_by";

    /// <summary>The account of a login, or null.</summary>
    public Task<PlayerRow?> FindByLoginAsync(DbConnection connection, DbTransaction tx, int loginType, string loginKey) =>
        connection.QuerySingleOrDefaultAsync<PlayerRow>(
            $"SELECT {PlayerColumns} FROM players WHERE login_type = @loginType AND login_key = @loginKey",
            new { loginType, loginKey }, tx);

    /// <summary>Creates an account with the starter heroes and their costumes, no costume equipped
    /// (so the game opens the hero choice) and the starting balances, each written to the ledger.</summary>
    public async Task<PlayerRow> CreateAsync(DbConnection connection, DbTransaction tx, NewAccount account, long now)
    {
        // Both balances are inserted as 0 so that the starting amounts arrive through the ledger
        // and its rows add up to the balance. RETURNING hands back the new id in the same
        // statement.
        var playerId = await connection.ExecuteScalarAsync<int>(
            """
            INSERT INTO players (login_type, login_key, login_email, display_name, display_picture, status_message, coin, coupon,
                level, exp, vip_level, vip_exp, costume_equiped, hero_featured, verified, device_type, device_detail, apk_ver,
                created_at, last_login_at)
            VALUES (@LoginType, @LoginKey, @Email, @Name, @Picture, '', 0, 0, 1, 0, 0, 0, 0, '', 0, @DeviceType, @DeviceDetail, @ApkVer,
                @now, @now)
            RETURNING player_id
            """,
            new { account.LoginType, account.LoginKey, account.Email, account.Name, account.Picture, account.DeviceType,
                account.DeviceDetail, account.ApkVer, now }, tx);
        // A nameless login gets a name built from its id, which exists only after the insert: id 1
        // gives 1 + 4096 = 4097, hexadecimal 1001, so "Guest 1001".
        if (account.Name.Length == 0)
        {
            await connection.ExecuteAsync("UPDATE players SET display_name = @name WHERE player_id = @playerId",
                new { name = "Guest " + PlayerRow.PlayerTag(playerId), playerId }, tx);
        }
        foreach (var hero in catalog.Heroes.Where(h => h.Starter))
        {
            await GrantHeroAsync(connection, tx, playerId, hero);
        }
        var economy = options.Value.Economy;
        // A zero setting is skipped, which avoids a ledger row that changes nothing. A negative
        // one makes ApplyAsync throw, since the balance would fall below zero.
        if (economy.StartingCoin != 0)
            await Ledger.ApplyAsync(connection, tx, playerId, Currency.Coin, economy.StartingCoin, "starting balance", now);
        if (economy.StartingCoupon != 0)
            await Ledger.ApplyAsync(connection, tx, playerId, Currency.Coupon, economy.StartingCoupon, "starting balance", now);
        // Read again because the name and balances may have changed since the insert; passing the
        // transaction lets the query see those uncommitted writes.
        return (await connection.QuerySingleAsync<PlayerRow>(
            $"SELECT {PlayerColumns} FROM players WHERE player_id = @playerId", new { playerId }, tx));
    }

    /// <summary>Records the device and time of a login to an existing account.</summary>
    public Task RecordLoginAsync(DbConnection connection, DbTransaction tx, int playerId, NewAccount account, long now) =>
        connection.ExecuteAsync(
            "UPDATE players SET last_login_at = @now, device_type = @DeviceType, device_detail = @DeviceDetail, apk_ver = @ApkVer WHERE player_id = @playerId",
            new { now, account.DeviceType, account.DeviceDetail, account.ApkVer, playerId }, tx);

    /// <summary>The player with what they own, or null.</summary>
    public async Task<PlayerState?> LoadAsync(int playerId, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        // No transaction is passed here; code that must see its own uncommitted changes calls the
        // other overload with its transaction.
        return await LoadAsync(connection, null, playerId);
    }

    /// <summary>The player with what they own, read inside a transaction, or null.</summary>
    public async Task<PlayerState?> LoadAsync(DbConnection connection, DbTransaction? tx, int playerId)
    {
        var player = await connection.QuerySingleOrDefaultAsync<PlayerRow>(
            $"SELECT {PlayerColumns} FROM players WHERE player_id = @playerId", new { playerId }, tx);
        // Null means only that the player row is missing; a player who owns nothing gets empty
        // arrays.
        if (player is null) return null;
        var heroes = await connection.QueryAsync<int>(
            "SELECT hero_type_id FROM player_heroes WHERE player_id = @playerId ORDER BY hero_type_id", new { playerId }, tx);
        var costumes = await connection.QueryAsync<int>(
            "SELECT costume_id FROM player_costumes WHERE player_id = @playerId ORDER BY costume_id", new { playerId }, tx);
        return new PlayerState(player, heroes.ToArray(), costumes.ToArray());
    }

    /// <summary>Gives a hero kind and its default costume to a player (nothing when already owned).</summary>
    public async Task GrantHeroAsync(DbConnection connection, DbTransaction tx, int playerId, HeroDefinition hero)
    {
        await connection.ExecuteAsync(
            "INSERT INTO player_heroes (player_id, hero_type_id) VALUES (@playerId, @heroTypeId) ON CONFLICT DO NOTHING",
            new { playerId, heroTypeId = hero.HeroTypeId }, tx);
        // Runs even when the hero was already owned, so a missing default costume is still added.
        // It does not equip the costume.
        await connection.ExecuteAsync(
            "INSERT INTO player_costumes (player_id, costume_id) VALUES (@playerId, @costumeId) ON CONFLICT DO NOTHING",
            new { playerId, costumeId = hero.DefaultCostumeId }, tx);
    }
}
