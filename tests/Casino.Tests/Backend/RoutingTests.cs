/*
 * Runs the whole game in a `GameWorld` against a `ScriptedServer` and checks where each answer
 * leads: which scene opens, which requests follow, what the dialog says and what is stored. A test
 * scripts its replies in the constructor callback, optionally passes a stored player id and token,
 * triggers a screen or API method, and then advances frames until the effect shows. Screens,
 * `PlayerData` and `PlayerPrefs` are reached through static members.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Screens;

namespace Casino.Tests.Backend;

/// <summary>What the answer methods do with the game's screens.</summary>
[Collection("Engine")]
public sealed class RoutingTests
{
    /// <summary>
    /// Requests expected once the lobby opens. One test demands that none of them was sent, others
    /// that the whole set was, so this list has to follow the lobby's own.
    /// </summary>
    static readonly string[] LobbyRequests = ["getshop.php", "getinbox.php", "getleaderboard.php", "getfriend.php", "sendcoin.php", "getdailylogin.php"];

    /// <summary>
    /// No id or token is passed to the world, so start-up ends at the login screen and must not ask
    /// for the home record.
    /// </summary>
    [Fact]
    public void First_launch_opens_login_and_a_guest_signs_in_with_the_one_time_password_as_salt()
    {
        var w = new GameWorld(s =>
        {
            s.Reply("userlogin.php", "{\"player\":{\"player_id\":42,\"player_tag\":\"102A\",\"token\":\"fresh-token\",\"coin\":\"1500\",\"coupon\":\"3\",\"display_name\":\"Tamu 42\"}}");
            s.Reply("gethome.php", ScriptedServer.Home(costume: 0));
        });
        Assert.Equal(SceneType.LOGIN, GameWorld.Active);
        Assert.DoesNotContain("gethome.php", w.server.Asked);

        LoginManager.instance!.OnGuest();
        w.Until(() => GameWorld.Active == SceneType.BEGIN);

        var asked = w.server.Asked.ToList();
        // The password has to be fetched first because the login is sent under it: `otp1...` from
        // the first answer reappears as the login's `post_id`.
        Assert.True(asked.IndexOf("getotp.php") < asked.IndexOf("userlogin.php"));
        var login = w.server.web.sent.Single(s => s.Uri == "userlogin.php");
        Assert.Equal("otp1SaltSaltSaltSaltSaltSaltSalt", login.Field("post_id"));
        Assert.Equal(1, w.server.LastRecord("userlogin.php").GetProperty("login_type").GetInt32());
        // The new session must be in both places: in the preferences for the next launch, and in
        // the API object for the requests that follow.
        Assert.Equal((42, "fresh-token"), (PlayerPrefs.GetInt("PLAYER_ID"), PlayerPrefs.GetString("TOKEN")));
        Assert.Equal((42, "fresh-token"), (GameWorld.Api.api.apiPlayerId, GameWorld.Api.api.apiToken));
        Assert.True(LoginManager.instance.btnGuest.interactable);
        Assert.False(LoginManager.instance.canvas.enabled);
        // A player without a hero gets the hero choice and none of the lobby's requests.
        Assert.Empty(LobbyRequests.Intersect(w.server.Asked));
        // The log must not hold the session token, even though the login answer carried it.
        Assert.False(Logger.Recent.Contains("fresh-token"));
    }

    /// <summary>
    /// With an id and token stored, the game skips both password and login and goes to home, since
    /// the scripted costume is the default 7 and not 0.
    /// </summary>
    [Fact]
    public void A_stored_session_goes_straight_home_and_fills_the_lobby()
    {
        var w = new GameWorld(s => s.Reply("gethome.php", ScriptedServer.Home(giftMe: "[]", requestMe: "[5]", canClaimDaily: true)), 42, "tok");
        w.Until(() => GameWorld.Active == SceneType.HOME);
        // The wait above ends as soon as the scene changes; these extra frames give the lobby's
        // requests time to go out and their answers time to fill the screens.
        w.Frames(5);
        Assert.DoesNotContain("getotp.php", w.server.Asked);
        Assert.Superset(LobbyRequests.ToHashSet(), w.server.Asked.ToHashSet());
        Assert.Contains("chat/chat.brm", w.server.Asked);
        var home = HomeManager.instance!;
        Assert.Equal("Tamu 42", home.txtName.text);
        // The two marks follow the two lists in the home record: `friend_gift_me` is empty, so the
        // inbox mark is off, while `friend_request_me` holds one id, so the friend mark is on.
        Assert.False(home.objNotifInbox!.activeSelf);
        Assert.True(home.objNotifFriend!.activeSelf);
        Assert.True(DailyRewardsManager.instance!.canClaim);
        Assert.Equal(1500, PlayerData.owned_coin);
        // The money slot holds the wait and counts down from it (the first second at once).
        Assert.Equal((90, 89, true), (Casino.Slots.MoneySlotManager.instance!.json.next_in, Casino.Slots.MoneySlotManager.instance.timerSeconds,
            Casino.Slots.MoneySlotManager.instance.isTimerRunning));
        Assert.Equal("/", GameWorld.Api.api.chatSessionUrl);
    }

    /// <summary>
    /// Costume 0 in the home record leads to the hero choice instead of home. The hero's answer
    /// then brings costume 11, and from there the lobby must load just as it does for a stored
    /// session.
    /// </summary>
    [Fact]
    public void Choosing_a_hero_opens_home_asks_for_the_lobby_and_follows_the_public_chat()
    {
        var w = new GameWorld(s =>
        {
            s.Reply("gethome.php", ScriptedServer.Home(costume: 0));
            s.Reply("sethero.php", "{\"hero\":{\"hero_type_id\":1,\"hero_name\":\"Lu Bu\",\"hero_gender\":1},\"player\":{\"player_id\":42,\"costume_equiped\":11}}");
        }, 42, "tok");
        w.Until(() => GameWorld.Active == SceneType.BEGIN);
        BeginManager.instance!.OnLuBu();
        w.Until(() => GameWorld.Active == SceneType.HOME);
        w.Frames(5);
        Assert.Equal(1, w.server.LastRecord("sethero.php").GetProperty("hero_id").GetInt32());
        Assert.Equal(11, PlayerData.costume_id);
        Assert.Superset(LobbyRequests.ToHashSet(), w.server.Asked.ToHashSet());
        // A new player's own first lines must come back to their window: the hero's answer starts the chat polling.
        Assert.Contains("chat/chat.brm", w.server.Asked);
        Assert.Equal("/", ApiManager.instance!.GetComponent<ApiBridge>()!.chatSessionUrl);
    }

    /// <summary>
    /// Code 19 ends the session: the dialog still shows, but the login screen lies behind it and
    /// the stored id and token are cleared. `Fail` puts one text in both language slots, which is
    /// why the log line repeats it.
    /// </summary>
    [Fact]
    public void An_ended_session_logs_out_after_the_error_line_and_still_shows_the_text()
    {
        var w = new GameWorld(s => s.Fail("gethome.php", 19, "Sesi anda telah berakhir"), 42, "stale");
        w.Until(() => GameWorld.Dialog != null);
        Assert.Equal("Sesi anda telah berakhir", GameWorld.Dialog);
        Assert.Equal(SceneType.LOGIN, MessageManager.instance!.prevSceneType);
        Assert.True(LoginManager.instance!.canvas.enabled);
        Assert.Equal(0, PlayerPrefs.GetInt("PLAYER_ID"));
        Assert.Equal("", PlayerPrefs.GetString("TOKEN"));
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Level == 'E' && l.Text.StartsWith("RErrorHandler from gethome.php (Seed #")
            && l.Text.Contains("(Code #19) {Sesi anda telah berakhir || Sesi anda telah berakhir}"));
    }

    /// <summary>
    /// The counterpart of the ended session: code 4 on the same request only shows its text, and
    /// the stored player id survives.
    /// </summary>
    [Fact]
    public void Other_errors_show_their_text_and_keep_the_session()
    {
        var w = new GameWorld(s => s.Fail("gethome.php", 4, "Server sibuk"), 42, "tok");
        w.Until(() => GameWorld.Dialog != null);
        Assert.Equal("Server sibuk", GameWorld.Dialog);
        Assert.Equal(42, PlayerPrefs.GetInt("PLAYER_ID"));
    }

    /// <summary>
    /// The scripted server counts its passwords, so the first attempt gets `otp1...` and the second
    /// `otp2...`. Reusing the old one would show up as a missing `getotp.php` or as the wrong
    /// `post_id`.
    /// </summary>
    [Fact]
    public void A_login_attempt_after_a_failed_one_waits_for_its_own_password()
    {
        var w = new GameWorld(s => s.Fail("userlogin.php", 6, "Kode masuk tidak valid"));
        LoginManager.instance!.OnGuest();
        w.Until(() => GameWorld.Dialog != null);
        Assert.True(LoginManager.instance.btnGuest.interactable);
        LoginManager.instance.OnGuest();
        // Counts the logins sent rather than waiting for a dialog, since the test has not hidden
        // the one from the first failure.
        w.Until(() => w.server.web.sent.Count(s => s.Uri == "userlogin.php") == 2);
        var asked = w.server.Asked.ToList();
        Assert.Equal(["getotp.php", "userlogin.php", "getotp.php", "userlogin.php"], asked.Where(u => u is "getotp.php" or "userlogin.php"));
        var logins = w.server.web.sent.Where(s => s.Uri == "userlogin.php").ToList();
        Assert.Equal("otp1SaltSaltSaltSaltSaltSaltSalt", logins[0].Field("post_id"));
        Assert.Equal("otp2SaltSaltSaltSaltSaltSaltSalt", logins[1].Field("post_id"));
    }

    /// <summary>
    /// The test looks for a request that must not happen, so there is no event to wait for and it
    /// runs a fixed number of frames instead.
    /// </summary>
    [Fact]
    public void The_google_button_only_fetches_a_password()
    {
        var w = new GameWorld();
        LoginManager.instance!.OnGoogle();
        w.Frames(6);
        Assert.Contains("getotp.php", w.server.Asked);
        Assert.DoesNotContain("userlogin.php", w.server.Asked);
        Assert.True(Logger.Recent.Contains("Login Google"));
    }

    /// <summary>
    /// The limit arrives as "50" and is shown as "50,000", so it is scaled by a thousand, while the
    /// balance "1" in the same answer is taken as 1.
    /// </summary>
    [Fact]
    public void The_daily_limit_answer_while_the_transfer_screen_is_closed_sets_the_limit_and_the_servers_balance_and_shows_nothing()
    {
        var w = new GameWorld(s => s.Reply("sendcoin.php", "{\"transfer\":{\"recipient_id\":0,\"coin_limit\":\"50\"},\"player\":{\"coin\":\"1\"}}"), 42, "tok");
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // The thousands separator depends on the culture, so it is pinned for the comparison with
        // "50,000" and put back in the `finally` block, even when an assertion fails.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
        try
        {
            w.Frames(20);
            GameWorld.Api.GetDailyTransferLimit();
            w.Frames(4);
            Assert.Equal("50,000", TransferManager.instance!.strCoinLimit);
            Assert.Null(GameWorld.Dialog);
            Assert.Equal(1, PlayerData.owned_coin);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// `item_name` holds the Indonesian name first and the English one second, and the message
    /// picks by the current language. The same purchase is therefore made twice, with a language
    /// change in between.
    /// </summary>
    [Fact]
    public void A_coupon_purchase_shows_no_received_items_but_the_message()
    {
        var w = new GameWorld(s => s.Reply("buyshop.php",
            "{\"item\":{\"item_id\":3,\"item_name\":[\"Paket Kupon\",\"Coupon pack\"],\"item_type_id\":2,\"bonus_coin\":\"0\"},\"player\":{\"coin\":\"900\",\"coupon\":\"40\"}}"), 42, "tok");
        w.Frames(20);
        GameWorld.Api.BuyShop(3, ApiBridge.PaymentType.Gopay, "inv-1");
        w.Until(() => GameWorld.Dialog != null);
        // An English game names the item in English.
        Assert.Equal("You bought Coupon pack", GameWorld.Dialog);
        // The first dialog has to be gone before the second purchase, or the next wait would be
        // met at once by the old text.
        MessageManager.instance!.Hide();
        w.Frames(20);
        LocalisationManager.instance!.ChangeLanguage(LanguageType.Indonesia);
        GameWorld.Api.BuyShop(3, ApiBridge.PaymentType.Gopay, "inv-2");
        w.Until(() => GameWorld.Dialog != null);
        Assert.Equal("Anda berhasil membeli Paket Kupon", GameWorld.Dialog);
        Assert.Empty(ReceiveItemManager.instance!.shownItems);
        Assert.Equal((900, 40), (PlayerData.owned_coin, PlayerData.owned_coupon));
    }

    /// <summary>
    /// In the second row the bonus has a type but neither an id nor an amount. It counts as absent,
    /// so one item is shown instead of two.
    /// </summary>
    [Theory]
    [InlineData("{\"item_type\":1,\"item_id\":0,\"item_amount\":\"100\"}", "{\"item_type\":2,\"item_id\":0,\"item_amount\":\"5\"}", 2)]
    [InlineData("{\"item_type\":1,\"item_id\":0,\"item_amount\":\"100\"}", "{\"item_type\":2}", 1)]
    public void A_weekly_claim_shows_the_reward_and_only_a_present_bonus(string reward, string bonus, int shown)
    {
        // The lobby sends this request too when it opens. Only a request with `claim` 1 gets the
        // reward; any other gets the plain login state, so the items counted below come from the
        // test's own claim.
        var w = new GameWorld(s => s.Reply("getdailylogin.php", r => r.GetProperty("claim").GetInt32() == 1
            ? "{\"reward\":" + reward + ",\"bonus_reward\":" + bonus + ",\"player\":{\"coin\":\"2000\",\"coupon\":\"1\"}}"
            : "{\"today\":1,\"login_count\":2}"), 42, "tok");
        w.Frames(20);
        GameWorld.Api.GetWeeklyLogin(true);
        w.Frames(4);
        Assert.Equal(shown, ReceiveItemManager.instance!.shownItems.Length);
        Assert.Equal(2000, PlayerData.owned_coin);
    }
}
