/*
 * Checks the daily coin transfer limit and the weekly login calendar through a running test server
 * whose clock is a ManualTimeProvider. Apart from the start-up check, each test starts the server
 * at a chosen instant, signs a guest in, writes ledger or login_days rows where it needs a
 * history, then calls the endpoint and checks the answer. Clock and rows are both dated from one
 * fixed Wednesday, so "today" and "this week" do not depend on when the tests run.
 */
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>The daily transfer limit and the weekly login calendar of the home reads.</summary>
public sealed class HomeReadsLimitAndWeekTests
{
    // Wednesday, 3 June 2026, noon UTC.
    private static readonly DateTimeOffset Wednesday = new(2026, 6, 3, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Registers the test's clock as the TimeProvider service, so the server takes its dates from
    /// the instant the test sets.
    /// </summary>
    private static Task<TestServer> StartAtAsync(ManualTimeProvider clock, Action<Casino.Server.CasinoServerOptions>? setup = null) =>
        TestServer.StartAsync(setup: setup, services: s => s.AddSingleton<TimeProvider>(clock));

    [Theory]
    [InlineData(100000, new long[0], "100000")]
    [InlineData(100000, new long[] { -3000, -500 }, "96500")]
    [InlineData(2000, new long[] { -3000 }, "0")]
    [InlineData(0, new long[0], "0")]
    public async Task The_transfer_limit_is_the_setting_less_what_was_sent_today(long limit, long[] sentToday, string expected)
    {
        var clock = new ManualTimeProvider(Wednesday);
        await using var server = await StartAtAsync(clock, o => o.Economy.DailyTransferLimit = limit);
        var me = await SignInAsync(server, "device-limit");
        var now = Wednesday.ToUnixTimeSeconds();
        // Writes to the ledger only and leaves players.coin alone, which is why the balance is
        // still the starting 5000 at the end.
        async Task Entry(long amount, string reason, long at) => await ExecAsync(server,
            "INSERT INTO ledger (player_id, currency, amount, balance_after, reason, created_at) VALUES (@id, 'coin', @amount, 0, @reason, @at)",
            new { id = me.Id, amount, reason, at });
        // Amounts are negative because the coins leave the player: 100000 - 3000 - 500 gives
        // 96500, while 2000 - 3000 would fall below zero and is answered as 0.
        foreach (var amount in sentToday) await Entry(amount, Casino.Server.Accounts.Transfers.SentReason, now);
        // Yesterday's transfers and other spending do not count.
        await Entry(-7000, Casino.Server.Accounts.Transfers.SentReason, now - 86400);
        await Entry(-7000, "poker bet", now);

        // With an empty tag and a zero amount the call moves no coins and just answers what is
        // left of the limit.
        var answer = await server.Client.CallAsync("sendcoin.php", new { player_id = me.Id, token = me.Token, friend_tag = "", coin_amount = 0L });

        Assert.Equal(0, answer.Code);
        Assert.Equal(expected, answer.Payload!["transfer"]!["coin_limit"]!.GetValue<string>());
        Assert.Equal("5000", answer.Player["coin"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_negative_transfer_limit_stops_the_server_at_start()
    {
        // The setting is checked while the server starts. Zero is accepted in the cases above, so
        // the boundary lies between 0 and -1.
        await Assert.ThrowsAnyAsync<InvalidOperationException>(() =>
            TestServer.StartAsync(setup: o => o.Economy.DailyTransferLimit = -1));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 1)]
    [InlineData(4, 7)]
    public async Task The_weekly_calendar_answers_todays_place_and_the_days_claimed_this_week(int dayShift, int today)
    {
        var clock = new ManualTimeProvider(Wednesday.AddDays(dayShift));
        await using var server = await StartAtAsync(clock);
        var me = await SignInAsync(server, "device-week");
        // Unix seconds divided by 86400 number the days since 1970: that Wednesday is day 20607,
        // so Monday is 20605. The rows hang on the fixed Wednesday and not on the shifted clock,
        // so the same week serves all three cases.
        var monday = (int)(Wednesday.ToUnixTimeSeconds() / 86400) - 2;
        // Claimed Monday and Tuesday of this week and the Sunday before; came on Wednesday without claiming.
        foreach (var (day, claimed) in new[] { (monday - 1, 1), (monday, 1), (monday + 1, 1), (monday + 2, 0) })
        {
            await ExecAsync(server, "INSERT INTO login_days (player_id, day_number, claimed) VALUES (@id, @day, @claimed)", new { id = me.Id, day, claimed });
        }

        var answer = await server.Client.CallAsync("getdailylogin.php", new { player_id = me.Id, token = me.Token, claim = 0 });

        Assert.Equal(0, answer.Code);
        var week = answer.Payload!;
        Assert.Equal(today, week["today"]!.GetValue<int>());
        // Of the four rows two count: the earlier Sunday belongs to the week before, and Wednesday
        // has claimed = 0. The week is counted whole, so the answer is 2 even when the clock
        // stands on Monday.
        Assert.Equal(2, week["login_count"]!.GetValue<int>());
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], week["rewards"]!.AsArray().Select(r => r!["day_of_week"]!.GetValue<int>()));
        Assert.Equal([3, 5, 7], week["bonus"]!.AsArray().Select(b => b!["daily_login_count"]!.GetValue<int>()));
        Assert.NotNull(week["rewards"]![0]!["reward"]!["item_amount"]);
        // A state read carries no reward: the game tells it from a claim by that.
        Assert.Null(week["reward"]);
        Assert.Equal(me.Id, answer.Player["player_id"]!.GetValue<int>());
    }

    [Fact]
    public async Task Home_records_each_day_the_player_comes_once()
    {
        var clock = new ManualTimeProvider(Wednesday);
        await using var server = await StartAtAsync(clock);
        var me = await SignInAsync(server, "device-days");
        var home = new { player_id = me.Id, token = me.Token };

        Assert.Equal(0, (await server.Client.CallAsync("gethome.php", home)).Code);
        Assert.Equal(0, (await server.Client.CallAsync("gethome.php", home)).Code);
        // The second call on the same day must not add a row, and the call a day later must, so
        // three calls end in two unclaimed rows.
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, (await server.Client.CallAsync("gethome.php", home)).Code);

        Assert.Equal(2, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM login_days WHERE player_id = @id AND claimed = 0", new { id = me.Id }));
    }
}
