/*
 * Signs a browser user in over HTTP: the form is posted to identity/authorize, the code is read
 * out of the redirect, and the code is posted to identity/token. The helpers are those steps in
 * that order, and their defaults together make one valid sign-in, so a test overrides only the
 * value it is about. Clients come from NoRedirects because CodeOf needs the redirect response
 * itself. Since a code can be used once, even after a failed try, a test needs a new one for each
 * independent check.
 */
using System.Net;
using System.Text.Json.Nodes;
using Casino.Server.Identity;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Server;

/// <summary>The identity page's browser sign-in: a code only for a loopback redirect and an S256 challenge, traded once
/// with the challenge's verifier and the same redirect, within its minute.</summary>
public sealed class IdentityBrowserFlowTests
{
    /// <summary>
    /// Nothing has to listen on this port: the tests read the redirect and never follow it.
    /// </summary>
    const string Redirect = "http://127.0.0.1:41234/callback";
    /// <summary>
    /// 46 characters, inside the 43 to 128 that PKCE allows, so a refusal is not caused by its
    /// length.
    /// </summary>
    const string Verifier = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJ";

    static readonly string Challenge = IdentityCodes.ChallengeOf(Verifier);

    /// <summary>
    /// A null challenge means the one that matches Verifier, not a missing field. The name, e-mail
    /// and password stay the same by default, so a second post to the same server signs in to the
    /// identity the first one made.
    /// </summary>
    static Dictionary<string, string> Form(string redirect = Redirect, string? challenge = null, string method = "S256", string password = "rahasia1") => new()
    {
        ["response_type"] = "code", ["code_challenge_method"] = method, ["redirect_uri"] = redirect, ["state"] = "st-1",
        ["code_challenge"] = challenge ?? Challenge, ["name"] = "Budi", ["email"] = "budi@example.com", ["password"] = password,
    };

    static async Task<HttpResponseMessage> AuthorizeAsync(HttpClient http, Dictionary<string, string> form) =>
        await http.PostAsync("identity/authorize", new FormUrlEncodedContent(form));

