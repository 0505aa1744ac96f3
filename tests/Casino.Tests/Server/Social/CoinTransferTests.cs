/*
 * Tests coin transfers between two signed-in players, with the clock and the daily limit set by
 * each test. A successful transfer is followed through the answer, both balances, the ledger and
 * both histories, while a refused one must leave the database snapshot as it was. RaceAsync sends
 * from two sessions of one account while the friend sends back, once on the default store and once
 * on PostgreSQL. Its expected totals rely on the balance being raised first, so that only the
 * limit can refuse a send.
 */
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;
using static Casino.Tests.Server.Social.SocialFixture;

namespace Casino.Tests.Server.Social;

/// <summary>"sendcoin.php" and "sendcoinhistory.php": one transaction per transfer, the day's limit, refusals that change nothing.</summary>
public sealed class CoinTransferTests
{
    private static readonly DateTimeOffset Noon = new(2026, 6, 3, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The daily limit is set here so that tests can reach it with small sums; a null postgres
    /// keeps the default store.
    /// </summary>
    private static Task<TestServer> StartAsync(ManualTimeProvider clock, long limit, string? postgres = null) =>
        TestServer.StartAsync(setup: o =>
        {
            o.Economy.DailyTransferLimit = limit;
            if (postgres is not null) o.Postgres = postgres;
        }, services: s => s.AddSingleton<TimeProvider>(clock));

    [Fact]
    public async Task A_transfer_moves_the_coins_with_a_ledger_row_on_each_side_and_counts_against_the_day()
    {
        var clock = new ManualTimeProvider(Noon);
        await using var server = await StartAsync(clock, 3000);
        var me = await SignInAsync(server, "send-me");
        var pal = await SignInAsync(server, "send-pal");

        // The tag is sent in lower case to show that its lookup ignores case.
        var answer = await OkAsync(server, me, "sendcoin.php", new { friend_tag = Tag(pal.Id).ToLowerInvariant(), coin_amount = 1200L });

        var transfer = answer["transfer"]!;
        // coin_limit is what may still be sent today, 3000 - 1200 = 1800, not the configured
        // limit.
        Assert.Equal((pal.Id, "1200", "1800"), ((int)transfer["recipient_id"]!, (string)transfer["coin_amount"]!, (string)transfer["coin_limit"]!));
        Assert.Equal("3800", (string)answer["player"]!["coin"]!);
        // Both players start with 5000, so 1200 moved gives 3800 and 6200.
        Assert.Equal((3800L, 6200L), (await ServerDb.CoinAsync(server, me.Id), await ServerDb.CoinAsync(server, pal.Id)));
        Assert.Equal(2, await ServerDb.ScalarAsync(server,
            "SELECT COUNT(*) FROM ledger WHERE (player_id = @me AND amount = -1200) OR (player_id = @pal AND amount = 1200)", new { me = me.Id, pal = pal.Id }));
        await ServerDb.AssertLedgerBalancesAsync(server);

        // The history shows the transfer from both sides; the next day the limit is whole again.
        var mine = (await OkAsync(server, me, "sendcoinhistory.php", new { }))["history"]![0]!;
        var theirs = (await OkAsync(server, pal, "sendcoinhistory.php", new { }))["history"]![0]!;
        // Each history is told from its reader's side: is_sent is true only for the sender, and
        // player_id names the other party.
        Assert.Equal((true, pal.Id, "1200"), ((bool)mine["is_sent"]!, (int)mine["player_id"]!, (string)mine["coin_amount"]!));
        Assert.Equal((false, me.Id), ((bool)theirs["is_sent"]!, (int)theirs["player_id"]!));
        clock.Advance(TimeSpan.FromDays(1));
        // An empty tag with amount 0 moves nothing and only reports the remaining limit. The same
        // empty tag with a real amount is refused, as the cases below show.
        Assert.Equal("3000", (string)(await OkAsync(server, me, "sendcoin.php", new { friend_tag = "", coin_amount = 0L }))["transfer"]!["coin_limit"]!);
    }

    /// <summary>
    /// 5001 is over both the balance of 5000 and the limit of 3000, and the expected text shows
    /// that the balance is checked first. 3001 is covered by the balance, so it gets as far as the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData("self", 1000L, 10, "You cannot send coins to yourself.")]
    [InlineData("unknown", 1000L, 9, "Player not found.")]
    [InlineData("not hex", 1000L, 9, "Player not found.")]
    [InlineData("", 1000L, 9, "Player not found.")]
    [InlineData("pal", 0L, 10, "The amount must be at least 1,000 coins.")]
    [InlineData("pal", -500L, 10, "The amount must be at least 1,000 coins.")]
    [InlineData("pal", 5001L, 10, "Not enough coins.")]
    [InlineData("pal", 3001L, 10, "The amount is over today's transfer limit.")]
    public async Task A_refused_transfer_says_why_and_changes_nothing(string to, long amount, int code, string text)
    {
        var clock = new ManualTimeProvider(Noon);
        await using var server = await StartAsync(clock, 3000);
        var me = await SignInAsync(server, "refuse-me");
        var pal = await SignInAsync(server, "refuse-pal");
        // Adding 50 to the last id gives a well-formed tag that no player in this new server has,
        // while XYZ cannot be read as hex at all.
        var tag = to switch { "self" => Tag(me.Id), "unknown" => Tag(pal.Id + 50), "pal" => Tag(pal.Id), "not hex" => "XYZ", _ => "" };
        var before = await ServerDb.SnapshotAsync(server);

        var answer = await CallAsync(server, me, "sendcoin.php", new { friend_tag = tag, coin_amount = amount });

        Assert.Equal((code, text), (answer.Code, answer.Text));
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM coin_transfers"));
    }

    [Fact]
    public async Task The_limit_holds_when_two_devices_send_at_once() => await RaceAsync(null);

    [PostgresFact]
    public async Task The_limit_holds_when_two_devices_send_at_once_on_PostgreSQL()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await RaceAsync(database.ConnectionString);
    }

