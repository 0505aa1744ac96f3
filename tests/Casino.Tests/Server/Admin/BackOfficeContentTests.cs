/*
 * Covers the parts of the back office that are not actions on a single player: promo codes,
 * announcements, the player search and the language of the pages. The tests post forms or read
 * pages as an operator of a given role, then check the audit log, the published files or the
 * game's API to see that the change got through. Time comes from a manual clock, which the promo
 * code test moves forward itself to get past a code's end.
 */
using System.Net;
using Casino.Server.Admin;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;
using static Casino.Tests.Server.Admin.BackOfficeTests;

namespace Casino.Tests.Server.Admin;

/// <summary>The back office's codes, announcements, player search and pages in both languages.</summary>
public sealed class BackOfficeContentTests
{
    [Fact]
    public async Task A_code_an_admin_makes_is_claimable_once_per_player_and_refused_after_it_ends()
    {
        var clock = new ManualTimeProvider(Noon);
        await using var server = await StartAsync(clock);
        var a = await SignInAsync(server, "code-a");
        var b = await SignInAsync(server, "code-b");
        using var admin = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Admin);
        // The code is typed in lower case and kept in capitals, as the audit row shows. Item type
        // 1 stands for coins here, and an empty end date means that the code never ends.
        var created = await admin.PostFormAsync("/admin/codes", "/admin/codes/create",
            new() { ["code"] = "lebaran", ["itemType"] = "1", ["amount"] = "300", ["useLimit"] = "0", ["endsAt"] = "" });
        Assert.Equal(HttpStatusCode.Redirect, created.Status);
        Assert.Equal(("sari", "create code", "code LEBARAN", "", "LEBARAN: 300K coins, limit 0, ends never"), await LastAuditAsync(server));

        var coin = await ServerDb.CoinAsync(server, a.Id);
        // Claimed with mixed case, so the player's spelling is matched without regard to case.
        Assert.Equal(0, (await server.Client.CallAsync("claimpromocode.php", new { player_id = a.Id, token = a.Token, promo_code = "Lebaran" })).Code);
        Assert.Equal(coin + 300, await ServerDb.CoinAsync(server, a.Id));
        // The same player's second claim gets code 21, although the code itself is still running.
        Assert.Equal(21, (await server.Client.CallAsync("claimpromocode.php", new { player_id = a.Id, token = a.Token, promo_code = "LEBARAN" })).Code);
        // Spaces are removed so that the cell matches however it is padded. The count is 1, not 2:
        // the refused claim is not counted.
        Assert.Contains(">1<", (await admin.GetAsync("/admin/codes")).Body.Replace(" ", ""));

        Assert.Equal(HttpStatusCode.Redirect, (await admin.PostFormAsync("/admin/codes", "/admin/codes/end", new() { ["code"] = "LEBARAN" })).Status);
        // The clock does not run by itself. One second on, the claim falls clearly after the
        // moment the code was ended.
        clock.Advance(TimeSpan.FromSeconds(1));
        // Player b has not claimed the code before, so the refusal comes from its end and not from
        // the once-per-player rule.
        var late = await server.Client.CallAsync("claimpromocode.php", new { player_id = b.Id, token = b.Token, promo_code = "LEBARAN" });
        Assert.Equal("This code has expired.", late.Text);
        Assert.Equal("end code", (await LastAuditAsync(server)).Action);

        // A support operator reads the codes but makes none.
        using var support = await OperatorClient.SignedInAsync(server, "budi", OperatorRole.Support);
        var refused = await support.PostFormAsync("/admin/codes", "/admin/codes/create",
            new() { ["code"] = "FREE", ["itemType"] = "1", ["amount"] = "999", ["useLimit"] = "0" });
        Assert.Equal(HttpStatusCode.Forbidden, refused.Status);
        // The one row is LEBARAN: ending a code keeps it in the table, and FREE was not stored.
        Assert.Equal(1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM operator_promo_codes"));
    }