    /// <summary>
    /// Refusals must carry a JSON object too: the body is parsed whatever the status, and anything
    /// else throws here. It is read in full before the response is disposed.
    /// </summary>
    static async Task<(HttpStatusCode Status, JsonObject Body)> TokenAsync(HttpClient http, string code, string verifier = Verifier, string redirect = Redirect)
    {
        using var response = await http.PostAsync("identity/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["grant_type"] = "authorization_code", ["code"] = code, ["redirect_uri"] = redirect, ["code_verifier"] = verifier,
        }));
        return (response.StatusCode, JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject());
    }

    /// <summary>
    /// With automatic redirects the client would go on to the callback port, where no one answers,
    /// and the Location header with the code would be lost.
    /// </summary>
    static HttpClient NoRedirects(TestServer server) =>
        new(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = server.Handle.BaseAddress };

    /// <summary>
    /// Checks the redirect before handing out its code, so a test that calls it only to sign in
    /// still proves a 302 to the right address with the state sent back unchanged.
    /// </summary>
    static string CodeOf(HttpResponseMessage redirect)
    {
        Assert.Equal(HttpStatusCode.Redirect, redirect.StatusCode);
        var back = redirect.Headers.Location!;
        Assert.Equal(Redirect, back.GetLeftPart(UriPartial.Path));
        Assert.Contains("state=st-1", back.Query);
        // For "?code=abc&state=st-1" the parts are "?code=abc" and "state=st-1"; trimming the
        // question mark finds the first wherever it stands, and Single fails on a missing or
        // repeated code.
        return Uri.UnescapeDataString(back.Query.Split('&').Single(p => p.TrimStart('?').StartsWith("code=", StringComparison.Ordinal)).Split('=')[1]);
    }

    [Fact]
    public async Task The_code_comes_back_to_the_loopback_address_and_is_traded_once_for_a_token_of_that_identity()
    {
        await using var server = await TestServer.StartAsync();
        using var http = NoRedirects(server);
        var page = await http.GetAsync("identity/authorize?response_type=code&client_id=casino-desktop&redirect_uri=" + Uri.EscapeDataString(Redirect)
            + "&state=st-1&code_challenge=" + Challenge + "&code_challenge_method=S256");
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Contains("type=\"password\"", await page.Content.ReadAsStringAsync());
        Assert.DoesNotContain("Facebook", await page.Content.ReadAsStringAsync());

        var code = CodeOf(await AuthorizeAsync(http, Form()));
        var (status, token) = await TokenAsync(http, code);
        Assert.Equal(HttpStatusCode.OK, status);
        var me = await IdentityTests.MeAsync(server.Http, token["access_token"]!.GetValue<string>());
        Assert.Equal("budi@example.com", me["email"]!.GetValue<string>());
        // The same code, verifier and redirect as the trade that worked, so only the earlier use
        // can explain the refusal.
        Assert.Equal(HttpStatusCode.BadRequest, (await TokenAsync(http, code)).Status);
    }

    [PostgresFact]
    public async Task A_code_issued_by_one_cluster_node_is_traded_on_another_once()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await using var a = await Cluster.ClusterNodes.ServerAsync(database.ConnectionString, "ia");
        await using var b = await Cluster.ClusterNodes.ServerAsync(database.ConnectionString, "ib");
        using var onA = NoRedirects(a);
        using var onB = NoRedirects(b);

        var code = CodeOf(await AuthorizeAsync(onA, Form()));
        // Four trades of one code race, two on each node (even numbers go to B, odd ones to A).
        // Exactly one may win, which holds only if the nodes share the record of a spent code.
        var traded = await Task.WhenAll(Enumerable.Range(0, 4).Select(i => TokenAsync(i % 2 == 0 ? onB : onA, code)));
        var token = Assert.Single(traded, t => t.Status == HttpStatusCode.OK).Body["access_token"]!.GetValue<string>();
        // The three losers must get an ordinary refusal, not a server error from the race.
        Assert.All(traded.Where(t => t.Status != HttpStatusCode.OK), t => Assert.Equal(HttpStatusCode.BadRequest, t.Status));
        Assert.Equal("budi@example.com", (await IdentityTests.MeAsync(b.Http, token))["email"]!.GetValue<string>());

        // A wrong try on one node spends the code on every node.
        var second = CodeOf(await AuthorizeAsync(onB, Form()));
        Assert.Equal(HttpStatusCode.BadRequest, (await TokenAsync(onA, second, Verifier + "x")).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await TokenAsync(onB, second)).Status);
    }

    /// <summary>
    /// The cases are an unrelated verifier, the right one with a character added, and the right one
    /// with a redirect that differs only in its port (41235 for 41234).
    /// </summary>
    [Theory]
    [InlineData("another verifier", Redirect)]
    [InlineData(Verifier + "x", Redirect)]
    [InlineData(Verifier, "http://127.0.0.1:41235/callback")]
    public async Task A_code_with_the_wrong_verifier_or_redirect_is_refused_and_spent(string verifier, string redirect)
    {
        await using var server = await TestServer.StartAsync();
        using var http = NoRedirects(server);
        var code = CodeOf(await AuthorizeAsync(http, Form()));
        Assert.Equal(HttpStatusCode.BadRequest, (await TokenAsync(http, code, verifier, redirect)).Status);
        // A guess spends the code: the right verifier after it gets nothing either.
        Assert.Equal(HttpStatusCode.BadRequest, (await TokenAsync(http, code)).Status);
    }

    [Fact]
    public async Task A_code_not_traded_within_its_minute_is_refused()
    {
        // The server takes its time from this clock, so the test passes the lifetime by one second
        // without waiting.
        var clock = new ManualTimeProvider(new DateTimeOffset(2027, 1, 4, 12, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(services: s => s.AddSingleton<TimeProvider>(clock));
        using var http = NoRedirects(server);
        var code = CodeOf(await AuthorizeAsync(http, Form()));
        clock.Advance(TimeSpan.FromSeconds(IdentityCodes.LifetimeSeconds + 1));
        Assert.Equal(HttpStatusCode.BadRequest, (await TokenAsync(http, code)).Status);
    }

    /// <summary>
    /// Each row breaks one rule: a host name instead of the address, https, a foreign host, a host
    /// that only begins like a loopback address, no port, user info, a relative address, a
    /// challenge that is too short, and the plain method.
    /// </summary>
    [Theory]
    [InlineData("http://localhost:41234/callback", null, "S256")]
    [InlineData("https://127.0.0.1:41234/callback", null, "S256")]
    [InlineData("http://evil.example:41234/callback", null, "S256")]
    [InlineData("http://127.0.0.2.evil.example:41234/callback", null, "S256")]
    [InlineData("http://127.0.0.1/callback", null, "S256")]
    [InlineData("http://user@127.0.0.1:41234/callback", null, "S256")]
    [InlineData("/callback", null, "S256")]
    [InlineData(Redirect, "short", "S256")]
    [InlineData(Redirect, null, "plain")]
    public async Task No_code_goes_to_an_address_that_is_not_the_games_loopback_or_without_an_S256_challenge(string redirect, string? challenge, string method)
    {
        await using var server = await TestServer.StartAsync();
        using var http = NoRedirects(server);
        var form = Form(redirect, challenge, method);
        // The page request leaves out the fields a user types. Page and post are both tried,
        // because a post can be sent without ever opening the page.
        var page = await http.GetAsync("identity/authorize?" + string.Join("&", form.Where(f => f.Key is not ("name" or "email" or "password"))
            .Select(f => f.Key + "=" + Uri.EscapeDataString(f.Value))));
        Assert.Equal(HttpStatusCode.BadRequest, page.StatusCode);
        var post = await AuthorizeAsync(http, form);
        Assert.Equal(HttpStatusCode.BadRequest, post.StatusCode);
        // The refusal must not itself redirect to the address that was just refused.
        Assert.Null(post.Headers.Location);
    }

    [Fact]
    public async Task A_wrong_password_shows_the_page_again_with_the_reason_and_no_code()
    {
        await using var server = await TestServer.StartAsync();
        using var http = NoRedirects(server);
        // Called for its effect: it makes the identity, so that the next post meets an existing
        // password to be compared with.
        CodeOf(await AuthorizeAsync(http, Form()));
        var again = await AuthorizeAsync(http, Form(password: "not-the-one"));
        Assert.Equal(HttpStatusCode.Unauthorized, again.StatusCode);
        Assert.Null(again.Headers.Location);
        Assert.Contains("The e-mail or password is wrong.", await again.Content.ReadAsStringAsync());
    }
}
