/*
 * Runs the back office end to end on a scratch PostgreSQL database. One signed-in admin adjusts a
 * player's coins, bans the player and creates a code through the real forms, then opens the pages
 * that read those rows back. The checks after the page loop depend on the earlier posts: the
 * dashboard total and the audit count are the sums of exactly those actions.
 */
using System.Net;
using Casino.Server.Admin;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server.Admin;

/// <summary>The back office on PostgreSQL: its migration, sign-in, each page and action.</summary>
public sealed class BackOfficePostgresTests
{
    [PostgresFact]
    public async Task Pages_actions_codes_and_the_dashboard_work_on_PostgreSQL()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await using var server = await TestServer.StartAsync(setup: o => o.Postgres = database.ConnectionString);
        var player = await SignInAsync(server, "pg-admin-player");
        // The percent sign in the name makes the later search carry a character that is special
        // both in a URL, where it is sent as %25, and in an SQL LIKE pattern.
        await ExecAsync(server, "UPDATE players SET display_name = 'Rina 50%' WHERE player_id = @id", new { id = player.Id });
        using var admin = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Admin);

        Assert.Equal(HttpStatusCode.Redirect, (await admin.PostFormAsync($"/admin/players/{player.Id}", $"/admin/players/{player.Id}/adjust",
            new() { ["amount"] = "-10", ["reason"] = "pg" })).Status);
        Assert.Equal(HttpStatusCode.Redirect, (await admin.PostFormAsync($"/admin/players/{player.Id}", $"/admin/players/{player.Id}/ban", [])).Status);
        // The session was opened before the ban, so this shows the ban reaching a player who is
        // already signed in.
        Assert.Equal(30, (await server.Client.CallAsync("gethome.php", player.Session)).Code);
        Assert.Equal(HttpStatusCode.Redirect, (await admin.PostFormAsync("/admin/codes", "/admin/codes/create",
            new() { ["code"] = "PG1", ["itemType"] = "2", ["amount"] = "3", ["useLimit"] = "5" })).Status);
        // Created as PG1 and looked up as pg1: finding a code must not depend on its case.
        Assert.NotNull(await server.Handle.Services.GetRequiredService<OperatorCodes>().FindAsync("pg1"));

        foreach (var path in new[] { "/admin/dashboard", "/admin/players?q=" + Uri.EscapeDataString("50%"), "/admin/players?q=" + player.Id,
                     $"/admin/players/{player.Id}", "/admin/codes?code=PG1", "/admin/tables", "/admin/audit", "/admin/announcements" })
        {
            var page = await admin.GetAsync(path);
            Assert.True(page.Status == HttpStatusCode.OK, path + " answered " + page.Status);
        }
        Assert.Contains("Rina 50%", (await admin.GetAsync("/admin/players?q=" + Uri.EscapeDataString("50%"))).Body);
        var d = await server.Handle.Services.GetRequiredService<AdminQueries>().DashboardAsync();
        // Removed holds a positive size, so the adjustment of -10 reads as 10.
        Assert.Equal(10, d.Sources.Single(s => s.Source == LedgerSources.Operators).Removed);
        // One row each for the adjustment, the ban and the code; signing in and viewing pages add
        // none.
        Assert.Equal(3, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM operator_audit"));
    }
}
