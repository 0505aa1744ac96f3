/*
 * Tests the sign-in page, the Graph profile and the game login of type 3 as one chain. The page
 * takes a name, e-mail and password and answers an access token, the profile call turns that token
 * into an identity id, and userlogin.php takes the id, e-mail and token together with a one-time
 * key fetched for the device. The refusal tests break one link of the chain at a time, and those
 * of the game login also compare database snapshots to show that nothing was written.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;

namespace Casino.Tests.Server;

/// <summary>The desktop "Facebook" path: the sign-in page, the Graph profile and the login of type 3.</summary>
public sealed class IdentityTests
{
    /// <summary>
    /// Returns the status beside the body and does not throw on a failure code, so the refusal
    /// tests can read the error object.
    /// </summary>
    internal static async Task<(HttpStatusCode Status, JsonObject Body)> SignInAsync(HttpClient http, string name, string email, string password)
    {
        using var response = await http.PostAsync("identity/login", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["name"] = name, ["email"] = email, ["password"] = password,
        }));
        return (response.StatusCode, JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject());
    }

    internal static async Task<JsonObject> MeAsync(HttpClient http, string accessToken)
    {
        // The fields the game asks for. The token goes in the Authorization header, and the status
        // is not checked here because one test reads the error body.
        using var request = new HttpRequestMessage(HttpMethod.Get, "graph/me?fields=id,name,email,picture{url}");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        using var response = await http.SendAsync(request);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
    }

    [Fact]
    public async Task A_signed_in_identity_logs_in_as_type_3_and_is_the_same_account_on_another_device()
    {
        await using var server = await TestServer.StartAsync();
        // The mixed-case address is deliberate: the profile must give it back in lower case, and
        // the later sign-in in lower case must find the same identity.
        var (status, signIn) = await SignInAsync(server.Http, "Budi", "Budi@Example.com", "rahasia1");
        Assert.Equal(HttpStatusCode.OK, status);

        var me = await MeAsync(server.Http, signIn["access_token"]!.GetValue<string>());
        var id = me["id"]!.GetValue<string>();
        Assert.Matches("^[0-9]{15}$", id);
        Assert.Equal("Budi", me["name"]!.GetValue<string>());
        Assert.Equal("budi@example.com", me["email"]!.GetValue<string>());
        var pictureUrl = me["picture"]!["data"]!["url"]!.GetValue<string>();
        // The picture address has to lead to a real image on this server, so it is fetched and not
        // just compared as text.
        Assert.Equal("image/png", (await server.Http.GetAsync(pictureUrl)).Content.Headers.ContentType!.MediaType);

        // A login takes two calls: the first fetches a one-time key for the device, and the second
        // sends the login record with that key. The id is the one read above, while the access
        // token comes from the page passed in.
        async Task<WireAnswer> Login(string device, JsonObject page)
        {
            var otp = await server.Client.GetOtpAsync(device);
            var record = WireClient.LoginRecord(device, 3, id, "budi@example.com", "Budi", "https://graph.local/" + id + "/picture?type=normal",
                page["access_token"]!.GetValue<string>());
            return await server.Client.CallAsync("userlogin.php", record, otp.Payload!["otp"]!["otp_key"]!.GetValue<string>());
        }
        var here = await Login("laptop", signIn);
        Assert.Equal(0, here.Code);
        Assert.Equal("Budi", here.Player["display_name"]!.GetValue<string>());

        // Same e-mail and password on another machine: the same identity, so the same player.
        var (_, again) = await SignInAsync(server.Http, "Budi", "budi@example.com", "rahasia1");
        Assert.Equal(id, (await MeAsync(server.Http, again["access_token"]!.GetValue<string>()))["id"]!.GetValue<string>());
        var there = await Login("desktop", again);
        // Both device and access token differ from the first login, so the shared player can only
        // come from the identity.
        Assert.Equal(here.Player["player_id"]!.GetValue<int>(), there.Player["player_id"]!.GetValue<int>());
    }

    /// <summary>
    /// The first three cases fail on the form of a field, an empty name, an address without @ and a
    /// five-letter password, and answer 400. The last is well formed but does not match the
    /// account, which answers 401.
    /// </summary>
    [Theory]
    [InlineData("", "a@b.c", "secret1", HttpStatusCode.BadRequest)]
    [InlineData("Ani", "not-an-email", "secret1", HttpStatusCode.BadRequest)]
    [InlineData("Ani", "ani@example.com", "short", HttpStatusCode.BadRequest)]
    [InlineData("Ani", "ani@example.com", "wrong-password", HttpStatusCode.Unauthorized)]
    public async Task The_sign_in_page_refuses_bad_fields_and_a_wrong_password(string name, string email, string password, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync();
        // The account has to exist first: a first sign-in with a new address succeeds and creates
        // the identity, so without this line there would be no password to get wrong.
        Assert.Equal(HttpStatusCode.OK, (await SignInAsync(server.Http, "Ani", "ani@example.com", "right-password")).Status);

        var (status, body) = await SignInAsync(server.Http, name, email, password);

        Assert.Equal(expected, status);
        Assert.False(string.IsNullOrEmpty(body["error"]!["message"]!.GetValue<string>()));
        Assert.Null(body["access_token"]);
    }

    [Fact]
    public async Task Graph_refuses_a_missing_or_unknown_token()
    {
        await using var server = await TestServer.StartAsync();
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Http.GetAsync("graph/me?fields=id")).StatusCode);
        // An unknown token still gets a JSON body, with error code 190, which the client can read.
        Assert.Equal(190, (await MeAsync(server.Http, "made-up"))["error"]!["code"]!.GetValue<int>());
    }

    /// <summary>
    /// The first case sends an id that no identity has, in the right 15-digit form. The second
    /// sends Citra's real id with another address; null stands for that id because it is known only
    /// once the server runs.
    /// </summary>
    [Theory]
    [InlineData("123456789012345", "someone@example.com")]
    [InlineData(null, "wrong@example.com")]
    public async Task A_Facebook_login_needs_a_known_identity_with_its_own_email(string? loginId, string email)
    {
        await using var server = await TestServer.StartAsync();
        var (_, signIn) = await SignInAsync(server.Http, "Citra", "citra@example.com", "rahasia1");
        var id = loginId ?? (await MeAsync(server.Http, signIn["access_token"]!.GetValue<string>()))["id"]!.GetValue<string>();
        // Taken after the identity was created and before the key is requested, so the comparison
        // at the end spans both the key request and the refused login.
        var before = await ServerDb.SnapshotAsync(server);

        var otp = await server.Client.GetOtpAsync("phone");
        // The access token is Citra's own valid one in both cases, so the refusal comes from the
        // id or the e-mail and not from the token.
        var answer = await server.Client.CallAsync("userlogin.php",
            WireClient.LoginRecord("phone", 3, id, email, "Citra", "", signIn["access_token"]!.GetValue<string>()),
            otp.Payload!["otp"]!["otp_key"]!.GetValue<string>());

        Assert.Equal(7, answer.Code);
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
    }

    [Theory]
    [InlineData("no token")]
    [InlineData("a made-up token")]
    [InlineData("another identity's token")]
    public async Task A_Facebook_login_is_refused_without_the_identitys_own_access_token(string token)
    {
        await using var server = await TestServer.StartAsync();
        var (_, victim) = await SignInAsync(server.Http, "Citra", "citra@example.com", "rahasia1");
        var (_, attacker) = await SignInAsync(server.Http, "Dodi", "dodi@example.com", "rahasia2");
        var id = (await MeAsync(server.Http, victim["access_token"]!.GetValue<string>()))["id"]!.GetValue<string>();
        // The cases are named by labels because a real access token exists only after the sign-in
        // above. Dodi's token is valid in itself, so that case shows that the token must belong to
        // the identity being logged in.
        var sent = token switch
        {
            "a made-up token" => "made-up-token",
            "another identity's token" => attacker["access_token"]!.GetValue<string>(),
            _ => "",
        };
        var before = await ServerDb.SnapshotAsync(server);

        // The id is public and the e-mail may be known: neither is enough.
        var otp = await server.Client.GetOtpAsync("phone");
        var answer = await server.Client.CallAsync("userlogin.php", WireClient.LoginRecord("phone", 3, id, "citra@example.com", "Citra", "", sent),
            otp.Payload!["otp"]!["otp_key"]!.GetValue<string>());

        // Code 7 is the same answer as for an unknown id or a wrong e-mail, so the client cannot
        // tell which part was wrong.
        Assert.Equal(7, answer.Code);
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
    }

    [Fact]
    public async Task Tokens_are_stored_only_as_hashes_and_never_logged()
    {
        await using var server = await TestServer.StartAsync();
        var (_, signIn) = await SignInAsync(server.Http, "Dewi", "dewi@example.com", "rahasia1");
        var access = signIn["access_token"]!.GetValue<string>();
        var token = (await server.Client.GuestLoginAsync("tablet")).Player["token"]!.GetValue<string>();
        // A call with a wrong session, made so that the log lines checked below include those of a
        // refusal.
        await server.Client.CallAsync("gethome.php", new { player_id = 1, token = "wrong" });

        // Looks each token up in its raw form in the hash column: a match would mean that it was
        // stored unhashed. The password is searched for as a part of the column, so it would also
        // be found inside a longer value.
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM sessions WHERE token_hash = @token", new { token }));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM identity_tokens WHERE token_hash = @access", new { access }));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM identities WHERE password_hash LIKE '%rahasia1%'"));
        // Must stay after the calls above, since it checks the lines logged up to this point.
        Assert.All(server.Logs.Lines, l =>
        {
            Assert.DoesNotContain(token, l.Text);
            Assert.DoesNotContain(access, l.Text);
            Assert.DoesNotContain("rahasia1", l.Text);
            Assert.DoesNotContain("5C1E7D30B9F24A6E8D0C3B7F9E2A4D61", l.Text);
        });
    }
}
