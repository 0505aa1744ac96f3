/*
 * Tests reward claims against a server whose clock the test controls. StartAsync registers a
 * ManualTimeProvider as the server's TimeProvider and signs a player in; the tests then combine
 * ClaimAsync, FlagsAsync and clock.Advance, so days pass without waiting. Claim 2 takes the daily
 * reward, 1 takes the calendar's, and 0 reads the calendar without counting a day. A player starts
 * with 5000 coins and 10 coupons, and a repeated claim answers 21. The caller has to dispose the
 * server that StartAsync hands back.
 */
using Casino.Server;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>The daily reward and the weekly login calendar of "getdailylogin.php" (claim 2 and 1), with the home's claim flags.</summary>
public sealed class LoginRewardTests
{
    // Monday, 1 June 2026, 09:00 in Jakarta (02:00 UTC).
    private static readonly DateTimeOffset MondayMorning = new(2026, 6, 1, 2, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The welcome mail is set to 0 coins, and the caller's setup runs after that, so it has the
    /// last word on the options. The clock is registered before the server starts, so the sign-in
    /// already happens at the given time.
    /// </summary>
    private static async Task<(TestServer Server, ManualTimeProvider Clock, Player Me)> StartAsync(DateTimeOffset at,
        Action<CasinoServerOptions>? setup = null)
    {
        var clock = new ManualTimeProvider(at);
        var server = await TestServer.StartAsync(setup: o => { o.Rewards.WelcomeMailCoins = 0; setup?.Invoke(o); },
            services: s => s.AddSingleton<TimeProvider>(clock));
        return (server, clock, await SignInAsync(server, "device-rewards"));
    }

    private static Task<WireAnswer> ClaimAsync(TestServer server, Player p, int claim) =>
        server.Client.CallAsync("getdailylogin.php", new { player_id = p.Id, token = p.Token, claim });

    /// <summary>
    /// Reads the flags from a fresh gethome.php answer. The call is not a pure read: the first
    /// visit of a day also adds a row to login_days.
    /// </summary>
    private static async Task<(bool Daily, bool Weekly)> FlagsAsync(TestServer server, Player p)
    {
        var home = (await server.Client.CallAsync("gethome.php", p.Session)).Player;
        return (home["can_claim_daily"]!.GetValue<bool>(), home["can_claim_weekly"]!.GetValue<bool>());
    }

    /// <summary>
    /// In Jakarta, 23:30 plus 0.25 hours is 23:45 on the same day, and plus 0.75 hours is 00:15 on
    /// the next. In UTC the claim falls at 16:30, so 0.75 hours later is 17:15 on the same day, and
    /// it takes 7.75 hours to reach 00:15.
    /// </summary>
    [Theory]
    // The zone setting, then hours after a claim at 23:30 Jakarta (16:30 UTC) of the next try, and whether it is a new day.
    [InlineData("Asia/Jakarta", 0.25, false)]
    [InlineData("Asia/Jakarta", 0.75, true)]
    [InlineData("+07:00", 0.75, true)]
    [InlineData("UTC", 0.75, false)]
    [InlineData("UTC", 7.75, true)]
    public async Task The_daily_reward_is_claimed_once_a_day_and_again_after_midnight_of_the_zone(string zone, double hoursLater, bool newDay)
    {
        var late = new DateTimeOffset(2026, 6, 1, 16, 30, 0, TimeSpan.Zero);
        var (server, clock, me) = await StartAsync(late, o => o.Rewards.TimeZone = zone);
        await using var _ = server;
        // A new player may claim on the very first day.
        Assert.True((await FlagsAsync(server, me)).Daily);

        var first = await ClaimAsync(server, me, 2);
        Assert.True(first.Code == 0, first.Text);
        Assert.Equal("7000", first.Player["coin"]!.GetValue<string>());
        Assert.Equal("2000", first.Payload!["reward"]!["item_amount"]!.GetValue<string>());
        Assert.False(first.Player["can_claim_daily"]!.GetValue<bool>());

        var twice = await ClaimAsync(server, me, 2);
        Assert.Equal(21, twice.Code);
        Assert.Equal("Today's reward was claimed already. Come back tomorrow!", twice.Text);
        Assert.False((await FlagsAsync(server, me)).Daily);

        // The home flag and the claim must agree about the new time. A new day pays again, 5000 +
        // 2000 + 2000 = 9000; otherwise the claim gives 21 and the coins stay at 7000.
        clock.Advance(TimeSpan.FromHours(hoursLater));
        Assert.Equal(newDay, (await FlagsAsync(server, me)).Daily);
        Assert.Equal(newDay ? 0 : 21, (await ClaimAsync(server, me, 2)).Code);
        Assert.Equal(newDay ? 9000 : 7000, await ServerDb.CoinAsync(server, me.Id));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task Many_claims_of_one_day_at_once_credit_once()
    {
        var (server, _, me) = await StartAsync(MondayMorning);
        await using var _s = server;

        // The daily batch finishes before the weekly one starts, so claims race only with their
        // own kind. One of five wins in each, which also shows that the daily reward does not use
        // up the calendar's.
        var daily = await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => ClaimAsync(server, me, 2)));
        var weekly = await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => ClaimAsync(server, me, 1)));

        Assert.Single(daily, a => a.Code == 0);
        Assert.Single(weekly, a => a.Code == 0);
        Assert.All(daily.Concat(weekly).Where(a => a.Code != 0), a => Assert.Equal(21, a.Code));
        // 5000 to start, 2000 daily, 1000 for Monday of the calendar.
        Assert.Equal(8000, await ServerDb.CoinAsync(server, me.Id));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    /// <summary>
    /// The three arrays run in step, one entry for each claim. Bonuses follow the number of claims,
    /// not the weekday: with Wednesday missed, the third claim falls on Thursday and earns the
    /// 5000. The days must ascend, because the clock is moved on by their difference.
    /// </summary>
    public static TheoryData<string, int[], int[], int[]> Weeks => new()
    {
        // what, the days of the week claimed (1 Monday … 7 Sunday), login_count after each claim, bonus earned by each claim (0 none)
        { "every day", [1, 2, 3, 4, 5, 6, 7], [1, 2, 3, 4, 5, 6, 7], [0, 0, 5000, 0, 3, 0, 25000] },
        { "Wednesday missed", [1, 2, 4, 5, 6, 7], [1, 2, 3, 4, 5, 6], [0, 0, 5000, 0, 3, 0] },
        { "from Thursday on", [4, 5, 6, 7], [1, 2, 3, 4], [0, 0, 5000, 0] },
    };

    [Theory]
    [MemberData(nameof(Weeks))]
    public async Task The_weekly_calendar_counts_the_days_claimed_this_week_and_pays_bonuses_at_three_five_and_seven(
        string what, int[] days, int[] counts, int[] bonuses)
    {
        var (server, clock, me) = await StartAsync(MondayMorning);
        await using var _ = server;
        // Indexed by weekday minus 1. The 1 of Wednesday and the 2 of Saturday are coupons, the
        // others coins. For "from Thursday on" the days alone add 3000 + 4000 + 10000 = 17000
        // coins and 2 coupons.
        long[] dayRewards = [1000, 2000, 1, 3000, 4000, 2, 10000];
        var expectCoin = 5000L;
        var expectCoupon = 10L;
        var today = 1;
        for (var i = 0; i < days.Length; i++)
        {
            // Monday as the first day moves the clock by 0 days, Thursday by 4 - 1 = 3. Whole days
            // keep the time at 09:00 in Jakarta, far from midnight.
            clock.Advance(TimeSpan.FromDays(days[i] - today));
            today = days[i];
            Assert.True((await FlagsAsync(server, me)).Weekly, $"{what}: day {today} claimable");

            var claim = await ClaimAsync(server, me, 1);

            Assert.True(claim.Code == 0, $"{what}: day {today}: {claim.Text}");
            var week = claim.Payload!;
            Assert.Equal(today, week["today"]!.GetValue<int>());
            Assert.Equal(counts[i], week["login_count"]!.GetValue<int>());
            Assert.Equal(dayRewards[today - 1].ToString(), week["reward"]!["item_amount"]!.GetValue<string>());
            if (today is 3 or 6) expectCoupon += dayRewards[today - 1]; else expectCoin += dayRewards[today - 1];
            if (bonuses[i] == 0)
            {
                Assert.Null(week["bonus_reward"]);
            }
            else
            {
                Assert.Equal(bonuses[i].ToString(), week["bonus_reward"]!["item_amount"]!.GetValue<string>());
                // The item_type of the answer tells which balance the bonus belongs to, 2 being
                // coupons. The sums are compared with the database after the loop, so a bonus that
                // is announced but not credited fails there.
                if (week["bonus_reward"]!["item_type"]!.GetValue<int>() == 2) expectCoupon += bonuses[i]; else expectCoin += bonuses[i];
            }
            Assert.Equal(21, (await ClaimAsync(server, me, 1)).Code);
            Assert.False((await FlagsAsync(server, me)).Weekly);
        }
        Assert.Equal(expectCoin, await ServerDb.CoinAsync(server, me.Id));
        Assert.Equal(expectCoupon, await ServerDb.ScalarAsync(server, "SELECT coupon FROM players WHERE player_id = @id", new { id = me.Id }));

        // The next Monday starts a new week at zero.
        clock.Advance(TimeSpan.FromDays(8 - today));
        // From Sunday the clock moved 8 - 7 = 1 day. Claim 0 is needed here, since a claim of 1
        // would itself raise login_count to 1 and hide whether the week began at zero.
        var next = (await ClaimAsync(server, me, 0)).Payload!;
        Assert.Equal(1, next["today"]!.GetValue<int>());
        Assert.Equal(0, next["login_count"]!.GetValue<int>());
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task Home_visits_write_the_day_once_and_then_only_read_it()
    {
        var (server, clock, me) = await StartAsync(MondayMorning);
        await using var _ = server;
        // Five visits on one day must leave a single row for the player; the visit a day later
        // adds the second.
        for (var i = 0; i < 5; i++) await FlagsAsync(server, me);
        Assert.Equal(1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM login_days WHERE player_id = @id", new { id = me.Id }));
        clock.Advance(TimeSpan.FromDays(1));
        await FlagsAsync(server, me);
        Assert.Equal(2, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM login_days WHERE player_id = @id", new { id = me.Id }));
    }

    [Theory]
    [InlineData("Mars/Olympus")]
    [InlineData("+25:00")]
    public async Task A_time_zone_that_names_nothing_stops_the_server_at_start(string zone)
    {
        // The zone is checked while the server starts, so a bad setting fails here and not at the
        // first claim. "+25:00" has the form of an offset but exceeds a whole day. ThrowsAnyAsync
        // accepts derived exceptions too.
        await Assert.ThrowsAnyAsync<InvalidOperationException>(() => TestServer.StartAsync(setup: o => o.Rewards.TimeZone = zone));
    }
}
