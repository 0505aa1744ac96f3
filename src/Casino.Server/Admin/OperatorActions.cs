using System.Globalization;
using Casino.Server.Accounts;
using Casino.Server.Api;
using Casino.Server.Chat;
using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.Options;

namespace Casino.Server.Admin;

/// <summary>
/// What operators change: balances, bans, mutes, sessions, announcements and promotion codes. Each action is
/// one transaction that also writes its audit row; a refused action changes nothing and writes no row.
/// The caller has checked the operator's role.
/// </summary>
public sealed class OperatorActions(CasinoDatabase db, ChatPublisher publisher, TimeProvider time,
    IOptions<CasinoServerOptions> options)
{
    /// <summary>The first word of every ledger row an operator writes.</summary>
    public const string LedgerKind = "operator";

    /// <summary>The longest reason of an adjustment.</summary>
    public const int MaxReasonLength = 200;

    /// <summary>The largest adjustment in one action, in thousands of coins (a billion coins).</summary>
    public const long MaxAdjustment = 1_000_000;

    /// <summary>Adds (or, negative, takes) coins in thousands; returns the balance after it.</summary>
    /// <exception cref="AdminRefusal">No reason, a zero or too large amount, an unknown player, or too few coins to take.</exception>
    public Task<long> AdjustAsync(string operatorName, int playerId, long amount, string reason, CancellationToken ct = default)
    {
        var why = Clean(reason);
        if (why.Length == 0 || why.Length > MaxReasonLength) throw new AdminRefusal("refuse.reason");
        if (amount == 0 || Math.Abs(amount) > MaxAdjustment) throw new AdminRefusal("refuse.amount");
        var now = Now;
        return db.InTransactionAsync(async (connection, tx) =>
        {
            var before = await connection.QuerySingleOrDefaultAsync<long?>(
                "SELECT coin FROM players WHERE player_id = @playerId", new { playerId }, tx) ?? throw new AdminRefusal("refuse.player");
            long after;
            try
            {
                after = await Ledger.ApplyAsync(connection, tx, playerId, Currency.Coin, amount,
                    $"{LedgerKind} {operatorName}: {why}", now);
            }
            catch (BackendException)
            {
                throw new AdminRefusal("refuse.balance");
            }
            await AuditLog.WriteAsync(connection, tx, operatorName, "adjust", Player(playerId),
                Coins(before), Coins(after) + " (" + why + ")", now);
            return after;
        }, ct);
    }

    /// <summary>Bans or unbans a player.</summary>
    /// <exception cref="AdminRefusal">Unknown player.</exception>
    public Task SetBannedAsync(string operatorName, int playerId, bool banned, CancellationToken ct = default) =>
        SetFlagAsync(operatorName, playerId, banned ? "ban" : "unban", f => f with { Banned = banned }, ct);

    /// <summary>Mutes or unmutes a player in chat.</summary>
    /// <exception cref="AdminRefusal">Unknown player.</exception>
    public Task SetMutedAsync(string operatorName, int playerId, bool muted, CancellationToken ct = default) =>
        SetFlagAsync(operatorName, playerId, muted ? "mute" : "unmute", f => f with { Muted = muted }, ct);

    /// <summary>Ends every session of a player: each device must sign in again. Returns how many ended.</summary>
    /// <exception cref="AdminRefusal">Unknown player.</exception>
    public Task<int> EndSessionsAsync(string operatorName, int playerId, CancellationToken ct = default)
    {
        var now = Now;
        return db.InTransactionAsync(async (connection, tx) =>
        {
            await RequirePlayerAsync(connection, tx, playerId);
            var ended = await connection.ExecuteAsync("DELETE FROM sessions WHERE player_id = @playerId", new { playerId }, tx);
            await AuditLog.WriteAsync(connection, tx, operatorName, "end sessions", Player(playerId),
                ended.ToString(CultureInfo.InvariantCulture) + " sessions", "0 sessions", now);
            return ended;
        }, ct);
    }

    /// <summary>Sets the announcement every game's ticker shows (as the operator endpoint does); returns its id.</summary>
    /// <exception cref="AdminRefusal">Empty or longer than <see cref="AnnouncementApi.MaxLength"/>.</exception>
    public async Task<long> AnnounceAsync(string operatorName, string text, int priority, CancellationToken ct = default)
    {
        var clean = Clean(text);
        if (clean.Length == 0 || clean.Length > AnnouncementApi.MaxLength) throw new AdminRefusal("refuse.announcement");
        var now = Now;
        var id = await db.InTransactionAsync(async (connection, tx) =>
        {
            var before = await connection.QuerySingleOrDefaultAsync<string>(
                "SELECT announcement_text FROM announcements ORDER BY announcement_id DESC LIMIT 1", transaction: tx) ?? "";
            var newId = await connection.ExecuteScalarAsync<long>(
                "INSERT INTO announcements (announcement_text, priority, created_at) VALUES (@clean, @priority, @now) RETURNING announcement_id",
                new { clean, priority, now }, tx);
            await AuditLog.WriteAsync(connection, tx, operatorName, "announce", "announcement " + newId.ToString(CultureInfo.InvariantCulture),
                before, clean, now);
            return newId;
        }, ct);
        await publisher.AnnounceAsync(id, clean, priority, CancellationToken.None);
        return id;
    }

    /// <summary>Makes a promotion code.</summary>
    /// <exception cref="AdminRefusal">A bad code or reward, or a code that exists already.</exception>
    public Task CreateCodeAsync(string operatorName, OperatorCode code, CancellationToken ct = default)
    {
        var text = code.Code.Trim().ToUpperInvariant();
        if (text.Length is 0 or > OperatorCodes.MaxCodeLength || !text.All(char.IsAsciiLetterOrDigit)) throw new AdminRefusal("refuse.code");
        if (code.ItemType is not (Rewards.RewardGrant.CoinType or Rewards.RewardGrant.CouponType) || code.Amount <= 0 || code.Amount > MaxAdjustment
            || code.UseLimit < 0)
            throw new AdminRefusal("refuse.reward");
        if (options.Value.Redeem.PromoCodes.Any(c => string.Equals(c.Code.Trim(), text, StringComparison.OrdinalIgnoreCase)))
            throw new AdminRefusal("refuse.codeexists");
        var now = Now;
        return db.InTransactionAsync(async (connection, tx) =>
        {
            var added = await connection.ExecuteAsync(
                """
                INSERT INTO operator_promo_codes (code, item_type, item_id, amount, use_limit, ends_at, created_by, created_at)
                VALUES (@text, @ItemType, 0, @Amount, @UseLimit, @EndsAt, @operatorName, @now) ON CONFLICT DO NOTHING
                """, new { text, code.ItemType, code.Amount, code.UseLimit, code.EndsAt, operatorName, now }, tx);
            if (added == 0) throw new AdminRefusal("refuse.codeexists");
            await AuditLog.WriteAsync(connection, tx, operatorName, "create code", "code " + text, "",
                OperatorCodes.Describe(code with { Code = text }), now);
            return 0;
        }, ct);
    }

    /// <summary>Ends a promotion code now: later claims are refused as expired.</summary>
    /// <exception cref="AdminRefusal">No such code, or it has ended already.</exception>
    public Task EndCodeAsync(string operatorName, string code, CancellationToken ct = default)
    {
        var text = code.Trim().ToUpperInvariant();
        var now = Now;
        return db.InTransactionAsync(async (connection, tx) =>
        {
            var endsAt = await connection.QuerySingleOrDefaultAsync<long?>(
                "SELECT ends_at FROM operator_promo_codes WHERE code = @text", new { text }, tx) ?? throw new AdminRefusal("refuse.nocode");
            if (endsAt != 0 && endsAt <= now) throw new AdminRefusal("refuse.nocode");
            await connection.ExecuteAsync("UPDATE operator_promo_codes SET ends_at = @now WHERE code = @text", new { now, text }, tx);
            await AuditLog.WriteAsync(connection, tx, operatorName, "end code", "code " + text,
                endsAt == 0 ? "no end" : "ends " + endsAt.ToString(CultureInfo.InvariantCulture),
                "ends " + now.ToString(CultureInfo.InvariantCulture), now);
            return 0;
        }, ct);
    }

    private long Now => time.GetUtcNow().ToUnixTimeSeconds();

    private Task SetFlagAsync(string operatorName, int playerId, string action,
        Func<(bool Banned, bool Muted), (bool Banned, bool Muted)> change, CancellationToken ct)
    {
        var now = Now;
        return db.InTransactionAsync(async (connection, tx) =>
        {
            await RequirePlayerAsync(connection, tx, playerId);
            var before = await PlayerFlags.ReadAsync(connection, tx, playerId);
            var after = change(before);
            await PlayerFlags.WriteAsync(connection, tx, playerId, after.Banned, after.Muted, now);
            await AuditLog.WriteAsync(connection, tx, operatorName, action, Player(playerId), Describe(before), Describe(after), now);
            return 0;
        }, ct);
    }

    private static async Task RequirePlayerAsync(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction tx, int playerId)
    {
        if (await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM players WHERE player_id = @playerId", new { playerId }, tx) == 0)
            throw new AdminRefusal("refuse.player");
    }

    private static string Describe((bool Banned, bool Muted) f) =>
        (f.Banned ? "banned" : "not banned") + ", " + (f.Muted ? "muted" : "not muted");

    private static string Player(int playerId) => "player " + playerId.ToString(CultureInfo.InvariantCulture);

    private static string Coins(long thousands) => thousands.ToString(CultureInfo.InvariantCulture) + "K coins";

    // Control characters (line breaks among them) never reach a ledger row, a log line or a ticker.
    private static string Clean(string? text) => new string((text ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
}