    private static async Task RaceAsync(string? postgres)
    {
        var clock = new ManualTimeProvider(Noon);
        await using var server = await StartAsync(clock, 5000, postgres);
        // One player on two devices: two sessions of one account.
        var phone = await SignInAsync(server, "race-me");
        // Logging in again under the same guest name gives a second token; the copy keeps the id,
        // so both values act for one account.
        var tablet = phone with { Token = (await server.Client.GuestLoginAsync("race-me")).Player["token"]!.GetValue<string>() };
        var pal = await SignInAsync(server, "race-pal");
        // 20000 covers all twelve sends, 12000 in total, so a refusal can only come from the
        // limit.
        await SetCoinAsync(server, phone, 20000);

        // Twelve sends of 1000 against a limit of 5000, and the friend sending back at the same time.
        var sends = Enumerable.Range(0, 12).Select(i => CallAsync(server, i % 2 == 0 ? phone : tablet, "sendcoin.php",
            new { friend_tag = Tag(pal.Id), coin_amount = 1000L }));
        var back = Enumerable.Range(0, 4).Select(_ => CallAsync(server, pal, "sendcoin.php", new { friend_tag = Tag(phone.Id), coin_amount = 500L }));
        var answers = await Task.WhenAll(sends.Concat(back));

        // WhenAll keeps the order of its input, so the first 12 answers are the sends and the last
        // 4 the returns. Whichever sends come first, exactly 5 x 1000 fit into the limit.
        Assert.Equal(5, answers.Take(12).Count(a => a.Code == 0));
        Assert.All(answers.Take(12).Where(a => a.Code != 0), a => Assert.Equal("The amount is over today's transfer limit.", a.Text));
        // The limit belongs to the sender: 5000 one way and 2000 back would not fit into a single
        // shared limit of 5000.
        Assert.All(answers.Skip(12), a => Assert.Equal(0, a.Code));
        // The sender ends with 17000 and the friend with 8000, together the 25000 they began with.
        Assert.Equal((20000L - 5000 + 2000, 5000L + 5000 - 2000), (await ServerDb.CoinAsync(server, phone.Id), await ServerDb.CoinAsync(server, pal.Id)));
        // Five accepted sends and four returns; refused sends leave no row.
        Assert.Equal(9, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM coin_transfers"));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }
}
