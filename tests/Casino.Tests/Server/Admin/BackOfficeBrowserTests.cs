/*
 * Runs the back office through a real Chromium, so that page scripts, form tokens, redirects and
 * cookies take part as they do for an operator. The nested Browser class owns the driver and a
 * throwaway profile, and wraps the steps the tests share: open, type, find, sign in, take a
 * picture. Each test starts a server, adds an operator directly to it, works through the pages,
 * and then checks the result over the game's API, the published files or the database. Find waits
 * for elements to appear, and the tests rely on this to follow page loads.
 */
using Casino.Server.Admin;
using Microsoft.Extensions.DependencyInjection;
using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server.Admin;

/// <summary>The back office in a real browser (headless chromium) against the real server on 127.0.0.1.</summary>
[LongRunning]
public sealed class BackOfficeBrowserTests
{
    /// <summary>
    /// The clock given to the server in the adjustment test; the other two tests keep the server's
    /// default.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 6, 3, 12, 0, 0, TimeSpan.Zero);

    /// <summary>A headless chromium with its own fresh profile, deleted with the driver.</summary>
    private sealed class Browser : IDisposable
    {
        /// <summary>
        /// A new name for each instance, because Chromium locks its profile directory and two
        /// browsers cannot share one.
        /// </summary>
        private readonly string profile = System.IO.Path.Combine(Path.GetTempPath(), "casino-chromium-" + Guid.NewGuid().ToString("N"));

        public Browser(TestServer server)
        {
            // The trailing slash is cut because the paths given to Open begin with one.
            Base = server.Handle.BaseAddress.ToString().TrimEnd('/');
            var options = new ChromeOptions { BinaryLocation = ChromiumFactAttribute.Browser };
            options.AddArguments("--headless=new", "--disable-gpu", "--disable-background-networking", "--disable-component-update",
                "--disable-sync", "--no-first-run", "--window-size=1280,1000", "--lang=en-US", "--user-data-dir=" + profile);
            // Chromium's sandbox cannot start for root; every other user keeps it.
            if (Environment.UserName == "root") options.AddArgument("--no-sandbox");
            // The driver service takes the folder and the file name apart, so the configured
            // driver path is split.
            var service = ChromeDriverService.CreateDefaultService(System.IO.Path.GetDirectoryName(ChromiumFactAttribute.Driver)!,
                System.IO.Path.GetFileName(ChromiumFactAttribute.Driver));
            service.HideCommandPromptWindow = true;
            service.SuppressInitialDiagnosticInformation = true;
            Driver = new ChromeDriver(service, options, TimeSpan.FromSeconds(60));
            // An element looked for after a click is waited for while the next page loads.
            Driver.Manage().Timeouts().ImplicitWait = TimeSpan.FromSeconds(20);
        }

        public ChromeDriver Driver { get; }

        public string Base { get; }

        public void Open(string path) => Driver.Navigate().GoToUrl(Base + path);

        /// <summary>
        /// Path and query without host and port, so that it can be compared with a fixed path
        /// whatever address the server got.
        /// </summary>
        public string Location => new Uri(Driver.Url).PathAndQuery;

        /// <summary>
        /// Waits up to 20 seconds for a match, then throws. It waits for existence alone: if the
        /// old page also has the element, the old one may be returned. After a click, look first
        /// for something that is found only on the next page.
        /// </summary>
        public IWebElement Find(string css) => Driver.FindElement(By.CssSelector(css));

        /// <summary>
        /// Clears the field first, because SendKeys appends to what is already there.
        /// </summary>
        public void Type(string css, string text)
        {
            var field = Find(css);
            field.Clear();
            field.SendKeys(text);
        }

        /// <summary>
        /// The password has to be the one OperatorClient.AddOperatorAsync gives its operators, and
        /// the operator must have been added before this call.
        /// </summary>
        public void SignIn(string name)
        {
            Open("/admin/login");
            Type("#name", name);
            Type("#password", "correct horse");
            Find("#sign-in").Click();
            // Signed in once the navigation shows the operator's menu.
            Find("header nav a");
        }

