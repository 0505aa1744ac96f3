/*
 * Checks the numbers an operator relies on and the ways to reach them. Ledger rows with known
 * amounts are written directly and the dashboard's sums compared with totals worked out by hand; a
 * rendered page and the metrics text are then checked after real actions. The last tests run the
 * operator command against a data directory of their own, and a server started on the same
 * directory shows that the new operator can sign in. A manual clock fixes the day in the dashboard
 * and metrics tests, since which rows count depends on it.
 */
using System.Net;
using Casino.Server.Admin;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server.Admin;

/// <summary>The dashboard's coin figures against the ledger, the metrics endpoint and the operator command.</summary>
public sealed class DashboardAndMetricsTests
{
    // 12:00 UTC is 19:00 in Jakarta, the reward day's zone: its day began at 17:00 UTC the day before.
    private static readonly DateTimeOffset Noon = new(2026, 6, 3, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Lets a test change the server's options and still run it on the manual clock.
    /// </summary>
    private static Task<TestServer> StartAsync(ManualTimeProvider clock, Action<Casino.Server.CasinoServerOptions>? setup = null) =>
        TestServer.StartAsync(setup: setup, services: s => s.AddSingleton<TimeProvider>(clock));

    [Fact]
    public async Task The_dashboards_coins_by_source_and_house_results_are_the_ledgers_sums_of_today()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        // 11:00 UTC, which is 18:00 in Jakarta and well inside the reward day.
        var today = Noon.ToUnixTimeSeconds() - 3600;
        // 23:59 in Jakarta on 2 June, one minute before the reward day starts, so rows at this
        // time must be left out.
        var beforeMidnight = new DateTimeOffset(2026, 6, 2, 16, 59, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        // The reason text is all that tells the sources apart, so these rows cover the forms it
        // takes. A negative amount leaves the player and a positive one reaches the player.
        var rows = new (string Reason, long Amount, long At, string Currency)[]
        {
            ("slot 1 stake", -100, today, "coin"), ("slot 1 win", 40, today, "coin"), ("slot 2 stake", -10, today, "coin"),
            ("sicbo stake", -50, today, "coin"), ("sicbo win", 80, today, "coin"),
            ("poker buy-in Room1", -200, today, "coin"), ("poker cash-out Room1", 150, today, "coin"),
            ("transfer sent", -30, today, "coin"), ("transfer received", 30, today, "coin"),
            ("store coins_1 INV-1", 500, today, "coin"), ("shop hero 3", -20, today, "coin"),
            ("daily reward", 7, today, "coin"), ("money slot", 3, today, "coin"), ("mail 12", 5, today, "coin"),
            ("operator sari: Goodwill", 9, today, "coin"), ("operator sari: Chargeback", -4, today, "coin"),
            // Yesterday in Jakarta, and coupons: neither counts.
            ("daily reward", 1000, beforeMidnight, "coin"), ("slot 1 stake", -1000, beforeMidnight, "coin"), ("daily reward", 3, today, "coupon"),
        };
        foreach (var r in rows)
        {
            // The rows go straight into the table for a made-up player id, with balance_after left
            // at 0: only currency, amount, reason and time matter to the sums.
            await ExecAsync(server, "INSERT INTO ledger (player_id, currency, amount, balance_after, reason, created_at) VALUES (4242, @c, @a, 0, @r, @t)", new { c = r.Currency, a = r.Amount, r = r.Reason, t = r.At });
        }

        var d = await server.Handle.Services.GetRequiredService<AdminQueries>().DashboardAsync();

        // Midnight in Jakarta, seven hours ahead of UTC, falls at 17:00 UTC on the day before.
        Assert.Equal(new DateTimeOffset(2026, 6, 2, 17, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), d.DayStart);
        // Created adds the positive rows and Removed the sizes of the negative ones. Rewards are 7
        // + 3 + 5 = 15; games create 40 + 80 + 150 = 270 and remove 100 + 10 + 50 + 200 = 360. The
        // shop's 20 counts under purchases, beside the 500 from the store. The order of the
        // sources is checked too.
        Assert.Equal(
            [("rewards", 15L, 0L), ("purchases", 500L, 20L), ("transfers", 30L, 30L), ("games", 270L, 360L), ("operators", 9L, 4L)],
            d.Sources.Select(s => (s.Source, s.Created, s.Removed)).ToArray());
        // The house's result is what players put in less what they took out: poker 200 - 150 = 50,
        // sicbo 50 - 80 = -30, slot 1 100 - 40 = 60. Slot 2 paid nothing and keeps its stake of
        // 10.
        Assert.Equal(new Dictionary<string, long> { ["poker"] = 50, ["sicbo"] = -30, ["slot 1"] = 60, ["slot 2"] = 10 }, d.HouseResults);
        var slot1 = d.Slots.Single(s => s.SlotType == 1);
        // One stake row is one spin, and the observed return is paid over staked: 40 / 100 = 0.4.
        Assert.Equal((1L, 100L, 40L, 0.4), (slot1.Spins, slot1.Staked, slot1.Paid, slot1.Observed));
        // Whatever the sources, together they are the day's coin rows.
        var sum = await ServerDb.ScalarAsync(server, "SELECT SUM(amount) FROM ledger WHERE currency = 'coin' AND created_at >= @from", new { from = d.DayStart });
        // Created less removed is 824 - 414 = 410, the plain sum of the day's coin rows. A reason
        // that fell into no source, or into two, would break this equality.
        Assert.Equal(sum, d.Sources.Sum(s => s.Created - s.Removed));
    }

    [Fact]
    public async Task The_dashboard_page_shows_the_figures_a_real_adjustment_and_spin_leave()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "dash");
        using var client = await OperatorClient.SignedInAsync(server, "sari", OperatorRole.Viewer);
        // The adjustment is made through the service as another operator, because the signed-in
        // viewer may only read.
        await server.Handle.Services.GetRequiredService<OperatorActions>().AdjustAsync("boss", player.Id, 1234, "test");

