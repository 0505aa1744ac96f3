/*
 * Runs the server's rate limits against its real endpoints from a table of cases, where a case
 * pairs a setter that lowers one limit to 3, an attempt that calls an endpoint under that limit,
 * and the window after which the limit frees. One theory looks a case up by name, spends the three
 * calls, checks two refusals, then moves a manual clock past the window instead of waiting. A
 * separate test leaves the loopback exemption at its default and sends more calls than the limit
 * allows.
 */
using System.Net;
using System.Text.Json.Nodes;
using Casino.Server.Limits;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Server;

/// <summary>Each limit lets its share through, refuses the next call with a clear error, and frees again when its window passes.</summary>
public sealed class RateLimitTests
{
    /// <summary>One attempt against the server: true when it went through, false when it was limited (anything else fails the test).</summary>
    internal delegate Task<bool> Attempt(TestServer server, int i);

    /// <summary>
    /// Code 29 is the limit's refusal and must carry its Indonesian text in the second entry of
    /// error_msg; any code other than 29 or 0 fails here, so an unrelated error can't pass for a
    /// refusal.
    /// </summary>
    static async Task<bool> Envelope(WireAnswer answer)
    {
        await Task.CompletedTask;
        if (answer.Code == 29)
        {
            Assert.Contains("Terlalu banyak", answer.Envelope["error_msg"]![1]!.GetValue<string>());
            return false;
        }
        Assert.Equal(0, answer.Code);
        return true;
    }

    static object Version(string device) => new { device_id = device, device_type = 11, device_detail = "", apk_ver = "1.0.0", player_id = 0, token = "" };

    /// <summary>
    /// What an attempt varies decides which limit it meets: "device-" + i gives each call a new
    /// device under one address, while "same-device" repeats, so calls add up on that device. The
    /// guest id carries a Guid so that each login makes a new account.
    /// </summary>
    internal static readonly Dictionary<string, (Action<RateLimitOptions> Limit, Attempt Attempt, TimeSpan Window)> Cases = new()
    {
        ["API calls per address"] = (l => l.RequestsPerMinute = 3,
            async (s, i) => await Envelope(await s.Client.CallAsync("getversion.php", Version("device-" + i))), TimeSpan.FromMinutes(1)),
        ["API calls per device"] = (l => l.DeviceRequestsPerMinute = 3,
            async (s, _) => await Envelope(await s.Client.CallAsync("getversion.php", Version("same-device"))), TimeSpan.FromMinutes(1)),
        ["live one-time passwords per device"] = (l => l.LiveOtpsPerDevice = 3,
            async (s, _) => await Envelope(await s.Client.GetOtpAsync("otp-device")), TimeSpan.FromMinutes(6)),
        ["new accounts per address"] = (l => l.AccountsPerHour = 3,
            async (s, i) => await Envelope(await s.Client.GuestLoginAsync($"guest-{i}-{Guid.NewGuid():N}")), TimeSpan.FromHours(1)),
        ["identity page attempts per address"] = (l => l.IdentityPerMinute = 3,
            async (s, i) =>
            {
                var (status, body) = await IdentityTests.SignInAsync(s.Http, "Ani", $"ani{i}@example.com", "rahasia1");
                if (status == HttpStatusCode.TooManyRequests)
                {
                    Assert.Contains("Terlalu banyak", body["error"]!["message"]!.GetValue<string>());
                    return false;
                }
                Assert.Equal(HttpStatusCode.OK, status);
                return true;
            },
            TimeSpan.FromMinutes(1)),
        ["room service connections per address"] = (l => l.HubConnectsPerMinute = 3,
            async (s, _) =>
            {
                using var response = await s.Http.PostAsync("rooms/negotiate?negotiateVersion=1", null);
                if (response.StatusCode == HttpStatusCode.TooManyRequests) return false;
                Assert.Equal(HttpStatusCode.OK, response.StatusCode);
                return true;
            },
            TimeSpan.FromMinutes(1)),
    };

    public static TheoryData<string> Limits() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Limits))]
    public async Task A_limit_trips_with_its_error_and_frees_again(string limitName)
    {
        var (limit, attempt, window) = Cases[limitName];
        // The clock has to be registered before the server starts, so that advancing it moves the
        // server's own idea of now.
        var clock = new ManualTimeProvider(DateTimeOffset.UtcNow);
        await using var server = await TestServer.StartAsync(setup: o =>
        {
            // The test talks over loopback, which the limits leave alone by default.
            o.RateLimits.ExemptLoopback = false;
            limit(o.RateLimits);
        }, services: s => s.AddSingleton<TimeProvider>(clock));

        var i = 0;
        for (; i < 3; i++) Assert.True(await attempt(server, i), $"attempt {i} should pass");
        // i keeps rising through the refusals (3, then 4, then 5 for the last attempt), so no
        // attempt reuses an earlier device, guest or e-mail.
        Assert.False(await attempt(server, i++), "the attempt past the limit is refused");
        Assert.False(await attempt(server, i++), "and stays refused within the window");

        // One second more than the window avoids testing the exact boundary.
        clock.Advance(window + TimeSpan.FromSeconds(1));
        Assert.True(await attempt(server, i), "the limit frees once its window has passed");
    }

    /// <summary>
    /// ExemptLoopback is not touched here: with a limit of 1, the second and third calls would
    /// answer 29 if loopback calls were counted.
    /// </summary>
    [Fact]
    public async Task Calls_from_this_machine_are_not_limited_by_default()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.RateLimits.RequestsPerMinute = 1);
        for (var i = 0; i < 3; i++) Assert.Equal(0, (await server.Client.CallAsync("getversion.php", Version("local"))).Code);
    }
}
