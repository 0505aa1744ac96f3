using Casino.Server.Catalog;
using Casino.Tests.Server.Poker;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;
using static Casino.Tests.Server.Social.SocialFixture;

namespace Casino.Tests.Server.Social;

/// <summary>"getleaderboard.php" beside the coin ranking: an event's ranking counts the poker hands won while it runs.</summary>
public sealed class LeaderboardTypeTests
{
    private static readonly DateTimeOffset Start = new(2026, 3, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The default catalogue with one event of id 7 from <paramref name="start"/> for a week.</summary>
    internal static GameCatalog WithEvent(DateTimeOffset start)
    {
        var c = GameCatalog.CreateDefault();
        return new GameCatalog
        {
            Heroes = c.Heroes, CoinPackages = c.CoinPackages, Costumes = c.Costumes, Scenes = c.Scenes, News = c.News,
            Events = [new EventDefinition(7, ["Turnamen", "Tournament"], ["Menang", "Win"], start, start.AddDays(7))],
        };
    }

    // A settled hand as the poker settlement writes it on the player's table wallet.
    private static Task HandAsync(TestServer server, Player p, long amount, DateTimeOffset at, string currency = "table", string reason = "poker round 1") =>
        ExecAsync(server, "INSERT INTO ledger (player_id, currency, amount, balance_after, reason, created_at) VALUES (@id, @currency, @amount, 0, @reason, @at)",
            new { id = p.Id, currency, amount, reason, at = at.ToUnixTimeSeconds() });

    [Fact]
    public async Task An_events_ranking_counts_hands_won_inside_its_window_and_answers_the_players_own_place()
    {
        await using var server = await TestServer.StartAsync(services: s => s.AddSingleton(WithEvent(Start)));
        var a = await SignInAsync(server, "event-a");
        var b = await SignInAsync(server, "event-b");
        var c = await SignInAsync(server, "event-c");
        var idle = await SignInAsync(server, "event-idle");
        var inside = Start.AddHours(5);
        // a: two hands won inside; b: two won inside and one lost; c: one won, the rest is noise that must not count.
        await HandAsync(server, a, 300, inside);
        await HandAsync(server, a, 50, Start);
        await HandAsync(server, b, 10, inside);
        await HandAsync(server, b, 20, inside);
        await HandAsync(server, b, -80, inside);
        await HandAsync(server, c, 40, inside);
        await HandAsync(server, c, 999, Start.AddSeconds(-1));
        await HandAsync(server, c, 999, Start.AddDays(7));
        await HandAsync(server, c, 999, inside, currency: "coin");
        await HandAsync(server, c, 999, inside, reason: "poker buy-in poker-table-1");

        var board = await OkAsync(server, c, "getleaderboard.php", new { leaderboard_type = 7, checked_id = 0 });

        Assert.Equal("7", (string)board["leaderboard_type"]!);
        var rows = board["leaderboard"]!.AsArray();
        // a and b both won two: the older account first.
        Assert.Equal([a.Id, b.Id, c.Id], rows.Select(r => (int)r!["player_id"]!));
        Assert.Equal(["2", "2", "1"], rows.Select(r => (string)r!["scoring"]!));
        Assert.Equal([1, 2, 3], rows.Select(r => (int)r!["rank_id"]!));
        Assert.Equal((3, c.Id, "1"), ((int)board["player"]!["rank_id"]!, (int)board["player"]!["player_id"]!, (string)board["player"]!["scoring"]!));

        var ofB = (await OkAsync(server, c, "getleaderboard.php", new { leaderboard_type = 7, checked_id = b.Id }))["player"]!;
        Assert.Equal((2, "2"), ((int)ofB["rank_id"]!, (string)ofB["scoring"]!));
        // A player without a won hand is not ranked.
        var mine = (await OkAsync(server, idle, "getleaderboard.php", new { leaderboard_type = 7, checked_id = 0 }))["player"]!;
        Assert.Equal((0, "0"), ((int)mine["rank_id"]!, (string)mine["scoring"]!));
        // The coin ranking beside it still counts coins.
        Assert.Equal("0", (string)(await OkAsync(server, idle, "getleaderboard.php", new { leaderboard_type = 0, checked_id = 0 }))["leaderboard_type"]!);
    }

    [Theory]
    [InlineData(8, 0, 9, "This ranking does not exist.")]
    [InlineData(7, 99999, 9, "Player not found.")]
    [InlineData(7, -1, 10, "The player id is not valid.")]
    public async Task A_ranking_that_names_nothing_is_refused(int type, int checkedId, int code, string text)
    {
        await using var server = await TestServer.StartAsync(services: s => s.AddSingleton(WithEvent(Start)));
        var me = await SignInAsync(server, "event-refused");

        var answer = await CallAsync(server, me, "getleaderboard.php", new { leaderboard_type = type, checked_id = checkedId });

        Assert.Equal((code, text), (answer.Code, answer.Text));
    }

    [Fact]
    public async Task A_hand_settled_at_a_poker_table_counts_for_its_winner_in_the_running_event()
    {
        // A split pot wins nobody anything; the deck is the server's own shuffle, so a table is dealt again until a hand is won.
        for (var attempt = 0; ; attempt++)
        {
            await using var rig = await PokerRig.StartAsync(2, services: s => s.AddSingleton(WithEvent(DateTimeOffset.UtcNow.AddDays(-1))));
            var (a, b) = (rig.Players[0], rig.Players[1]);
            var deal = await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(1, b.Id, 500));
            Assert.True(deal.Code == 0, deal.Text);
            var referee = rig.Referee();
            await rig.PlayToPayoutAsync(a);
            Assert.Equal(0, (await rig.EndPokerAsync(a, deal.RoundId(), deal.Otp(), referee.Report())).Code);
            var winners = referee.Result!.Where(r => r.CoinAfter > 500).Select(r => r.PlayerId).Order().ToArray();

            var board = await OkAsync(rig.Server, new Player(a.Id, a.Token), "getleaderboard.php", new { leaderboard_type = 7, checked_id = 0 });

            Assert.Equal(winners, board["leaderboard"]!.AsArray().Select(r => (int)r!["player_id"]!));
            Assert.All(board["leaderboard"]!.AsArray(), r => Assert.Equal("1", (string)r!["scoring"]!));
            if (winners.Length > 0) return;
            Assert.True(attempt < 5, "five split pots in a row");
        }
    }
}