        /// <summary>
        /// Visible text of the main part, so words in the header's menu do not satisfy a check.
        /// </summary>
        public string Text => Find("main").Text;

        public void Screenshot(string name)
        {
            // An unset or empty variable falls back to the temp folder.
            var folder = Environment.GetEnvironmentVariable("CASINO_SCREENSHOT_DIR") is { Length: > 0 } dir ? dir : Path.GetTempPath();
            Directory.CreateDirectory(folder);
            var file = Path.Combine(folder, name);
            // The whole page: the window grows to the page's height for the picture.
            var height = Convert.ToInt32(Driver.ExecuteScript("return document.documentElement.scrollHeight;"), System.Globalization.CultureInfo.InvariantCulture);
            // The height is kept between 600 and 4000: a page of 300 gives 440 and so 600, one of
            // 5000 gives 5140 and so 4000. The window stays at the new size for the steps that
            // follow.
            Driver.Manage().Window.Size = new System.Drawing.Size(1280, Math.Clamp(height + 140, 600, 4000));
            Driver.GetScreenshot().SaveAsFile(file);
            // A file of 10,000 bytes or less is taken for a blank picture.
            Assert.True(new FileInfo(file).Length > 10_000, $"the screenshot {file} is empty");
        }

        /// <summary>
        /// The browser must quit before its profile is deleted, since it holds files open there. A
        /// profile that still cannot be removed is left behind and does not fail the test.
        /// </summary>
        public void Dispose()
        {
            Driver.Quit();
            Driver.Dispose();
            try { Directory.Delete(profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [ChromiumFact]
    public async Task A_support_operator_finds_a_player_by_tag_adjusts_the_balance_and_bans_the_player()
    {
        await using var server = await TestServer.StartAsync(services: s => s.AddSingleton<TimeProvider>(new ManualTimeProvider(Noon)));
        var player = await SignInAsync(server, "browser-player");
        var friend = await SignInAsync(server, "browser-friend");
        await ExecAsync(server, "UPDATE players SET display_name = 'Dewi' WHERE player_id = @id", new { id = player.Id });
        // Friendship is stored as one row in each direction, so both are inserted.
        await ExecAsync(server, "INSERT INTO friends (player_id, friend_id, friend_type, created_at) VALUES (@a, @b, 0, 0), (@b, @a, 0, 0)",
            new { a = player.Id, b = friend.Id });
        // A little play, so the dashboard and the ledger have something to show.
        for (var i = 0; i < 3; i++)
            Assert.Equal(0, (await server.Client.CallAsync("startslot.php", new { player_id = friend.Id, token = friend.Token, slot_type = 1 + i % 2, slot_cost = 500 })).Code);
        Assert.Equal(0, (await server.Client.CallAsync("startslot.php", new { player_id = player.Id, token = player.Token, slot_type = 1, slot_cost = 200 })).Code);
        await AdminQueries.WarmModelReturnsAsync();
        // Read after the slot plays, which change the balance; an earlier reading would not fit
        // the sum checked below.
        var before = await ServerDb.CoinAsync(server, player.Id);
        await OperatorClient.AddOperatorAsync(server, "sari", OperatorRole.Support);
        using var browser = new Browser(server);

        browser.SignIn("sari");
        Assert.Equal("/admin/dashboard", browser.Location);
        Assert.Contains("Players signed in today", browser.Text);
        browser.Screenshot("admin-dashboard.png");

        browser.Open("/admin/players");
        // The tag is typed in lower case, so the search must not depend on the case.
        browser.Type("#q", Casino.Server.Accounts.PlayerRow.PlayerTag(player.Id).ToLowerInvariant());
        browser.Find("#find").Click();
        browser.Find($"#hits a[href='/admin/players/{player.Id}']").Click();
        // Waits for the player's page. Without it the address could still be that of the search
        // page.
        browser.Find("#adjust-form");
        Assert.Equal($"/admin/players/{player.Id}", browser.Location);

        browser.Type("#amount", "2500");
        browser.Type("#reason", "Compensation for a lost connection");
        browser.Find("#adjust").Click();
        Assert.Equal("Balance adjusted.", browser.Find("#notice").Text);
        Assert.Contains("operator sari: Compensation for a lost connection", browser.Find("#ledger").Text);
        // Asks the game's API and not the page, so the new balance is confirmed as the player
        // would get it.
        Assert.Equal((before + 2500).ToString(), (await server.Client.CallAsync("gethome.php", player.Session)).Player["coin"]!.ToString());
        browser.Screenshot("admin-player.png");

        browser.Find("#ban").Click();
        // The page after the ban offers the unban.
        browser.Find("#unban");
        // The page before the ban had a notice too, "Balance adjusted.". Finding the unban button
        // first makes sure that this is the new page's notice.
        Assert.Equal("Player banned.", browser.Find("#notice").Text);
        var refused = await server.Client.CallAsync("gethome.php", player.Session);
        Assert.Equal("This account has been blocked. Please contact customer support.", refused.Text);
    }

    [ChromiumFact]
    public async Task An_admin_posts_an_announcement_that_reaches_the_published_files()
    {
        await using var server = await TestServer.StartAsync();
        await OperatorClient.AddOperatorAsync(server, "boss", OperatorRole.Admin);
        using var browser = new Browser(server);
        browser.SignIn("boss");

        browser.Open("/admin/announcements");
        browser.Type("#text", "Bonus koin akhir pekan!");
        browser.Find("#announce").Click();

        // Waiting for the notice also means that the post has been handled, so the published file
        // can be read next.
        Assert.Equal("Announcement published.", browser.Find("#notice").Text);
        Assert.Equal("Bonus koin akhir pekan!", browser.Find("#current-announcement").Text);
        Assert.Contains("Bonus koin akhir pekan!", await server.Http.GetStringAsync("api/temp/announcement.brm"));
    }

    [ChromiumFact]
    public async Task Without_a_session_a_page_goes_to_the_login_and_a_viewers_forged_adjustment_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        var player = await SignInAsync(server, "browser-viewed");
        var before = await ServerDb.CoinAsync(server, player.Id);
        await OperatorClient.AddOperatorAsync(server, "vera", OperatorRole.Viewer);
        using var browser = new Browser(server);

        browser.Open($"/admin/players/{player.Id}");
        Assert.StartsWith("/admin/login?returnUrl=", browser.Location);
        // The form is filled in here and not through SignIn, which would open the plain login page
        // and lose the return address this test follows.
        browser.Type("#name", "vera");
        browser.Type("#password", "correct horse");
        browser.Find("#sign-in").Click();
        // The ledger is on the player's page and not on the login page, so finding it means the
        // redirect has finished.
        browser.Find("#ledger");
        Assert.Equal($"/admin/players/{player.Id}", browser.Location);
        // Searches the page source, because Find would wait its full 20 seconds for an element
        // that should be missing.
        Assert.DoesNotContain("adjust-form", browser.Driver.PageSource);

        // The page offers a viewer no adjustment; one built by hand, with the page's own form token, is refused all the same.
        browser.Driver.ExecuteScript(
            """
            const token = document.querySelector('input[name=__form_token]').value;
            const f = document.createElement('form');
            f.method = 'post';
            f.action = arguments[0];
            for (const [k, v] of [['amount', '999'], ['reason', 'self-service'], ['__form_token', token]]) {
              const i = document.createElement('input'); i.name = k; i.value = v; f.appendChild(i);
            }
            document.body.appendChild(f);
            f.submit();
            """, $"/admin/players/{player.Id}/adjust");
        // The forged post carries a valid session and form token, so what refuses it is the
        // server's check of the role.
        Assert.Equal("Your role does not allow this action.", browser.Find("#notice").Text);
        Assert.Equal(before, await ServerDb.CoinAsync(server, player.Id));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM operator_audit"));
    }
}
