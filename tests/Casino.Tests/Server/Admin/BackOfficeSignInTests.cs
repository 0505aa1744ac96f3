/*
 * Checks how operators get into the back office and what the server hands them when they do. The
 * tests that need a server start one on a hand-driven clock, add an operator straight to the
 * store, and sign in through the login form with an anonymous client that follows no redirect, so
 * status, location and cookies can be read directly. The language rule is tested on a bare request
 * without a server.
 */
using System.Net;
using Casino.Server.Admin;
using Microsoft.AspNetCore.Http;
using static Casino.Tests.Server.HomeReadsTests;
using static Casino.Tests.Server.Admin.BackOfficeTests;

namespace Casino.Tests.Server.Admin;

/// <summary>The back office's sign-in: lock-out after wrong passwords, the session cookie, where it returns to and its language.</summary>
public sealed class BackOfficeSignInTests
{
    [Fact]
    public async Task Repeated_wrong_passwords_lock_the_operator_out_until_the_lock_out_ends()
    {
        // The server takes its time from this clock, so the lock-out can be run through without
        // waiting.
        var clock = new ManualTimeProvider(Noon);
        await using var server = await StartAsync(clock);
        await OperatorClient.AddOperatorAsync(server, "sari", OperatorRole.Admin);
        using var client = OperatorClient.Anonymous(server);
        // Four failures are still answered as plain refusals; the fifth, below, is the one whose
        // page says the operator is locked.
        for (var i = 0; i < 4; i++) Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInAsync("sari", "wrong" + i)).Status);
        var fifth = await client.SignInAsync("sari", "wrong again");
        Assert.Contains(AdminText.Get("login.locked", false), fifth.Body);

        // Locked: even the right password is refused.
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInAsync("sari", "correct horse")).Status);
        // An unknown name gets the same status as a locked operator or a wrong password.
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInAsync("nobody", "correct horse")).Status);
        // One second past fifteen minutes, so the check does not sit on the exact boundary.
        clock.Advance(TimeSpan.FromMinutes(15) + TimeSpan.FromSeconds(1));
        // Once the lock-out has run out, the count starts again: one slip does not lock again.
        var slip = await client.SignInAsync("sari", "typo");
        // The wrong-password text, not the locked one, shows that the five earlier failures are no
        // longer counted.
        Assert.Contains(AdminText.Get("login.wrong", false), slip.Body);
        var after = await client.SignInAsync("sari", "correct horse");
        Assert.Equal(HttpStatusCode.Redirect, after.Status);
        Assert.Equal("/admin/dashboard", after.Location);
    }

    [Fact]
    public async Task The_session_cookie_is_http_only_same_site_strict_and_kept_to_the_back_office()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        await OperatorClient.AddOperatorAsync(server, "sari", OperatorRole.Viewer);
        using var client = OperatorClient.Anonymous(server);
        await client.SignInAsync("sari", "correct horse");
        var session = Assert.Single(client.LastCookies, c => c.StartsWith("casino_operator=", StringComparison.Ordinal));
        // The first piece is the cookie's name and value and is dropped; the rest are lowercased
        // because attribute names are compared here without regard to case.
        var attributes = session.Split(';', StringSplitOptions.TrimEntries).Skip(1).Select(a => a.ToLowerInvariant()).ToArray();
        Assert.Contains("path=/admin", attributes);
        Assert.Contains("httponly", attributes);
        Assert.Contains("samesite=strict", attributes);
        // Plain HTTP here: Secure is set only for requests that came over HTTPS.
        Assert.DoesNotContain("secure", attributes);
    }

    /// <summary>
    /// The second case starts with a slash yet names another host, since a browser reads two
    /// leading slashes as the start of a host name. The third is a local path, but outside /admin.
    /// Both fall back to the dashboard.
    /// </summary>
    [Theory]
    [InlineData("https://evil.example/", "/admin/dashboard")]
    [InlineData("//evil.example/admin", "/admin/dashboard")]
    [InlineData("/api/v1.0/x", "/admin/dashboard")]
    [InlineData("/admin/audit", "/admin/audit")]
    public async Task The_sign_in_returns_only_to_a_page_of_the_back_office(string returnUrl, string location)
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        await OperatorClient.AddOperatorAsync(server, "sari", OperatorRole.Viewer);
        using var client = OperatorClient.Anonymous(server);
        // The return address travels in the query of the posted action, escaped so that its own
        // slashes and colon stay inside the one parameter.
        var answer = await client.PostFormAsync("/admin/login", "/admin/login?returnUrl=" + Uri.EscapeDataString(returnUrl),
            new() { ["name"] = "sari", ["password"] = "correct horse" });
        Assert.Equal(location, answer.Location);
    }

    /// <summary>
    /// Cookie null means no language was chosen. In the third case German is not offered, so the
    /// weights decide: id at 0.8 beats en at 0.4, although en is listed first. The last two cases
    /// show the cookie overriding a header that asks for the other language.
    /// </summary>
    [Theory]
    [InlineData("id-ID,id;q=0.9,en;q=0.5", null, false)]
    [InlineData("en-GB,en;q=0.9", null, true)]
    [InlineData("de-DE,en;q=0.4,id;q=0.8", null, false)]
    [InlineData("fr-FR", null, false)]
    [InlineData("en-US", "id", false)]
    [InlineData("id-ID", "en", true)]
    public void The_language_is_the_chosen_one_else_the_best_of_Accept_Language_else_Indonesian(string acceptLanguage, string? cookie, bool english)
    {
        var http = new DefaultHttpContext();
        http.Request.Headers.AcceptLanguage = acceptLanguage;
        if (cookie != null) http.Request.Headers.Cookie = AdminText.LanguageCookie + "=" + cookie;
        Assert.Equal(english, AdminText.IsEnglish(http.Request));
    }
}
