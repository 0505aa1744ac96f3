using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Rewards;

/// <summary>The days (UTC) a player came to the lobby, and whether that day's weekly reward was claimed.</summary>
public sealed class LoginDayStore(CasinoDatabase db)
{
    /// <summary>The number of a UTC day: days since 1970-01-01.</summary>
    public static int DayNumber(DateTimeOffset time) => (int)(time.ToUnixTimeSeconds() / 86400);

    /// <summary>The day of the week of a UTC day, 1 Monday … 7 Sunday.</summary>
    public static int DayOfWeek(DateTimeOffset time) => time.UtcDateTime.DayOfWeek == System.DayOfWeek.Sunday ? 7 : (int)time.UtcDateTime.DayOfWeek;

    /// <summary>The day number of the Monday of the week of <paramref name="time"/>.</summary>
    public static int WeekStart(DateTimeOffset time) => DayNumber(time) - (DayOfWeek(time) - 1);

    /// <summary>Notes that the player is here today (once per day).</summary>
    public async Task RecordAsync(int playerId, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        await connection.ExecuteAsync(
            "INSERT INTO login_days (player_id, day_number, claimed) VALUES (@playerId, @day, 0) ON CONFLICT DO NOTHING",
            new { playerId, day = DayNumber(now) });
    }

    /// <summary>The days of the current week the player came and claimed: (came, claimed), Monday first, seven each.</summary>
    public async Task<(bool[] Came, bool[] Claimed)> WeekAsync(int playerId, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var connection = await db.OpenAsync(ct);
        var start = WeekStart(now);
        // Numbers are read as BIGINT, so both engines hand the tuple 64-bit values.
        var rows = await connection.QueryAsync<(long Day, long Claimed)>(
            "SELECT CAST(day_number AS BIGINT), CAST(claimed AS BIGINT) FROM login_days WHERE player_id = @playerId AND day_number >= @start AND day_number < @end",
            new { playerId, start, end = start + 7 });
        var came = new bool[7];
        var claimed = new bool[7];
        foreach (var (day, claim) in rows)
        {
            came[(int)day - start] = true;
            claimed[(int)day - start] = claim != 0;
        }
        return (came, claimed);
    }
}
