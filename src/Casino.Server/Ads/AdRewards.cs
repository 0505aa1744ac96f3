using Casino.Server.Accounts;
using Casino.Server.Api;
using Casino.Server.Data;
using Casino.Server.Rewards;
using Dapper;
using Microsoft.Extensions.Options;

namespace Casino.Server.Ads;

/// <summary>
/// Coins for rewarded advertisements watched to their end: at most <see cref="AdOptions.DailyRewards"/> a
/// reward day (the day of the reward calendar), each one transaction that counts the reward and credits it
/// through the ledger, so claims that race (two clicks, two devices, a replayed call) never pass the limit.
/// </summary>
public sealed class AdRewards(CasinoDatabase db, RewardCalendar calendar, IOptions<CasinoServerOptions> options)
{
    /// <summary>The ledger's reason of an advertisement's reward.</summary>
    public const string LedgerReason = "rewarded ad";

    private AdOptions Settings => options.Value.Ads;

    /// <summary>Rewards paid today and the day's limit.</summary>
    public async Task<(int Rewarded, int Limit)> TodayAsync(int playerId, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var rewarded = await connection.ExecuteScalarAsync<long?>(
            "SELECT CAST(rewarded AS BIGINT) FROM ad_rewards WHERE player_id = @playerId AND day_number = @day",
            new { playerId, day = calendar.DayNumber(now) });
        return ((int)(rewarded ?? 0), Settings.DailyRewards);
    }

    /// <summary>Pays one advertisement's reward; returns the coins paid, the rewards paid today after it, the limit and the balance.</summary>
    /// <exception cref="BackendException">Today's rewards have all been paid (<see cref="BackendErrorCode.AlreadyClaimed"/>).</exception>
    public Task<(long Coins, int Rewarded, int Limit, long Balance)> ClaimAsync(int playerId, DateTimeOffset now, CancellationToken ct = default)
    {
        var limit = Settings.DailyRewards;
        var coins = Settings.RewardCoins;
        var day = calendar.DayNumber(now);
        return db.InTransactionAsync(async (connection, tx) =>
        {
            await connection.ExecuteAsync(
                "INSERT INTO ad_rewards (player_id, day_number, rewarded) VALUES (@playerId, @day, 0) ON CONFLICT DO NOTHING",
                new { playerId, day }, tx);
            // The count only grows below the limit, and only one of two racing claims sees the last free one.
            var counted = await connection.ExecuteAsync(
                "UPDATE ad_rewards SET rewarded = rewarded + 1 WHERE player_id = @playerId AND day_number = @day AND rewarded < @limit",
                new { playerId, day, limit }, tx);
            if (counted == 0) throw LimitReached(limit);
            var rewarded = await connection.ExecuteScalarAsync<long>(
                "SELECT CAST(rewarded AS BIGINT) FROM ad_rewards WHERE player_id = @playerId AND day_number = @day",
                new { playerId, day }, tx);
            var balance = await Ledger.ApplyAsync(connection, tx, playerId, Currency.Coin, coins, LedgerReason, now.ToUnixTimeSeconds());
            return (coins, (int)rewarded, limit, balance);
        }, ct);
    }

    private static BackendException LimitReached(int limit) => limit == 0
        ? new BackendException(BackendErrorCode.AlreadyClaimed,
            "Rewarded ads pay no coins at the moment.",
            "Iklan berhadiah sedang tidak memberi koin.")
        : new BackendException(BackendErrorCode.AlreadyClaimed,
            $"You have had today's {limit} ad rewards already. Come back tomorrow!",
            $"Kamu sudah mendapat {limit} hadiah iklan hari ini. Datang lagi besok!");
}
