/*
 * Checks the gate in front of the back office's pages and actions for three kinds of caller: one
 * without a session, a viewer, and an admin whose form lacks its token. Each refusal is checked
 * twice, by the HTTP answer and by counting database rows, because a refused request must also
 * leave nothing behind. The static helpers start a server on a manual clock, post a player action
 * and read the newest audit row; they are internal so that other test classes can import them.
 */
using System.Net;
using Casino.Server.Admin;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server.Admin;

/// <summary>The back office over HTTP: who may reach its pages and actions (no session, a viewer, a form without its token); the rig its other tests share.</summary>
public sealed class BackOfficeTests
{
    internal static readonly DateTimeOffset Noon = new(2026, 6, 3, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Registers the manual clock as the server's TimeProvider, so time moves only when a test
    /// advances it.
    /// </summary>
    internal static Task<TestServer> StartAsync(ManualTimeProvider clock) =>
        TestServer.StartAsync(services: s => s.AddSingleton<TimeProvider>(clock));

    /// <summary>
    /// Loads the player's page first to take the form token from it, then posts to the handler
    /// below that page. Null fields post the token alone.
    /// </summary>
    internal static Task<(HttpStatusCode Status, string Body, string Location)> ActAsync(OperatorClient client, int playerId, string handler,
        Dictionary<string, string>? fields = null) =>
        client.PostFormAsync($"/admin/players/{playerId}", $"/admin/players/{playerId}/{handler}", fields ?? []);

    /// <summary>
    /// The highest audit_id counts as the latest action. QuerySingle throws when there is no row,
    /// so call this only after an action that was audited.
    /// </summary>
    internal static async Task<(string Operator, string Action, string Target, string Before, string After)> LastAuditAsync(TestServer server)
    {
        var db = server.Handle.Services.GetRequiredService<Casino.Server.Data.CasinoDatabase>();
        await using var connection = await db.OpenAsync();
        return await Dapper.SqlMapper.QuerySingleAsync<(string, string, string, string, string)>(connection,
            "SELECT operator_name, action, target, before_value, after_value FROM operator_audit ORDER BY audit_id DESC LIMIT 1");
    }

    [Theory]
    [InlineData("/admin/dashboard")]
    [InlineData("/admin/players?q=1")]
    [InlineData("/admin/players/1000")]
    [InlineData("/admin/announcements")]
    [InlineData("/admin/codes")]
    [InlineData("/admin/tables")]
    [InlineData("/admin/audit")]
    public async Task Every_page_but_the_login_redirects_a_request_without_a_session_to_the_login(string path)
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        using var client = OperatorClient.Anonymous(server);
        var answer = await client.GetAsync(path);
        Assert.Equal(HttpStatusCode.Redirect, answer.Status);
        // The redirect is an absolute address on the server's own host, and the page asked for
        // goes along in returnUrl for use after signing in.
        Assert.StartsWith("http://" + server.Handle.BaseAddress.Authority + "/admin/login?returnUrl=", answer.Location);
        // The login page must answer without a session, or the redirect above would lead back to
        // itself.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/admin/login")).Status);
        // A posted action without a session changes nothing either.
        var player = await SignInAsync(server, "anon-target");
        // Any status but OK passes here; the row count that follows is what proves the ban did not
        // happen.
        Assert.NotEqual(HttpStatusCode.OK, await client.PostWithoutTokenAsync($"/admin/players/{player.Id}/ban", []));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM player_flags"));
    }

    [Theory]
    [InlineData("adjust")]
    [InlineData("ban")]
    [InlineData("mute")]
    [InlineData("endsessions")]
    public async Task A_viewer_may_read_a_players_page_but_each_action_is_refused(string handler)
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "viewed");
        // Taken after the player exists and before the operator acts, so any difference at the end
        // would come from the refused action.
        var snapshot = await ServerDb.SnapshotAsync(server);
        using var client = await OperatorClient.SignedInAsync(server, "vera", OperatorRole.Viewer);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync($"/admin/players/{player.Id}")).Status);

        // The same fields go to all four handlers. They make the adjustment a complete request, so
        // the refusal comes from the role and not from missing input.
        var answer = await ActAsync(client, player.Id, handler, new() { ["amount"] = "100", ["reason"] = "x" });

        Assert.Equal(HttpStatusCode.Forbidden, answer.Status);
        // The page encodes its text as HTML, so it is decoded before comparing with the plain
        // message.
        Assert.Contains(AdminText.Get("denied", false), System.Net.WebUtility.HtmlDecode(answer.Body));
        Assert.Equal(snapshot, await ServerDb.SnapshotAsync(server));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM player_flags"));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM operator_audit"));
    }

    [Fact]
    public async Task A_form_posted_without_its_anti_forgery_token_is_refused()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "forged");
        using var client = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Admin);
        // An admin may ban, so the missing token is the only reason left for the refusal.
        Assert.Equal(HttpStatusCode.BadRequest, await client.PostWithoutTokenAsync($"/admin/players/{player.Id}/ban", []));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM player_flags"));
    }
}