        var page = await client.GetAsync("/admin/dashboard");

        Assert.Equal(HttpStatusCode.OK, page.Status);
        // 1234 coins appear in thousands as 1.234K in the created column, and the removed column
        // shows 0K. The label cell is left open, so its wording and language do not matter.
        Assert.Matches("data-source=\"operators\"><td>[^<]+</td><td class=\"num coin\">1\\.234K</td><td class=\"num lose\">0K</td>", page.Body);
    }

    [Fact]
    public async Task Metrics_answer_in_the_Prometheus_text_format_with_the_games_series()
    {
        await using var server = await StartAsync(new ManualTimeProvider(Noon));
        var player = await SignInAsync(server, "metered");
        // A spin must succeed first: the counters checked below for slot machine 1 and for coins
        // going out on games come from it.
        Assert.Equal(0, (await server.Client.CallAsync("startslot.php", new { player_id = player.Id, token = player.Token, slot_type = 1, slot_cost = 100 })).Code);
        await server.Client.CallAsync("nosuch.php", new { });

        using var response = await server.Http.GetAsync("metrics");
        var text = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.StartsWith("text/plain", response.Content.Headers.ContentType!.MediaType);
        foreach (var (name, type) in new[]
        {
            ("casino_api_calls_total", "counter"), ("casino_api_duration_seconds", "histogram"), ("casino_room_connections", "gauge"),
            ("casino_rooms", "gauge"), ("casino_room_members", "gauge"), ("casino_poker_matches_total", "counter"),
            ("casino_slot_spins_total", "counter"), ("casino_sicbo_rounds_total", "counter"), ("casino_ledger_amount_total", "counter"),
            ("http_server_request_duration_seconds", "histogram"), ("kestrel_active_connections", "gauge"),
        })
        {
            // The line break closes the match, so the whole type name has to agree and not just
            // its start.
            Assert.Contains($"# TYPE {name} {type}\n", text);
        }
        // The pattern expects endpoint before result, with any other labels around them. The final
        // [1-9] demands a value that is not zero.
        Assert.Matches("casino_api_calls_total\\{[^}]*endpoint=\"startslot.php\"[^}]*result=\"ok\"[^}]*\\} [1-9]", text);
        // A made-up endpoint is counted under one name, so it adds no series of its own.
        Assert.Matches("casino_api_calls_total\\{[^}]*endpoint=\"other\"[^}]*result=\"error 4\"", text);
        // If names sent by callers became labels, each invented one would add another series to
        // the metrics.
        Assert.DoesNotContain("nosuch.php", text);
        Assert.Matches("casino_slot_spins_total\\{[^}]*machine=\"1\"[^}]*\\} [1-9]", text);
        Assert.Matches("casino_ledger_amount_total\\{[^}]*currency=\"coin\"[^}]*direction=\"out\"[^}]*kind=\"games\"[^}]*\\} [1-9]", text);
    }

    /// <summary>
    /// The third case is a private network address: being on the local network is not enough, only
    /// loopback is. The last two use the same address and differ in the setting alone.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", false, true)]
    [InlineData("::1", false, true)]
    [InlineData("10.1.2.3", false, false)]
    [InlineData("203.0.113.9", false, false)]
    [InlineData("203.0.113.9", true, true)]
    public void Metrics_are_served_to_loopback_only_unless_the_setting_allows_more(string remote, bool beyond, bool allowed)
    {
        // The check needs only the options and the remote address, so a bare request with a
        // one-entry service container stands in for a server.
        var services = new ServiceCollection();
        services.AddSingleton(Microsoft.Extensions.Options.Options.Create(
            new Casino.Server.CasinoServerOptions { Admin = new AdminOptions { MetricsBeyondLoopback = beyond } }));
        var http = new DefaultHttpContext { RequestServices = services.BuildServiceProvider() };
        http.Connection.RemoteIpAddress = IPAddress.Parse(remote);
        Assert.Equal(allowed, AdminServices.MetricsAllowed(http));
    }

    [Fact]
    public async Task Operator_add_reads_the_password_from_standard_input_and_the_operator_signs_in()
    {
        // A fresh name for each run, so no operator or database from another run can be found
        // there.
        var dir = Path.Combine(Path.GetTempPath(), "casino-op-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        var error = new StringWriter();
        // Goes through the host's own entry point with the word operator in front, so choosing the
        // command is tested along with running it.
        var code = await Casino.Server.CasinoServerHost.RunAsync(["operator", "add", "boss", "--role", "admin", "--data-dir", dir],
            new StringReader("s3cret-pass\n"), output, error);
        Assert.True(code == 0, error.ToString());
        Assert.Contains("Operator boss added with the role admin", output.ToString());
        Assert.DoesNotContain("s3cret-pass", output.ToString());

        // Started only after the command has ended, on the same directory, so the operator can
        // have come only from what the command stored.
        await using var server = await TestServer.StartAsync(dataDir: dir);
        try
        {
            using var client = OperatorClient.Anonymous(server);
            Assert.Equal("/admin/dashboard", (await client.SignInAsync("boss", "s3cret-pass")).Location);
            var stored = await server.Handle.Services.GetRequiredService<OperatorStore>().FindAsync("boss");
            Assert.DoesNotContain("s3cret-pass", stored!.PasswordHash);
        }
        finally
        {
            // Stopped here, before the delete, because the server works in that directory. Leaving
            // the method disposes it again, so DisposeAsync has to bear a second call.
            await server.DisposeAsync();
            // A file still in use leaves the directory behind rather than failing the test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The cases cover the role, the password's length, an empty input, the name, the verb and the
    /// options. In "add boss --role" the next argument is the appended --data-dir, which must not
    /// be taken as the role's value.
    /// </summary>
    [Theory]
    [InlineData("add boss --role owner", "good-password\n", "--role must be viewer, support or admin.")]
    [InlineData("add boss --role admin", "short\n", "The password (the first line of standard input) must have at least 8 characters.")]
    [InlineData("add boss --role admin", "", "The password (the first line of standard input) must have at least 8 characters.")]
    [InlineData("add b@d --role admin", "good-password\n", "An operator name is 1 to 64 letters, digits, '.', '_' or '-'.")]
    [InlineData("remove boss", "", OperatorCommand.Usage)]
    [InlineData("add boss --role", "good-password\n", "Option --role needs a value.")]
    [InlineData("add boss --role admin --colour red", "good-password\n", "Unknown option --colour. " + OperatorCommand.Usage)]
    public async Task Operator_add_refuses_bad_input_with_one_line_and_exit_code_1(string args, string input, string message)
    {
        var dir = Path.Combine(Path.GetTempPath(), "casino-op-" + Guid.NewGuid().ToString("N"));
        var error = new StringWriter();
        // The arguments are split at spaces, so no case can hold a value with a space in it. The
        // word operator is left out because the command is called directly here.
        var code = await OperatorCommand.RunAsync([.. args.Split(' '), "--data-dir", dir], new StringReader(input), TextWriter.Null, error, _ => null);
        Assert.Equal(1, code);
        // Only the closing line break is trimmed; equality then shows that nothing but the one
        // message was written.
        Assert.Equal(message, error.ToString().TrimEnd());
        // Refused input must be caught before the database is created, so no file may appear.
        Assert.False(File.Exists(Path.Combine(dir, "casino.db")));
    }
}
