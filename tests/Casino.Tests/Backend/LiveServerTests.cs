/*
 * Plays the game through LiveGame against a server started for the test, calling the screens'
 * button handlers directly. The flow test covers first launch, restart and an unknown session on
 * one data folder, with the default store and with PostgreSQL; the sign-in test uses two data
 * folders as two devices. Both read the static screen instances and PlayerPrefs of the game
 * started last, so the steps depend on their order. The Engine collection keeps these tests from
 * running in parallel with others that use the same static engine.
 */
using Casino.App;
using Casino.Platform;
using Casino.App.Social;
using Casino.Platform.Social;
using Casino.Screens;
using Casino.Tests.Server;

namespace Casino.Tests.Backend;

/// <summary>The game against the real server on 127.0.0.1 with a temporary data folder.</summary>
[Collection("Engine")]
public sealed class LiveServerTests
{
    /// <summary>
    /// A new GUID gives each call its own path; the folder is not created here.
    /// </summary>
    static string NewFolder() => Path.Combine(Path.GetTempPath(), "casino-live-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task First_launch_login_hero_home_then_restart_straight_home_then_an_ended_session_back_to_login()
    {
        await using var server = await TestServer.StartAsync();
        Flow(server);
    }

    [PostgresFact]
    public async Task The_same_flow_on_PostgreSQL()
    {
        // A database of its own: the shared one may carry another build's schema.
        await using var database = await Casino.Tests.Server.PostgresFlowTests.ScratchDatabase.CreateAsync();
        // The setup callback points the server at the scratch database before it starts; declared
        // later, the server is disposed before the database.
        await using var server = await TestServer.StartAsync(setup: o => o.Postgres = database.ConnectionString);
        Flow(server);
    }

    static void Flow(TestServer server)
    {
        var dir = NewFolder();
        try
        {
            FlowIn(server, dir);
        }
        finally
        {
            // Runs after a failed flow too, so no data folder is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The three games share dir on purpose: what one game saves is what the next one starts from.
    /// </summary>
    static void FlowIn(TestServer server, string dir)
    {

        var game = new LiveGame(server.Handle.BaseAddress, dir);
        game.Until(() => LiveGame.Open<LoginManager>(), "the login screen");
        Assert.True(Directory.Exists(Path.Combine(dir, "scene")), "the scene package was downloaded");
        LoginManager.instance!.OnGuest();
        game.Until(() => LiveGame.Open<BeginManager>(), "the hero choice");
        const string Marker = "live test: the hero is chosen";
        // Written to the log just before the choice, so that later checks can ignore lines from
        // the login phase.
        Logger.D(Marker);
        BeginManager.instance!.OnLuBu();
        game.Until(() => LiveGame.Open<HomeManager>() && LiveGame.Active == SceneType.HOME, "the home screen");
        // The lobby's six reads after home: every answer arrives, none as a refusal.
        string[] lobbyAnswers =
        [
            "Return Get Shop: ", "Return Get Inbox: ", "Return Get Leaderboard: ", "Return Get Friend: ", "Return Send Coin: ",
            "Return Get Weekly Login: ",
        ];
        List<string> SinceMarker()
        {
            var lines = Logger.Recent.Snapshot().Select(l => l.Text).ToList();
            // LastIndexOf gives -1 when the marker is gone from the recent log, and Skip(0) then
            // returns the whole snapshot.
            return lines.Skip(lines.LastIndexOf(Marker) + 1).ToList();
        }
        // An error line ends the wait as well, so a refusal fails at the assertion below instead
        // of using up the frame limit.
        game.Until(() => SinceMarker() is var lines
            && (lines.Any(l => l.StartsWith("RErrorHandler from", StringComparison.Ordinal))
                || lobbyAnswers.All(a => lines.Any(l => l.StartsWith(a, StringComparison.Ordinal)))), "the lobby's answers");
        // Thirty more frames give a late refusal time to reach the log before its absence is
        // asserted.
        game.Frames(30);
        Assert.DoesNotContain(SinceMarker(), l => l.StartsWith("RErrorHandler from", StringComparison.Ordinal));
        Assert.Null(LiveGame.Dialog);
        var home = HomeManager.instance!;
        Assert.False(string.IsNullOrEmpty(home.txtName.text));
        Assert.Equal(MyUtility.toShortCurrency(PlayerData.owned_coin), home.txtCoin.text);
        Assert.Equal(MyUtility.toCouponShortCurrency(PlayerData.owned_coupon), home.txtCoupon.text);
        Assert.True(PlayerData.owned_coin > 0);
        Assert.NotEqual(0, PlayerData.costume_id);
        Assert.True(home.standHero is { spineHero.IsAnimated: true }, "the animated hero comes from the downloaded costume package");
        var token = PlayerPrefs.GetString("TOKEN");
        Assert.NotEmpty(token);
        // The session token must not appear in the recent log lines.
        Assert.DoesNotContain(Logger.Recent.Snapshot(), l => l.Text.Contains(token));
        // Writes the preferences out, because the next game opens a new store on the same folder.
        PlayerPrefs.Save();

        // Start again: the stored session goes straight home.
        var again = new LiveGame(server.Handle.BaseAddress, dir);
        var sawLogin = false;
        // Login is sampled on each check, since a login screen that opened and closed again would
        // not show in the final state.
        again.Until(() =>
        {
            sawLogin |= LiveGame.Open<LoginManager>();
            return LiveGame.Open<HomeManager>();
        }, "home after a restart");
        Assert.False(sawLogin);
        Assert.Equal(token, PlayerPrefs.GetString("TOKEN"));

        // A session the server does not know ends on the login screen with the server's text.
        var ended = new LiveGame(server.Handle.BaseAddress, dir, () => PlayerPrefs.SetString("TOKEN", "not-a-session"));
        // Waits for both the screen and the dialog, as one may appear a frame before the other.
        ended.Until(() => LiveGame.Open<LoginManager>() && LiveGame.Dialog != null, "the login screen after error 19");
        // The refused token has been cleared from the store, so another start would not send it
        // again.
        Assert.Equal("", PlayerPrefs.GetString("TOKEN"));
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Text.Contains("(Code #19)"));

        // Signing in again on the same device finds the same guest, hero and all.
        MessageManager.instance!.Hide();
        // Called after the dialog is hidden; the same data folder stands for the same device.
        LoginManager.instance!.OnGuest();
        ended.Until(() => LiveGame.Open<HomeManager>(), "home after signing in again");
        Assert.NotEqual("not-a-session", PlayerPrefs.GetString("TOKEN"));
    }

    [Fact]
    public async Task The_facebook_button_signs_in_in_the_browser_on_the_servers_identity_page_and_the_account_follows_the_email()
    {
        await using var server = await TestServer.StartAsync();
        var ids = new List<int>();
        // Two empty folders act as two devices, so the second sign-in can share nothing with the
        // first except the server's account.
        var devices = new[] { NewFolder(), NewFolder() };
        foreach (var device in devices)
        {
            var browser = new TestBrowser();
            // The test browser is provided before the boot and records the opened address instead
            // of showing a page.
            var game = new LiveGame(server.Handle.BaseAddress, device, () => Engine.Provide<ISystemBrowser>(browser));
            game.Until(() => LiveGame.Open<LoginManager>(), "the login screen");
            LoginManager.instance!.OnFB();
            game.Until(() => browser.opened.Count == 1 && LiveGame.Dialog != null, "the browser and the waiting dialog");
            Assert.Equal(LocalisationManager.Text("ID_SignIn_Waiting"), LiveGame.Dialog);
            // The game opened our server's page; no field of the game's own takes a password.
            Assert.StartsWith(server.Handle.BaseAddress.ToString().TrimEnd('/') + "/identity/authorize?", browser.opened[0]);
            Assert.DoesNotContain(GameObject.FindObjectsOfType<InputField>(true), f => f.contentType == ContentType.Password);

            // The same name, email and password are used on both devices: the first pass has no
            // account yet, the second meets the one just made.
            Assert.Equal(System.Net.HttpStatusCode.OK, browser.SignIn("Sari", "sari@example.com", "rahasia123"));
            // Either screen will do, because the hero choice or the home screen can follow the
            // sign-in.
            game.Until(() => LiveGame.Open<BeginManager>() || LiveGame.Open<HomeManager>(), "the game after the Facebook sign-in");
            ids.Add(PlayerData.id);
            Assert.Equal("Sari", PlayerData.display_name);
            Assert.Null(Casino.App.Social.BrowserSignIn.Current);
        }
        // Equal player ids show that the email decides the account, not the device.
        Assert.Equal(ids[0], ids[1]);
        foreach (var device in devices) Directory.Delete(device, recursive: true);
    }
}
