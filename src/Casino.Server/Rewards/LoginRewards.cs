using Casino.Server.Api;
using Casino.Server.Data;
using Microsoft.Extensions.Options;

namespace Casino.Server.Rewards;

/// <summary>
/// The daily reward and the weekly login calendar. Each claim is one transaction: the day is marked
/// claimed only if it was not, and the reward goes through the ledger in the same step, so two claims
/// of one day (two clicks, two devices, a replayed call) credit once.
/// </summary>
/// <remarks>
/// The calendar is the reward week, Monday to Sunday of the time-zone setting. Each day the player
/// may claim that day's reward; <c>login_count</c> counts the days claimed this week. A day not
/// claimed on its own day is missed: its reward is gone and it does not count, so a week with a
/// missed day cannot reach the seven-day bonus. A bonus comes with the claim that brings the count
/// to its step (3, 5 and 7 by default).
/// </remarks>
public sealed class LoginRewards(CasinoDatabase db, LoginDayStore days, RewardCalendar calendar, RewardGrant grant,
    IOptions<CasinoServerOptions> options)
{
    private RewardOptions Settings => options.Value.Rewards;

    /// <summary>Whether the daily reward and today's calendar day can be claimed; records the day on its first visit.</summary>
    public async Task<(bool Daily, bool Weekly)> CanClaimAsync(int playerId, DateTimeOffset now, CancellationToken ct = default)
    {
        var (daily, weekly) = await days.TodayAsync(playerId, calendar.DayNumber(now), ct);
        return (!daily, !weekly);
    }

    /// <summary>Days claimed this week.</summary>
    public Task<int> LoginCountAsync(int playerId, DateTimeOffset now, CancellationToken ct = default) =>
        days.ClaimedInWeekAsync(playerId, calendar.WeekStart(now), ct);

    /// <summary>Claims today's daily reward; returns it.</summary>
    /// <exception cref="BackendException">It was claimed today already (<see cref="BackendErrorCode.AlreadyClaimed"/>).</exception>
    public Task<RewardSetting> ClaimDailyAsync(int playerId, DateTimeOffset now, CancellationToken ct = default) =>
        db.InTransactionAsync(async (connection, tx) =>
        {
            if (!await days.ClaimDailyAsync(connection, tx, playerId, calendar.DayNumber(now)))
                throw Claimed("Today's reward was claimed already. Come back tomorrow!", "Hadiah hari ini sudah diambil. Datang lagi besok!");
            var reward = Settings.DailyReward;
            await grant.ApplyAsync(connection, tx, playerId, reward.ItemType, reward.ItemId, reward.Amount, "daily reward", now.ToUnixTimeSeconds());
            return reward;
        }, ct);

    /// <summary>Claims today's calendar day: its reward, the bonus it earns (or null) and the days claimed this week after it.</summary>
    /// <exception cref="BackendException">Today's day was claimed already (<see cref="BackendErrorCode.AlreadyClaimed"/>).</exception>
    public Task<(RewardSetting Reward, RewardSetting? Bonus, int LoginCount)> ClaimWeeklyAsync(int playerId, DateTimeOffset now,
        CancellationToken ct = default) =>
        db.InTransactionAsync(async (connection, tx) =>
        {
            if (!await days.ClaimWeeklyAsync(connection, tx, playerId, calendar.DayNumber(now)))
                throw Claimed("Today's login reward was claimed already. Come back tomorrow!", "Hadiah login hari ini sudah diambil. Datang lagi besok!");
            var count = await days.ClaimedInWeekAsync(connection, tx, playerId, calendar.WeekStart(now));
            var unix = now.ToUnixTimeSeconds();
            var reward = Settings.EffectiveWeeklyDays[calendar.DayOfWeek(now) - 1];
            await grant.ApplyAsync(connection, tx, playerId, reward.ItemType, reward.ItemId, reward.Amount, "weekly login day", unix);
            var bonus = Settings.EffectiveWeeklyBonuses.FirstOrDefault(b => b.Step == count);
            if (bonus is not null)
                await grant.ApplyAsync(connection, tx, playerId, bonus.ItemType, bonus.ItemId, bonus.Amount, "weekly login bonus", unix);
            return (reward, bonus, count);
        }, ct);

    /// <summary>The reason a reward setting is wrong, or null when all are usable.</summary>
    public string? Check()
    {
        var s = Settings;
        if (s.EffectiveWeeklyDays.Count != 7) return "Casino:Rewards:WeeklyDays must list seven days.";
        if (s.EffectiveWeeklyBonuses.Count != 3) return "Casino:Rewards:WeeklyBonuses must list three bonuses.";
        var steps = s.EffectiveWeeklyBonuses.Select(b => b.Step).ToArray();
        if (steps.Any(x => x is < 1 or > 7) || steps.Distinct().Count() != 3 || !steps.SequenceEqual(steps.Order()))
            return "The steps of Casino:Rewards:WeeklyBonuses must be three ascending days from 1 to 7.";
        foreach (var (name, r) in new[] { ("DailyReward", s.DailyReward) }
                     .Concat(s.EffectiveWeeklyDays.Select((d, i) => ($"WeeklyDays:{i}", d)))
                     .Concat(s.EffectiveWeeklyBonuses.Select((b, i) => ($"WeeklyBonuses:{i}", b))))
        {
            if (grant.Check(r.ItemType, r.ItemId, r.Amount) is { } why) return $"Casino:Rewards:{name}: {why}.";
        }
        return null;
    }

    private static BackendException Claimed(string text, string textId) => new(BackendErrorCode.AlreadyClaimed, text, textId);
}
