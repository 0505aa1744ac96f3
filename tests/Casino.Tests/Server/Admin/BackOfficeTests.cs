using System.Net;
using Casino.Server.Admin;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server.Admin;

/// <summary>The back office over HTTP: sign-in, roles, each action with its audit row, bans, mutes and operator codes.</summary>
public sealed class BackOfficeTests
{
    private static readonly DateTimeOffset Noon = new(2026, 6, 3, 12, 0, 0, TimeSpan.Zero);

    private static Task<TestServer> StartAsync(ManualTimeProvider clock) =>
        TestServer.StartAsync(services: s => s.AddSingleton<TimeProvider>(clock));

    private static Task<(HttpStatusCode Status, string Body, string Location)> ActAsync(OperatorClient client, int playerId, string handler,
        Dictionary<string, string>? fields = null) =>
        client.PostFormAsync($"/admin/players/{playerId}", $"/admin/players/{playerId}/{handler}", fields ?? []);

    private static async Task<(string Operator, string Action, string Target, string Before, string After)> LastAuditAsync(TestServer server)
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
        Assert.StartsWith("http://" + server.Handle.BaseAddress.Authority + "/admin/login?returnUrl=", answer.Location);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/admin/login")).Status);
        // A posted action without a session changes nothing either.
        var player = await SignInAsync(server, "anon-target");
        Assert.NotEqual(HttpStatusCode.OK, await client.PostWithoutTokenAsync($"/admin/players/{player.Id}/ban", []));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM player_flags"));
    }

    [Theory]
    [InlineData("adjust", "amount=250;reason=Refund for a lost hand", "adjust", "{coin}K coins", "{coin+250}K coins (Refund for a lost hand)")]
    [InlineData("adjust", "amount=-100;reason=Chargeback", "adjust", "{coin}K coins", "{coin-100}K coins (Chargeback)")]
    [InlineData("ban", "", "ban", "not banned, not muted", "banned, not muted")]
    [InlineData("mute", "", "mute", "not banned, not muted", "not banned, muted")]
    [InlineData("endsessions", "", "end sessions", "1 sessions", "0 sessions")]
    public async Task Each_action_writes_one_audit_row_with_who_what_before_and_after(string handler, string fields, string action,
        string before, string after)
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "audited");
        var coin = await ServerDb.CoinAsync(server, player.Id);
        using var client = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Support);
        var form = fields.Length == 0 ? [] : fields.Split(';').Select(f => f.Split('=')).ToDictionary(f => f[0], f => f[1]);

        var answer = await ActAsync(client, player.Id, handler, form);

        Assert.Equal(HttpStatusCode.Redirect, answer.Status);
        string Fill(string text) => text.Replace("{coin}", coin.ToString()).Replace("{coin+250}", (coin + 250).ToString())
            .Replace("{coin-100}", (coin - 100).ToString());
        Assert.Equal(("sari", action, "player " + player.Id, Fill(before), Fill(after)), await LastAuditAsync(server));
        Assert.Equal(1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM operator_audit"));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task An_adjustment_is_a_ledger_row_of_kind_operator_and_the_game_reads_the_new_balance()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "adjusted");
        var before = await ServerDb.CoinAsync(server, player.Id);
        using var client = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Support);

        Assert.Equal(HttpStatusCode.Redirect, (await ActAsync(client, player.Id, "adjust", new() { ["amount"] = "1500", ["reason"] = "Goodwill" })).Status);

        Assert.Equal(1, await ServerDb.ScalarAsync(server,
            "SELECT COUNT(*) FROM ledger WHERE player_id = @id AND amount = 1500 AND reason = 'operator sari: Goodwill'", new { id = player.Id }));
        var home = await server.Client.CallAsync("gethome.php", player.Session);
        Assert.Equal((before + 1500).ToString(), home.Player["coin"]!.ToString());
        var page = await client.GetAsync($"/admin/players/{player.Id}");
        Assert.Contains("operator sari: Goodwill", page.Body);
    }

    [Theory]
    [InlineData("0", "Goodwill")]
    [InlineData("abc", "Goodwill")]
    [InlineData("1000001", "Goodwill")]
    [InlineData("100", "  ")]
    [InlineData("-999999", "More than the player has")]
    public async Task A_refused_adjustment_changes_nothing_and_writes_no_audit_row(string amount, string reason)
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "refused");
        var snapshot = await ServerDb.SnapshotAsync(server);
        using var client = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Admin);

        var answer = await ActAsync(client, player.Id, "adjust", new() { ["amount"] = amount, ["reason"] = reason });

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains("class=\"notice error\"", answer.Body);
        Assert.Equal(snapshot, await ServerDb.SnapshotAsync(server));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM operator_audit"));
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
        var snapshot = await ServerDb.SnapshotAsync(server);
        using var client = await OperatorClient.SignedInAsync(server, "vera", OperatorRole.Viewer);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync($"/admin/players/{player.Id}")).Status);

        var answer = await ActAsync(client, player.Id, handler, new() { ["amount"] = "100", ["reason"] = "x" });

        Assert.Equal(HttpStatusCode.Forbidden, answer.Status);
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
        Assert.Equal(HttpStatusCode.BadRequest, await client.PostWithoutTokenAsync($"/admin/players/{player.Id}/ban", []));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM player_flags"));
    }

    [Fact]
    public async Task A_banned_players_calls_and_sign_in_are_refused_with_the_ban_text_until_the_unban()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "cheater");
        using var client = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Support);
        await ActAsync(client, player.Id, "ban");

        var call = await server.Client.CallAsync("gethome.php", player.Session);
        Assert.Equal(30, call.Code);
        Assert.Equal("This account has been blocked. Please contact customer support.", call.Text);
        Assert.Equal("Akun ini telah diblokir. Silakan hubungi layanan pelanggan.", call.Envelope["error_msg"]![1]!.GetValue<string>());
        var login = await server.Client.GuestLoginAsync("cheater");
        Assert.Equal(30, login.Code);
        // Nor may the player take a seat in the room service with the session.
        var identity = server.Handle.Services.GetRequiredService<Casino.Rooms.IMemberIdentityCheck>();
        Assert.False(await identity.IsAllowedAsync(player.Id.ToString(), player.Token));

        await ActAsync(client, player.Id, "unban");
        Assert.Equal(0, (await server.Client.CallAsync("gethome.php", player.Session)).Code);
        Assert.True(await identity.IsAllowedAsync(player.Id.ToString(), player.Token));
        Assert.Equal(0, (await server.Client.GuestLoginAsync("cheater")).Code);
        Assert.Equal(("sari", "unban", "player " + player.Id, "banned, not muted", "not banned, not muted"), await LastAuditAsync(server));
    }

    [Fact]
    public async Task A_muted_player_cannot_chat_but_plays_on_and_ended_sessions_must_sign_in_again()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "loud");
        using var client = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Support);
        await ActAsync(client, player.Id, "mute");

        var chat = await server.Client.CallAsync("sendchat.php", new { player_id = player.Id, token = player.Token, friend_id = 0, chat_msg = "spam" });
        Assert.Equal("You cannot send chat messages at the moment.", chat.Text);
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM chat_lines"));
        Assert.Equal(0, (await server.Client.CallAsync("gethome.php", player.Session)).Code);

        await ActAsync(client, player.Id, "endsessions");
        Assert.Equal((int)Casino.Server.Api.BackendErrorCode.SessionInvalid, (await server.Client.CallAsync("gethome.php", player.Session)).Code);
    }

    [Fact]
    public async Task Repeated_wrong_passwords_lock_the_operator_out_until_the_lock_out_ends()
    {
        var clock = new ManualTimeProvider(Noon);
        await using var server = await StartAsync(clock);
        await OperatorClient.AddOperatorAsync(server, "sari", OperatorRole.Admin);
        using var client = OperatorClient.Anonymous(server);
        for (var i = 0; i < 4; i++) Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInAsync("sari", "wrong" + i)).Status);
        var fifth = await client.SignInAsync("sari", "wrong again");
        Assert.Contains(AdminText.Get("login.locked", false), fifth.Body);

        // Locked: even the right password is refused.
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInAsync("sari", "correct horse")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInAsync("nobody", "correct horse")).Status);
        clock.Advance(TimeSpan.FromMinutes(15) + TimeSpan.FromSeconds(1));
        // Once the lock-out has run out, the count starts again: one slip does not lock again.
        var slip = await client.SignInAsync("sari", "typo");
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
        var attributes = session.Split(';', StringSplitOptions.TrimEntries).Skip(1).Select(a => a.ToLowerInvariant()).ToArray();
        Assert.Contains("path=/admin", attributes);
        Assert.Contains("httponly", attributes);
        Assert.Contains("samesite=strict", attributes);
        // Plain HTTP here: Secure is set only for requests that came over HTTPS.
        Assert.DoesNotContain("secure", attributes);
    }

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
        var answer = await client.PostFormAsync("/admin/login", "/admin/login?returnUrl=" + Uri.EscapeDataString(returnUrl),
            new() { ["name"] = "sari", ["password"] = "correct horse" });
        Assert.Equal(location, answer.Location);
    }

    [Fact]
    public async Task A_code_an_admin_makes_is_claimable_once_per_player_and_refused_after_it_ends()
    {
        var clock = new ManualTimeProvider(Noon);
        await using var server = await StartAsync(clock);
        var a = await SignInAsync(server, "code-a");
        var b = await SignInAsync(server, "code-b");
        using var admin = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Admin);
        var created = await admin.PostFormAsync("/admin/codes", "/admin/codes/create",
            new() { ["code"] = "lebaran", ["itemType"] = "1", ["amount"] = "300", ["useLimit"] = "0", ["endsAt"] = "" });
        Assert.Equal(HttpStatusCode.Redirect, created.Status);
        Assert.Equal(("sari", "create code", "code LEBARAN", "", "LEBARAN: 300K coins, limit 0, ends never"), await LastAuditAsync(server));

        var coin = await ServerDb.CoinAsync(server, a.Id);
        Assert.Equal(0, (await server.Client.CallAsync("claimpromocode.php", new { player_id = a.Id, token = a.Token, promo_code = "Lebaran" })).Code);
        Assert.Equal(coin + 300, await ServerDb.CoinAsync(server, a.Id));
        Assert.Equal(21, (await server.Client.CallAsync("claimpromocode.php", new { player_id = a.Id, token = a.Token, promo_code = "LEBARAN" })).Code);
        Assert.Contains(">1<", (await admin.GetAsync("/admin/codes")).Body.Replace(" ", ""));

        Assert.Equal(HttpStatusCode.Redirect, (await admin.PostFormAsync("/admin/codes", "/admin/codes/end", new() { ["code"] = "LEBARAN" })).Status);
        clock.Advance(TimeSpan.FromSeconds(1));
        var late = await server.Client.CallAsync("claimpromocode.php", new { player_id = b.Id, token = b.Token, promo_code = "LEBARAN" });
        Assert.Equal("This code has expired.", late.Text);
        Assert.Equal("end code", (await LastAuditAsync(server)).Action);

        // A support operator reads the codes but makes none.
        using var support = await OperatorClient.SignedInAsync(server, "budi", OperatorRole.Support);
        var refused = await support.PostFormAsync("/admin/codes", "/admin/codes/create",
            new() { ["code"] = "FREE", ["itemType"] = "1", ["amount"] = "999", ["useLimit"] = "0" });
        Assert.Equal(HttpStatusCode.Forbidden, refused.Status);
        Assert.Equal(1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM operator_promo_codes"));
    }

    [Fact]
    public async Task An_announcement_from_the_back_office_reaches_the_published_files_and_the_audit_log()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        using var admin = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Admin);
        var answer = await admin.PostFormAsync("/admin/announcements", "/admin/announcements",
            new() { ["text"] = "Turnamen\nmalam ini!", ["priority"] = "2" });
        Assert.Equal(HttpStatusCode.Redirect, answer.Status);

        var file = await server.Http.GetStringAsync("api/temp/announcement.brm");
        Assert.Contains("\"announcement_text\":\"Turnamenmalam ini!\"", file);
        Assert.Equal("1", await server.Http.GetStringAsync("api/temp/announcementindex.brm"));
        Assert.Equal(("sari", "announce", "announcement 1", "", "Turnamenmalam ini!"), await LastAuditAsync(server));
    }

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
        var tag = Casino.Server.Accounts.PlayerRow.PlayerTag(ids[0]);
        var q = query.Replace("{id}", ids[0].ToString()).Replace("{tag-lower}", tag.ToLowerInvariant()).Replace("{tag}", tag);

        var page = await client.GetAsync("/admin/players?q=" + Uri.EscapeDataString(q));

        Assert.Equal(HttpStatusCode.OK, page.Status);
        var found = System.Text.RegularExpressions.Regex.Matches(page.Body, "<td><a href=\"/admin/players/\\d+\">([^<]+)</a></td><td class=\"num")
            .Select(m => System.Net.WebUtility.HtmlDecode(m.Groups[1].Value)).ToArray();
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
        var switched = await admin.PostFormAsync("/admin/dashboard", "/admin/language?returnUrl=%2Fadmin%2Faudit", new() { ["to"] = language });
        Assert.Equal("/admin/audit", switched.Location);
        await ActAsync(admin, player.Id, "mute");
        foreach (var path in new[] { "/admin/dashboard", "/admin/players?q=guest", $"/admin/players/{player.Id}", "/admin/announcements",
                     "/admin/codes", "/admin/tables", "/admin/audit", "/admin/players/999999" })
        {
            var page = await admin.GetAsync(path);
            Assert.True(page.Status is HttpStatusCode.OK or HttpStatusCode.NotFound, path + " answered " + page.Status);
            Assert.Contains(">" + menuWord + "<", page.Body);
            Assert.DoesNotMatch(@">\s*(nav|dash|source|players|player|col|done|refuse|ann|codes|tables|audit|login)\.[a-z]+\s*<", page.Body);
        }
    }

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
