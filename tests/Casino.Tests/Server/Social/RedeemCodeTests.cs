/*
 * Exercises promo and referral codes against a server whose code lists, rewards and clock are set
 * by StartAsync, so expiry and balances can be predicted. Sign-in gives players 5000 coins and 10
 * coupons, and the expected sums build on those amounts. Claims go through the shared call
 * helpers; results are then read from the answers and from the database, where the ledger must
 * agree with the balances. The race runs on the default database and on PostgreSQL through one
 * shared method.
 */
using Casino.Server;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;
using static Casino.Tests.Server.Social.SocialFixture;

namespace Casino.Tests.Server.Social;

/// <summary>"claimpromocode.php", "claimreferalcode.php" and "getinvitee.php": codes from the settings, spent once per
/// player, within their use limit and end date, also when claims race.</summary>
public sealed class RedeemCodeTests
{
    private static readonly DateTimeOffset Noon = new(2026, 6, 3, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Builds the one setup the claim tests share. The registered clock stands at Noon, so end
    /// dates are written relative to it: "OLD" ended a second earlier and "PARTNER" has a day left.
    /// Passing null for the connection string keeps the default database.
    /// </summary>
    private static Task<TestServer> StartAsync(string? postgres = null) =>
        TestServer.StartAsync(setup: o =>
        {
            o.Redeem.PromoCodes =
            [
                new RedeemCodeSetting { Code = "WELCOME", ItemType = 1, Amount = 500 },
                new RedeemCodeSetting { Code = "FEW", ItemType = 2, Amount = 3, UseLimit = 3 },
                new RedeemCodeSetting { Code = "OLD", ItemType = 1, Amount = 900, EndsAt = Noon.AddSeconds(-1) },
            ];
            o.Redeem.ReferralCodes = [new RedeemCodeSetting { Code = "PARTNER", ItemType = 1, Amount = 700, EndsAt = Noon.AddDays(1) }];
            o.Redeem.InviteeReward = RewardSetting.Coins(200);
            o.Redeem.InviterReward = RewardSetting.Coins(300);
            // Caps how many invitees earn the inviter a reward; later ones still get their own 200
            // coins.
            o.Redeem.RewardedInvitees = 1;
            if (postgres is not null) o.Postgres = postgres;
        }, services: s => s.AddSingleton<TimeProvider>(new ManualTimeProvider(Noon)));

    /// <summary>
    /// Balances are coins/coupons after both claims. "WELCOME" is item type 1 and adds 500 coins,
    /// giving 5500/10; "FEW" is item type 2 and adds 3 coupons, giving 5000/13. "PARTNER" exists,
    /// but as a referral code, so the promo call does not know it. The padded lower-case " welcome
    /// " shows that spaces and case are ignored when matching.
    /// </summary>
    [Theory]
    [InlineData(" welcome ", 0, "", "5500/10")]
    [InlineData("FEW", 0, "", "5000/13")]
    [InlineData("OLD", 10, "This code has expired.", "5000/10")]
    [InlineData("NOPE", 9, "This code is not valid.", "5000/10")]
    [InlineData("PARTNER", 9, "This code is not valid.", "5000/10")]
    [InlineData("  ", 10, "The code cannot be empty.", "5000/10")]
    public async Task A_promo_code_gives_its_reward_once_and_a_wrong_one_says_why(string code, int expected, string text, string balances)
    {
        await using var server = await StartAsync();
        var me = await SignInAsync(server, "promo-me");

        var first = await CallAsync(server, me, "claimpromocode.php", new { promo_code = code });
        // Sent for refused codes too: the second answer is then not inspected, but the balances
        // below must still be untouched.
        var again = await CallAsync(server, me, "claimpromocode.php", new { promo_code = code });

        Assert.Equal((expected, text), (first.Code, first.Code == 0 ? "" : first.Text));
        if (expected == 0)
        {
            // The answer echoes the code as typed, only trimmed: " welcome " comes back as
            // "welcome", not as the configured "WELCOME".
            Assert.Equal(code.Trim(), (string)first.Payload!["promo"]!["promo_code"]!);
            Assert.Equal((21, "You have already used this code."), (again.Code, again.Text));
        }
        var coin = await ServerDb.CoinAsync(server, me.Id);
        var coupon = await ServerDb.ScalarAsync(server, "SELECT coupon FROM players WHERE player_id = @id", new { id = me.Id });
        Assert.Equal(balances, $"{coin}/{coupon}");
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task Racing_claims_spend_a_code_once_per_player_and_never_past_its_limit() => await RaceAsync(null);

    [PostgresFact]
    public async Task Racing_claims_spend_a_code_once_per_player_and_never_past_its_limit_on_PostgreSQL()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await RaceAsync(database.ConnectionString);
    }

    /// <summary>
    /// Runs the same race on either database, since the limit and the once-per-player rule both
    /// depend on how concurrent claims are serialised there.
    /// </summary>
    private static async Task RaceAsync(string? postgres)
    {
        await using var server = await StartAsync(postgres);
        var players = new List<Player>();
        for (var i = 0; i < 5; i++) players.Add(await SignInAsync(server, "race-promo-" + i));

        // Each of five players claims the three-use code twice at once.
        var claims = await Task.WhenAll(players.Concat(players).Select(p => CallAsync(server, p, "claimpromocode.php", new { promo_code = "FEW" })));

        // Concat lists the five players twice, so claims 0 to 4 and 5 to 9 belong to the same
        // players in the same order, and i % 5 leads back to the owner: claim 7 is player 2.
        // WhenAll keeps that order whichever claim finishes first.
        var won = claims.Select((c, i) => (c, p: players[i % 5])).Where(x => x.c.Code == 0).Select(x => x.p.Id).ToList();
        Assert.Equal(3, won.Count);
        // Three wins by fewer than three players would mean that somebody spent the code twice.
        Assert.Equal(3, won.Distinct().Count());
        // Which refusal a losing claim gets depends on timing, so either text is accepted.
        Assert.All(claims.Where(c => c.Code != 0), c => Assert.Contains(c.Text, new[] { "You have already used this code.", "This code has been used up." }));
        // Three winners with 3 coupons each on top of five starting stocks of 10: 9 + 50 = 59.
        Assert.Equal(3 * 3 + 5 * 10, await ServerDb.ScalarAsync(server, "SELECT SUM(coupon) FROM players"));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task A_players_own_code_makes_them_the_inviter_once_and_the_invitee_is_listed()
    {
        await using var server = await StartAsync();
        var me = await SignInAsync(server, "refer-me");
        var pal = await SignInAsync(server, "refer-pal");
        var late = await SignInAsync(server, "refer-late");
        var myCode = (string)(await OkAsync(server, me, "gethome.php", new { }))["player"]!["player_referal_code"]!;

        var own = await CallAsync(server, me, "claimreferalcode.php", new { referal_code = myCode });
        Assert.Equal((10, "You cannot enter your own code."), (own.Code, own.Text));
        // Lower case on purpose: a player's own code is matched without regard to case, like the
        // configured ones. The 200 in the answer is the invitee's reward, not the inviter's 300.
        var joined = await OkAsync(server, pal, "claimreferalcode.php", new { referal_code = myCode.ToLowerInvariant() });
        Assert.Equal((me.Id, "200"), ((int)joined["player"]!["refer_by"]!, (string)joined["promo"]!["item_amount"]!));
        // A player is referred once, by whichever code.
        var twice = await CallAsync(server, pal, "claimreferalcode.php", new { referal_code = "PARTNER" });
        Assert.Equal((21, "You have already entered a referral code."), (twice.Code, twice.Text));
        // The inviter is rewarded for the first invitee only (the setting says one).
        await OkAsync(server, late, "claimreferalcode.php", new { referal_code = myCode });

        // The inviter has 5000 + 300, not 5600, because the second invitee is past the limit of
        // one. Both invitees have 5000 + 200.
        Assert.Equal((5300L, 5200L, 5200L),
            (await ServerDb.CoinAsync(server, me.Id), await ServerDb.CoinAsync(server, pal.Id), await ServerDb.CoinAsync(server, late.Id)));
        // The reward limit does not shorten this list: the second invitee is shown although
        // nothing was paid for that player.
        var invitees = (await OkAsync(server, me, "getinvitee.php", new { friend_id = 0, mission_id = 0 }))["invitees"]!.AsArray();
        Assert.Equal([pal.Id, late.Id], invitees.Select(i => (int)i!["player_id"]!));
        Assert.Empty((await OkAsync(server, pal, "getinvitee.php", new { friend_id = 0, mission_id = 0 }))["invitees"]!.AsArray());

        // A server referral code works for a player not referred yet.
        var other = await SignInAsync(server, "refer-other");
        // A configured referral code pays its own amount, 5000 + 700, instead of the invitee
        // reward of 200.
        Assert.Equal("5700", (string)(await OkAsync(server, other, "claimreferalcode.php", new { referal_code = "partner" }))["player"]!["coin"]!);
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Theory]
    [InlineData("", "Casino:Redeem:PromoCodes has a code without text.")]
    [InlineData("SAME", "Casino:Redeem:PromoCodes lists the code 'SAME' twice.")]
    public async Task A_code_list_that_cannot_work_stops_the_server_at_start(string code, string message)
    {
        // The second entry, " same ", equals "SAME" once trimmed and compared without case, so the
        // duplicate is found at start rather than at a claim. With an empty first code the blank
        // entry is what gets reported.
        var e = await Assert.ThrowsAnyAsync<InvalidOperationException>(() => TestServer.StartAsync(setup: o => o.Redeem.PromoCodes =
            [new RedeemCodeSetting { Code = code, Amount = 1 }, new RedeemCodeSetting { Code = " same ", Amount = 1 }]));
        Assert.Contains(message, e.Message);
    }
}
