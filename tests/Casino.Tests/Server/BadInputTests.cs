/*
 * Sends broken, unauthorised or odd requests to a test server and checks the error code, the
 * database and the log. Forms lists the malformed calls, and one theory runs each against a fresh
 * server, comparing a snapshot and the warnings from before the call with those after it. The
 * other tests cover the life of a one-time password, which serves as the salt of a login, and a
 * device text that looks like SQL. AssertNoSecrets reads the line the server logged for a bad
 * call.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Casino.Tests.Server;

/// <summary>Every malformed call answers an error envelope with a clear text, changes nothing and
/// is logged once without secrets.</summary>
public sealed class BadInputTests
{
    /// <summary>
    /// The pass phrase the rows encrypt with, and one of the texts that must not turn up in the
    /// log.
    /// </summary>
    private const string Phrase = "5C1E7D30B9F24A6E8D0C3B7F9E2A4D61";
    /// <summary>
    /// Made up here and not handed out by getotp.php, so a login under it is refused with code 6.
    /// </summary>
    private const string Salt = "aZ3kP9qLm2Xv7Bn4Rt8Wy1Cd6Fg0Hj5S";

    /// <summary>
    /// A row is a label for failure messages, the uri, the form fields as a flat list of name,
    /// value, name, value, and the expected error code.
    /// </summary>
    public static TheoryData<string, string, string[], int> Forms()
    {
        // Encrypts correctly, so a row that uses it gets past decryption and fails on its content,
        // uri or session.
        string Enc(string json) => WireClient.Encrypt(json, Salt, Phrase);
        return new TheoryData<string, string, string[], int>
        {
            { "no fields", "gethome.php", [], 1 },
            { "salt without data", "gethome.php", ["post_id", Salt], 1 },
            { "not Base64", "gethome.php", ["post_id", Salt, "post_data", "%%not base64%%"], 2 },
            { "another pass phrase", "gethome.php", ["post_id", Salt, "post_data", WireClient.Encrypt("{\"player_id\":1,\"token\":\"x\"}", Salt, "0000")], 2 },
            { "sent in clear", "gethome.php", ["post_data", "{\"player_id\":1,\"token\":\"x\"}"], 11 },
            { "not JSON", "gethome.php", ["post_id", Salt, "post_data", Enc("hello")], 3 },
            { "an array", "gethome.php", ["post_id", Salt, "post_data", Enc("[1,2]")], 3 },
            { "a number where a text goes", "getotp.php", ["post_id", Salt, "post_data", Enc("{\"device_id\":5}")], 3 },
            { "a text where a number goes", "gethome.php", ["post_id", Salt, "post_data", Enc("{\"player_id\":\"1\",\"token\":\"x\"}")], 3 },
            { "a null token", "gethome.php", ["post_id", Salt, "post_data", Enc("{\"player_id\":1,\"token\":null}")], 3 },
            { "unknown uri", "nothing.php", ["post_id", Salt, "post_data", Enc("{}")], 4 },
            { "uri with a path", "..%2Fgethome.php", ["post_id", Salt, "post_data", Enc("{}")], 4 },
            { "a call that needs a session without one", "getchat.php", ["post_id", Salt, "post_data", Enc("{}")], 19 },
            { "login under a salt never issued", "userlogin.php", ["post_id", Salt, "post_data", Enc(LoginJson("device-bad"))], 6 },
        };
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public async Task A_bad_call_is_refused_changes_nothing_and_is_logged_once(string what, string uri, string[] fields, int code)
    {
        await using var server = await TestServer.StartAsync();
        var login = (await server.Client.GuestLoginAsync("device-bad")).Player;
        // Taken after the login, so the player it creates is not counted as a change.
        var before = await ServerDb.SnapshotAsync(server);
        // Warnings from start-up and from the login are counted first and skipped later.
        var warningsBefore = server.Logs.At(LogLevel.Warning).Count;

        // Pairs the flat list up again: four strings become two fields, and an empty list an empty
        // form.
        var pairs = fields.Chunk(2).Select(p => new KeyValuePair<string, string>(p[0], p[1]));
        var answer = await server.Client.PostFormAsync(uri, pairs);

        Assert.True(answer.Code == code, $"{what}: expected error {code}, got {answer.Code} ({answer.Text})");
        Assert.False(string.IsNullOrWhiteSpace(answer.Text), what);
        // error_msg is an array, and its second entry must hold a text too.
        Assert.False(string.IsNullOrWhiteSpace(answer.Envelope["error_msg"]![1]!.GetValue<string>()), what);
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
        var warnings = server.Logs.At(LogLevel.Warning).Skip(warningsBefore).ToList();
        // At also returns lines above Warning, so an additional logged error would fail here as
        // well.
        Assert.Single(warnings);
        AssertNoSecrets(warnings[0], login["token"]!.GetValue<string>(), fields);
    }

    [Fact]
    public async Task A_one_time_password_salts_one_login_of_its_own_device_before_it_expires()
    {
        // The clock stands still until the test moves it, so the 60 second lifetime cannot run out
        // by itself.
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(setup: o => o.OtpLifetimeSeconds = 60,
            services: s => s.AddSingleton<TimeProvider>(clock));
        var client = server.Client;
        string Key(WireAnswer otp) => otp.Payload!["otp"]!["otp_key"]!.GetValue<string>();

        var forOther = Key(await client.GetOtpAsync("device-a"));
        var before = await ServerDb.SnapshotAsync(server);
        // A password is bound to the device that asked for it: device-b cannot log in under the
        // one of device-a.
        Assert.Equal(6, (await client.CallAsync("userlogin.php", LoginJson("device-b"), forOther)).Code);
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));

        var used = Key(await client.GetOtpAsync("device-b"));
        Assert.Equal(0, (await client.CallAsync("userlogin.php", LoginJson("device-b"), used)).Code);
        before = await ServerDb.SnapshotAsync(server);
        // The same request a second time, under a password already spent, must neither log in nor
        // write anything.
        Assert.Equal(6, (await client.CallAsync("userlogin.php", LoginJson("device-b"), used)).Code);
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));

        // The refused login left the password it was sent under unused: its own device still logs in with it.
        Assert.Equal(0, (await client.CallAsync("userlogin.php", LoginJson("device-a"), forOther)).Code);

        var expiring = Key(await client.GetOtpAsync("device-c"));
        // One second past the lifetime of 60.
        clock.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal(6, (await client.CallAsync("userlogin.php", LoginJson("device-c"), expiring)).Code);
    }

    [Fact]
    public async Task Device_text_that_looks_like_SQL_is_stored_as_text()
    {
        await using var server = await TestServer.StartAsync();
        const string device = "x'); DROP TABLE players; --";
        var first = (await server.Client.GuestLoginAsync(device)).Player;
        // The second login finds the same account only if the table survived and the text was
        // stored unchanged.
        var second = (await server.Client.GuestLoginAsync(device)).Player;

        Assert.Equal(first["player_id"]!.GetValue<int>(), second["player_id"]!.GetValue<int>());
        Assert.Equal(1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM players WHERE login_key = @device", new { device }));
    }

    /// <summary>
    /// Used both for Enc, which takes a JSON text, and for calls that send it under a chosen
    /// one-time password.
    /// </summary>
    internal static string LoginJson(string device) =>
        System.Text.Json.JsonSerializer.Serialize(WireClient.LoginRecord(device, 1, "", "", "", ""));

    /// <summary>
    /// The token is that of the player who logged in before the bad call.
    /// </summary>
    private static void AssertNoSecrets(string line, string token, string[] fields)
    {
        Assert.DoesNotContain(token, line);
        Assert.DoesNotContain(Phrase, line);
        // Values stand at odd positions with their name just before them: in post_id, Salt,
        // post_data, X only X is taken. Testing i % 2 first keeps i - 1 from being -1. A row
        // without post_data checks nothing here.
        foreach (var value in fields.Where((_, i) => i % 2 == 1 && fields[i - 1] == "post_data"))
            Assert.DoesNotContain(value, line);
    }
}