    [Fact]
    public async Task An_announcement_from_the_back_office_reaches_the_published_files_and_the_audit_log()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        using var admin = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Admin);
        // The line break is dropped without a space in its place, so the two words on either side
        // of it are joined in the file and in the audit log.
        var answer = await admin.PostFormAsync("/admin/announcements", "/admin/announcements",
            new() { ["text"] = "Turnamen\nmalam ini!", ["priority"] = "2" });
        Assert.Equal(HttpStatusCode.Redirect, answer.Status);

        var file = await server.Http.GetStringAsync("api/temp/announcement.brm");
        Assert.Contains("\"announcement_text\":\"Turnamenmalam ini!\"", file);
        Assert.Equal("1", await server.Http.GetStringAsync("api/temp/announcementindex.brm"));
        Assert.Equal(("sari", "announce", "announcement 1", "", "Turnamenmalam ini!"), await LastAuditAsync(server));
    }

    /// <summary>
    /// Read as an SQL wildcard, "_" would stand for one character of any kind and match all four
    /// names; taken literally it finds Budi_Santoso alone.
    /// </summary>
    [Theory]
    [InlineData("{id}", "Dewi Lestari")]
    [InlineData("{tag}", "Dewi Lestari")]
    [InlineData("{tag-lower}", "Dewi Lestari")]
    [InlineData("wi les", "Dewi Lestari")]
    [InlineData("100%", "Budi 100%")]
    [InlineData("_", "Budi_Santoso")]
    public async Task A_search_finds_players_by_id_tag_or_part_of_the_name_and_wildcards_match_only_themselves(string query, string name)
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var names = new[] { "Dewi Lestari", "Budi 100%", "Budi_Santoso", "Budi Seribu" };
        var ids = new List<int>();
        foreach (var n in names)
        {
            var p = await SignInAsync(server, "search-" + n);
            await ExecAsync(server, "UPDATE players SET display_name = @n WHERE player_id = @id", new { n, id = p.Id });
            ids.Add(p.Id);
        }
        using var client = await OperatorClient.SignedInAsync(server, "vera", OperatorRole.Viewer);
        // Belongs to the first name in the list, Dewi Lestari, which the id and tag rows expect.
        var tag = Casino.Server.Accounts.PlayerRow.PlayerTag(ids[0]);
        var q = query.Replace("{id}", ids[0].ToString()).Replace("{tag-lower}", tag.ToLowerInvariant()).Replace("{tag}", tag);

        // Escaping is needed for the "100%" row, where a bare percent sign would break the query
        // string.
        var page = await client.GetAsync("/admin/players?q=" + Uri.EscapeDataString(q));

        Assert.Equal(HttpStatusCode.OK, page.Status);
        // Picks the names from the result table's link cells and decodes them, since the page
        // holds them as HTML.
        var found = System.Text.RegularExpressions.Regex.Matches(page.Body, "<td><a href=\"/admin/players/\\d+\">([^<]+)</a></td><td class=\"num")
            .Select(m => System.Net.WebUtility.HtmlDecode(m.Groups[1].Value)).ToArray();
        // Compares the whole list, so an extra hit fails the test just as a missing one does.
        Assert.Equal([name], found);
    }

    [Theory]
    [InlineData("id", "Dasbor")]
    [InlineData("en", "Dashboard")]
    public async Task Every_page_renders_in_both_languages_without_a_text_key_left_over(string language, string menuWord)
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "both-languages");
        using var admin = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Admin);
        // The language is switched by a form post that returns to the page named in returnUrl,
        // here the audit log.
        var switched = await admin.PostFormAsync("/admin/dashboard", "/admin/language?returnUrl=%2Fadmin%2Faudit", new() { ["to"] = language });
        Assert.Equal("/admin/audit", switched.Location);
        // Gives the audit page a row, so that its action texts are rendered too.
        await ActAsync(admin, player.Id, "mute");
        foreach (var path in new[] { "/admin/dashboard", "/admin/players?q=guest", $"/admin/players/{player.Id}", "/admin/announcements",
                     "/admin/codes", "/admin/tables", "/admin/audit", "/admin/players/999999" })
        {
            var page = await admin.GetAsync(path);
            // NotFound is allowed for the unknown player 999999, whose page must still show the
            // menu in the chosen language.
            Assert.True(page.Status is HttpStatusCode.OK or HttpStatusCode.NotFound, path + " answered " + page.Status);
            Assert.Contains(">" + menuWord + "<", page.Body);
            // A text missing from the table would show up as its key, such as "nav.players",
            // between two tags. The prefixes are listed by hand, so keys under a new prefix are
            // not caught until it is added here.
            Assert.DoesNotMatch(@">\s*(nav|dash|source|players|player|col|done|refuse|ann|codes|tables|audit|login)\.[a-z]+\s*<", page.Body);
        }
    }
}
