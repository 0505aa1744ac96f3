/*
 * Claims rewarded advertisements from a test server whose clock the test moves by hand, so the
 * turn of the reward day can be reached exactly. StartAsync sets the day's number and the
 * database, and CallAsync sends one request for a signed-in player. Each test compares the answers
 * with what the database holds: the coins, the ledger rows or a whole snapshot. RaceAsync holds
 * the concurrent case once, for the default database and for PostgreSQL.
 */
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server.Ads;

/// <summary>"getadreward.php": the server pays rewarded advertisements, at most the day's number, each with a ledger row.</summary>
public sealed class AdRewardServerTests
{
    // Monday, 1 June 2026, 22:00 in Jakarta (15:00 UTC): the reward day turns two hours later.
    private static readonly DateTimeOffset LateEvening = new(2026, 6, 1, 15, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The welcome mail pays nothing here, so a balance is the 5,000 coins of a new player plus the
    /// rewards. A null for dailyRewards or postgres leaves the server's own default in place.
    /// </summary>
    private static Task<TestServer> StartAsync(ManualTimeProvider clock, int? dailyRewards = null, string? postgres = null) =>
        TestServer.StartAsync(setup: o =>
        {
            o.Rewards.WelcomeMailCoins = 0;
            if (dailyRewards is { } n) o.Ads.DailyRewards = n;
            if (postgres is not null) o.Postgres = postgres;
        }, services: s => s.AddSingleton<TimeProvider>(clock));

    /// <summary>
    /// A claim of 0 only reads the state of the day, 1 asks for a reward, and another number is
    /// refused.
    /// </summary>
    private static Task<WireAnswer> CallAsync(TestServer server, Player p, int claim) =>
        server.Client.CallAsync("getadreward.php", new { player_id = p.Id, token = p.Token, claim });

    [Theory]
    // The setting (null: the default of two), and how many of five claims in a row are paid.
    [InlineData(null, 2)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public async Task Claims_are_paid_up_to_the_days_number_then_refused_and_the_next_reward_day_pays_again(int? setting, int paid)
    {
        var clock = new ManualTimeProvider(LateEvening);
        await using var server = await StartAsync(clock, setting);
        var me = await SignInAsync(server, "ads-me");

        var read = (await CallAsync(server, me, 0)).Payload!["ad_reward"]!;
        // Reading pays nothing, so reward is "0", while reward_coin tells what one claim would
        // bring. Coins are text in the answer and counts are numbers.
        Assert.Equal((0, paid, "0", "10000"), ((int)read["rewarded_today"]!, (int)read["daily_limit"]!, (string)read["reward"]!, (string)read["reward_coin"]!));

        var answers = new List<WireAnswer>();
        // Five claims are more than the highest setting tried, so each case also sees refusals.
        for (var i = 0; i < 5; i++) answers.Add(await CallAsync(server, me, 1));

        for (var i = 0; i < paid; i++)
        {
            Assert.True(answers[i].Code == 0, answers[i].Text);
            var reward = answers[i].Payload!["ad_reward"]!;
            Assert.Equal(("10000", i + 1), ((string)reward["reward"]!, (int)reward["rewarded_today"]!));
            // Each paid answer carries the new balance: after the second claim 5000 + 2 * 10000 =
            // 25000.
            Assert.Equal((5000 + (i + 1) * 10000L).ToString(), (string)answers[i].Player["coin"]!);
        }
        Assert.All(answers.Skip(paid), a => Assert.Equal(21, a.Code));
        // A setting of 0 has its own text, since "come back tomorrow" would promise a reward that
        // is not paid then either.
        Assert.Equal(paid == 0 ? "Rewarded ads pay no coins at the moment." : $"You have had today's {paid} ad rewards already. Come back tomorrow!",
            answers[^1].Text);
        Assert.Equal(5000 + paid * 10000L, await ServerDb.CoinAsync(server, me.Id));
        // The refused claims must leave no ledger row.
        Assert.Equal(paid, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger WHERE reason = 'rewarded ad' AND player_id = @id", new { id = me.Id }));
        Assert.Equal(paid, (int)(await CallAsync(server, me, 0)).Payload!["ad_reward"]!["rewarded_today"]!);

        // 23:59 in Jakarta is still the same day; midnight there starts a new one.
        clock.Advance(TimeSpan.FromMinutes(119));
        Assert.Equal(21, (await CallAsync(server, me, 1)).Code);
        clock.Advance(TimeSpan.FromMinutes(2));
        // 119 + 2 minutes after 22:00 it is 00:01 in Jakarta, though still the same date in UTC
        // (17:01). The count is back at 0 before anything is claimed.
        Assert.Equal(0, (int)(await CallAsync(server, me, 0)).Payload!["ad_reward"]!["rewarded_today"]!);
        // With a setting of 0 the new day pays nothing either.
        Assert.Equal(paid == 0 ? 21 : 0, (await CallAsync(server, me, 1)).Code);
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task A_claim_of_another_kind_or_without_a_session_changes_nothing()
    {
        var clock = new ManualTimeProvider(LateEvening);
        await using var server = await StartAsync(clock);
        var me = await SignInAsync(server, "ads-odd");
        // Taken after the sign-in, whose own writes would otherwise count as a change.
        var before = await ServerDb.SnapshotAsync(server);

        Assert.Equal(10, (await CallAsync(server, me, 2)).Code);
        // The player id is real and only the token is wrong, so the id alone must not be enough to
        // claim.
        Assert.Equal(19, (await CallAsync(server, me with { Token = "not-my-token" }, 1)).Code);

        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
    }

    [Fact]
    public async Task The_limit_holds_when_two_devices_claim_at_once() => await RaceAsync(null);

    [PostgresFact]
    public async Task The_limit_holds_when_two_devices_claim_at_once_on_PostgreSQL()
    {
        // Declared before RaceAsync starts its server, so the scratch database is disposed only
        // after that server has stopped.
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await RaceAsync(database.ConnectionString);
    }

    private static async Task RaceAsync(string? postgres)
    {
        var clock = new ManualTimeProvider(LateEvening);
        await using var server = await StartAsync(clock, postgres: postgres);
        // One player on two devices: two sessions of one account, and another player claiming beside them.
        var phone = await SignInAsync(server, "ads-race");
        // A second guest login with the same device text gives a new token for the same account,
        // and the phone's session stays valid beside it.
        var tablet = phone with { Token = (await server.Client.GuestLoginAsync("ads-race")).Player["token"]!.GetValue<string>() };
        var other = await SignInAsync(server, "ads-other");

        // Even numbers claim from the phone and odd ones from the tablet, without waiting for each
        // other. The other player's claim is appended last, so it is answers[^1].
        var answers = await Task.WhenAll(Enumerable.Range(0, 10).Select(i => CallAsync(server, i % 2 == 0 ? phone : tablet, 1))
            .Append(CallAsync(server, other, 1)));

        // Which of the ten wins is open, so only the number of paid claims is checked.
        Assert.Equal(2, answers.Take(10).Count(a => a.Code == 0));
        Assert.All(answers.Take(10).Where(a => a.Code != 0), a => Assert.Equal(21, a.Code));
        Assert.Equal(0, answers[^1].Code);
        // The paid claims must have been counted one after the other. Two that both read the count
        // before either wrote it would give 1 and 1.
        Assert.Equal([1, 2], answers.Take(10).Where(a => a.Code == 0).Select(a => (int)a.Payload!["ad_reward"]!["rewarded_today"]!).Order().ToArray());
        // 5000 + 2 * 10000 for the racing player and 5000 + 10000 for the other, whose limit is
        // separate.
        Assert.Equal((25000L, 15000L), (await ServerDb.CoinAsync(server, phone.Id), await ServerDb.CoinAsync(server, other.Id)));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }
}
