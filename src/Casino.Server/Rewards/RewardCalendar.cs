using System.Globalization;
using Microsoft.Extensions.Options;

namespace Casino.Server.Rewards;

/// <summary>
/// The reward day: days turn over at midnight of the time-zone setting (default Asia/Jakarta).
/// A day is numbered by its local date (days since 1970-01-01); the week runs Monday to Sunday.
/// </summary>
public sealed class RewardCalendar
{
    private readonly TimeZoneInfo zone;

    /// <summary>Reads the zone from the settings.</summary>
    /// <exception cref="InvalidOperationException">The time-zone setting names no zone.</exception>
    public RewardCalendar(IOptions<CasinoServerOptions> options) => zone = Resolve(options.Value.Rewards.TimeZone);

    /// <summary>The zone in use.</summary>
    public TimeZoneInfo Zone => zone;

    /// <summary>The local date of <paramref name="time"/>.</summary>
    public DateOnly Date(DateTimeOffset time) => DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(time, zone).DateTime);

    /// <summary>The number of the reward day of <paramref name="time"/>.</summary>
    public int DayNumber(DateTimeOffset time) => Date(time).DayNumber - DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber;

    /// <summary>The day of the week, 1 Monday … 7 Sunday.</summary>
    public int DayOfWeek(DateTimeOffset time) => Date(time).DayOfWeek == System.DayOfWeek.Sunday ? 7 : (int)Date(time).DayOfWeek;

    /// <summary>The day number of the Monday of the week of <paramref name="time"/>.</summary>
    public int WeekStart(DateTimeOffset time) => DayNumber(time) - (DayOfWeek(time) - 1);

    /// <summary>
    /// An IANA or Windows zone id, or a fixed offset ("+07:00", "UTC+7"). Asia/Jakarta has had no summer
    /// time since 1964, so a machine without the zone database falls back to a fixed +07:00 for it.
    /// </summary>
    /// <exception cref="InvalidOperationException">Neither a known zone nor an offset.</exception>
    public static TimeZoneInfo Resolve(string id)
    {
        id = id.Trim();
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById(id);
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException)
        {
        }
        if (id == "Asia/Jakarta") return Fixed(id, TimeSpan.FromHours(7));
        var text = id.StartsWith("UTC", StringComparison.OrdinalIgnoreCase) ? id[3..] : id;
        if (text.Length > 0 && (text[0] is '+' or '-'))
        {
            var sign = text[0] == '-' ? -1 : 1;
            var body = text[1..];
            if (TimeSpan.TryParseExact(body, ["h\\:mm", "hh\\:mm"], CultureInfo.InvariantCulture, out var span)
                || (int.TryParse(body, NumberStyles.None, CultureInfo.InvariantCulture, out var hours) && (span = TimeSpan.FromHours(hours)) >= TimeSpan.Zero))
            {
                if (span <= TimeSpan.FromHours(14)) return Fixed(id, sign * span);
            }
        }
        throw new InvalidOperationException($"The reward time zone (Casino:Rewards:TimeZone) '{id}' is neither a known zone nor an offset such as +07:00.");
    }

    private static TimeZoneInfo Fixed(string id, TimeSpan offset) => TimeZoneInfo.CreateCustomTimeZone(id, offset, id, id);
}
