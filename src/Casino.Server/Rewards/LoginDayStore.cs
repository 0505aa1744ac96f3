using System.Data.Common;
using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Rewards;

/// <summary>
/// The reward days a player came, with whether that day's daily reward and weekly calendar day were
/// claimed. A day's row is written once, on the first visit of the day (later visits only read it).
/// </summary>
public sealed class LoginDayStore(CasinoDatabase db)
{
    /// <summary>Today's claims: (daily, weekly). The first visit of a day records the day.</summary>
    public async Task<(bool DailyClaimed, bool WeeklyClaimed)> TodayAsync(int playerId, int day, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var rows = (await connection.QueryAsync<(long Daily, long Weekly)>(
            "SELECT CAST(daily_claimed AS BIGINT), CAST(claimed AS BIGINT) FROM login_days WHERE player_id = @playerId AND day_number = @day",
            new { playerId, day })).ToList();
        if (rows.Count > 0) return (rows[0].Daily != 0, rows[0].Weekly != 0);
        await RecordAsync(connection, null, playerId, day);
        return (false, false);
    }

    /// <summary>Marks today's daily reward claimed; false when it was claimed already.</summary>
    public async Task<bool> ClaimDailyAsync(DbConnection connection, DbTransaction tx, int playerId, int day)
    {
        await RecordAsync(connection, tx, playerId, day);
        return await connection.ExecuteAsync(
            "UPDATE login_days SET daily_claimed = 1 WHERE player_id = @playerId AND day_number = @day AND daily_claimed = 0",
            new { playerId, day }, tx) == 1;
    }

    /// <summary>Marks today's calendar day claimed; false when it was claimed already.</summary>
    public async Task<bool> ClaimWeeklyAsync(DbConnection connection, DbTransaction tx, int playerId, int day)
    {
        await RecordAsync(connection, tx, playerId, day);
        return await connection.ExecuteAsync(
            "UPDATE login_days SET claimed = 1 WHERE player_id = @playerId AND day_number = @day AND claimed = 0",
            new { playerId, day }, tx) == 1;
    }

    /// <summary>The calendar days claimed in the week that starts on day <paramref name="weekStart"/>.</summary>
    public async Task<int> ClaimedInWeekAsync(DbConnection connection, DbTransaction? tx, int playerId, int weekStart) =>
        (int)await connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM login_days WHERE player_id = @playerId AND day_number >= @weekStart AND day_number < @end AND claimed = 1",
            new { playerId, weekStart, end = weekStart + 7 }, tx);

    /// <summary>As <see cref="ClaimedInWeekAsync(DbConnection, DbTransaction?, int, int)"/> on its own connection.</summary>
    public async Task<int> ClaimedInWeekAsync(int playerId, int weekStart, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        return await ClaimedInWeekAsync(connection, null, playerId, weekStart);
    }

    private static Task RecordAsync(DbConnection connection, DbTransaction? tx, int playerId, int day) =>
        connection.ExecuteAsync(
            "INSERT INTO login_days (player_id, day_number, claimed, daily_claimed) VALUES (@playerId, @day, 0, 0) ON CONFLICT DO NOTHING",
            new { playerId, day }, tx);
}
