/*
 * Plays a guest client against a running test server and checks what it sees from first login to
 * the end of its session. A login yields a player_id and token, which later calls send back; a
 * call whose pair is not accepted gets code 19. Most tests start their own server and read the
 * decrypted answers, and some also count ledger rows in the database. The clock is replaced only
 * where a session has to expire.
 */
using System.Text.Json.Nodes;

namespace Casino.Tests.Server;

/// <summary>A client of the wire format against the real server: password, guest login, home,
/// hero choice, restart, and the end of a session.</summary>
public sealed class GuestFlowTests
{
    [Fact]
    public async Task Guest_signs_in_chooses_a_hero_and_keeps_the_session_across_a_restart()
    {
        await using var first = await TestServer.StartAsync();
        var login = await first.Client.GuestLoginAsync("device-1");
        Assert.Equal(0, login.Code);
        var player = login.Player;
        var id = player["player_id"]!.GetValue<int>();
        var token = player["token"]!.GetValue<string>();
        Assert.True(id > 0);
        Assert.Equal(64, token.Length);
        // The tag is the id plus 4096 in upper-case hexadecimal: id 1 becomes 4097, written 1001.
        // As 4096 is hex 1000, a positive id gives at least four digits.
        Assert.Equal((id + 4096).ToString("X"), player["player_tag"]!.GetValue<string>());
        // Balances travel as JSON strings; GetValue<string> would throw on a number.
        Assert.Equal("5000", player["coin"]!.GetValue<string>());
        Assert.Equal("10", player["coupon"]!.GetValue<string>());
        // Each starting balance is one ledger row.
        Assert.Equal(1, await ServerDb.ScalarAsync(first, "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND currency = 'coin' AND amount = 5000 AND balance_after = 5000", new { id }));
        Assert.Equal(1, await ServerDb.ScalarAsync(first, "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND currency = 'coupon' AND amount = 10 AND balance_after = 10", new { id }));

        // A new player has no costume (the game opens the hero choice) and owns the two starter heroes.
        var home = await first.Client.CallAsync("gethome.php", new { player_id = id, token });
        Assert.Equal(0, home.Code);
        Assert.Equal(0, home.Player["costume_equiped"]!.GetValue<int>());
        Assert.Equal([1, 2], Ints(home.Player["hero_owned"]!));
        Assert.Equal([3, 7], Ints(home.Player["costume_owned"]!));

        // costume_id is 0 here, yet costume 7 ends up equipped: the server takes it from the
        // chosen hero, and it is one of the two costumes owned since login.
        var chosen = await first.Client.CallAsync("sethero.php", new { player_id = id, token, hero_gender = 0, hero_id = 2, costume_id = 0, heroes_id = "" });
        Assert.Equal(0, chosen.Code);
        Assert.Equal("Cleopatra", chosen.Payload!["hero"]!["hero_name"]!.GetValue<string>());
        Assert.Equal(7, chosen.Player["costume_equiped"]!.GetValue<int>());

        await using var second = await first.RestartAsync();
        // Sends the id and token issued before the restart, so session, costume and coins must all
        // come from storage and not from the memory of the first server.
        var again = await second.Client.CallAsync("gethome.php", new { player_id = id, token });
        Assert.Equal(0, again.Code);
        Assert.Equal(7, again.Player["costume_equiped"]!.GetValue<int>());
        Assert.Equal("5000", again.Player["coin"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_same_device_gets_the_same_account_with_a_fresh_token_each_login()
    {
        await using var server = await TestServer.StartAsync();
        var a = (await server.Client.GuestLoginAsync("device-same")).Player;
        var b = (await server.Client.GuestLoginAsync("device-same")).Player;
        var other = (await server.Client.GuestLoginAsync("device-other")).Player;

        Assert.Equal(a["player_id"]!.GetValue<int>(), b["player_id"]!.GetValue<int>());
        // The account is found by device, but the token is new on each login, so a client has to
        // keep the latest answer and not assume an older token's text.
        Assert.NotEqual(a["token"]!.GetValue<string>(), b["token"]!.GetValue<string>());
        Assert.NotEqual(a["player_id"]!.GetValue<int>(), other["player_id"]!.GetValue<int>());
        // The starting balance was given once.
        Assert.Equal("5000", b["coin"]!.GetValue<string>());
    }

    [Fact]
    public async Task Logins_at_the_same_time_each_get_their_own_account()
    {
        await using var server = await TestServer.StartAsync();

        // All 24 logins are started before any is awaited, which puts account creation under
        // contention. The device names differ, so no two may share an account.
        var logins = await Task.WhenAll(Enumerable.Range(0, 24).Select(i => server.Client.GuestLoginAsync("parallel-" + i)));

        Assert.All(logins, l => Assert.Equal(0, l.Code));
        Assert.Equal(24, logins.Select(l => l.Player["player_id"]!.GetValue<int>()).Distinct().Count());
        // Each new account writes two ledger rows, one for coins and one for coupons: 24 x 2 = 48.
        // A lost or repeated starting balance changes the count.
        Assert.Equal(48, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger"));
    }

    /// <summary>
    /// The cases vary the endpoint, the id and the token, so the session check has to hold for
    /// reads and writes alike, and for a missing token as well as a wrong one.
    /// </summary>
    [Theory]
    [InlineData("gethome.php", 0, "")]
    [InlineData("gethome.php", 1, "")]
    [InlineData("gethome.php", 1, "not-the-token")]
    [InlineData("getprofile.php", 999, "not-the-token")]
    [InlineData("setstatus.php", 1, "")]
    public async Task A_call_without_a_valid_session_answers_error_19(string uri, int playerId, string token)
    {
        await using var server = await TestServer.StartAsync();
        // Signs a guest in first, so the refusals happen on a server that does hold a session.
        await server.Client.GuestLoginAsync("device-19");

        var answer = await server.Client.CallAsync(uri, new { player_id = playerId, token });

        Assert.Equal(19, answer.Code);
        Assert.False(string.IsNullOrWhiteSpace(answer.Text));
        // A refused call carries no payload at all; the reason is in the code and the text.
        Assert.Equal("", answer.Envelope["post_data"]!.GetValue<string>());
    }

    [Fact]
    public async Task An_expired_session_answers_error_19()
    {
        // The server and the test share this clock, so a day passes without waiting and the result
        // does not depend on the real date.
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(
            setup: o => o.SessionLifetimeDays = 1,
            services: s => Microsoft.Extensions.DependencyInjection.ServiceCollectionServiceExtensions.AddSingleton<TimeProvider>(s, clock));
        var player = (await server.Client.GuestLoginAsync("device-expiring")).Player;
        var session = new { player_id = player["player_id"]!.GetValue<int>(), token = player["token"]!.GetValue<string>() };
        // Proves the session works before the clock moves, so the later 19 can only come from the
        // time passed. The call is made at the login instant, so the test does not tell a fixed
        // lifetime from one renewed by use.
        Assert.Equal(0, (await server.Client.CallAsync("gethome.php", session)).Code);

        // One second past the one-day lifetime, which avoids the exact boundary.
        clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromSeconds(1));

        Assert.Equal(19, (await server.Client.CallAsync("gethome.php", session)).Code);
    }

    [Fact]
    public async Task The_answer_envelope_carries_a_fresh_salt_and_the_server_times()
    {
        await using var server = await TestServer.StartAsync();
        // The same device asks twice, so any difference between the answers comes from the server
        // and not from the request.
        var first = await server.Client.GetOtpAsync("device-env");
        var second = await server.Client.GetOtpAsync("device-env");

        foreach (var answer in new[] { first, second })
        {
            var salt = answer.Envelope["post_id"]!.GetValue<string>();
            Assert.Matches("^[0-9a-zA-Z]{32}$", salt);
            // Both times are sent as text and parsed before comparing. Equal values are allowed,
            // since a quick answer can fall in the same tick of the unit used.
            Assert.True(long.Parse(answer.Envelope["post_time"]!.GetValue<string>()) >= long.Parse(answer.Envelope["request_time"]!.GetValue<string>()));
            // error_msg keeps its two entries on success, both empty, so a client can index them
            // without checking the length.
            Assert.Equal(["", ""], answer.Envelope["error_msg"]!.AsArray().Select(t => t!.GetValue<string>()));
        }
        Assert.NotEqual(first.Envelope["post_id"]!.GetValue<string>(), second.Envelope["post_id"]!.GetValue<string>());
        Assert.NotEqual(first.Payload!["otp"]!["otp_key"]!.GetValue<string>(), second.Payload!["otp"]!["otp_key"]!.GetValue<string>());
    }

    /// <summary>
    /// Keeps the order of the array, which the featured hero checks in HeroAndProfileTests rely on.
    /// An element that is not an int throws and so fails the test.
    /// </summary>
    internal static int[] Ints(JsonNode node) => node.AsArray().Select(n => n!.GetValue<int>()).ToArray();
}
