/*
 * Drives the redeem window, the settings and the logout of a running game against a real test
 * server, then compares what the widgets show with PlayerData, PlayerPrefs and the server's own
 * balances. Each test starts a server through StartAsync, boots an EconomyGame on it and opens a
 * screen before touching that screen's manager. The using declarations are disposed in reverse
 * order, so the game goes down before the server it talks to. The managers, PlayerData and
 * PlayerPrefs are reached statically and thus shared, and the "Engine" collection makes xUnit run
 * its tests one after another.
 */
using Casino.App;
using Casino.Platform;
using Casino.Screens;
using Casino.Server;
using Casino.Tests.Backend;
using Casino.Tests.Server;
using static Casino.Tests.Server.HomeReadsTests;
using static Casino.Tests.Server.Social.SocialFixture;

namespace Casino.Tests.Screens;

/// <summary>The redeem window and the settings (volumes, language, logout) against the real server.</summary>
[Collection("Engine")]
public sealed class RedeemAndSettingsTests
{
    /// <summary>
    /// With the welcome mail worth no coins, a balance moves only by what the test itself does, so
    /// sums such as 5000 + 500 can be checked exactly. The two codes cover both kinds of answer:
    /// one pays coins, the other gives a hero and leaves the balance alone.
    /// </summary>
    private static Task<TestServer> StartAsync() => TestServer.StartAsync(setup: o =>
    {
        o.Rewards.WelcomeMailCoins = 0;
        o.Redeem.PromoCodes =
        [
            new RedeemCodeSetting { Code = "WELCOME", ItemType = 1, Amount = 500 },
            new RedeemCodeSetting { Code = "HERO", ItemType = 5, ItemId = 2, Amount = 1 },
        ];
    });

    /// <summary>
    /// Types the code and presses the button as a player would, but does not check the outcome. The
    /// caller looks for a dialog, a received item or the retry block, depending on what the code
    /// should do.
    /// </summary>
    private static void Submit(EconomyGame g, RedeemManager redeem, string code)
    {
        redeem.ipfCode.text = code;
        g.Click(redeem.btnSubmit);
    }

    [Fact]
    public async Task A_promo_code_is_redeemed_once_and_the_second_try_says_why_beside_the_code_with_a_retry()
    {
        await using var server = await StartAsync();
        using var g = EconomyGame.InIndonesian(server);
        g.Open(SceneType.REDEEM);
        var redeem = RedeemManager.instance!;

        Submit(g, redeem, "");
        Assert.Equal("Kode tidak boleh kosong", g.TakeDialog());

        // The spaces and lower case must not matter: " welcome " has to match the configured
        // "WELCOME". It pays 500 on top of 5000, and both the client's copy and the server's
        // balance must then read 5500.
        Submit(g, redeem, " welcome ");
        Assert.Equal([MyUtility.toShortCurrency(500)], g.TakeReceived());
        Assert.Equal("", redeem.ipfCode.text);
        Assert.Equal(5500, PlayerData.owned_coin);
        Assert.Equal(5500, await g.ServerCoinAsync());

        Submit(g, redeem, "WELCOME");
        // A refusal by the server appears in the redeem window itself and not as a dialog, unlike
        // the empty code above. The code stays in the box so that the retry button can send it
        // again, whereas a success empties the box.
        g.Game.Until(() => redeem.objRetry.activeSelf, "the refusal beside the code");
        Assert.Null(LiveGame.Dialog);
        Assert.Equal("Kode ini sudah anda gunakan.", redeem.txtError.text);
        Assert.Equal("WELCOME", redeem.ipfCode.text);
        g.Click(redeem.btnRetry);
        // The retry block may still be up from the first refusal, so it proves nothing alone;
        // isSending must also be false before the second answer counts as received.
        g.Game.Until(() => redeem.objRetry.activeSelf && !redeem.isSending, "the retry refused too");
        Assert.Equal(5500, await g.ServerCoinAsync());

        // A code that gives a hero names it; the balances stay.
        Submit(g, redeem, "HERO");
        g.Game.Until(() => LiveGame.Dialog != null, "the hero's message");
        Assert.StartsWith("Kode berhasil ditukar: kamu mendapatkan ", g.TakeDialog());
        Assert.Equal(5500, PlayerData.owned_coin);
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task A_friends_code_rewards_both_and_the_invitee_tab_lists_who_entered_the_players_own_code()
    {
        await using var server = await StartAsync();
        using var g = EconomyGame.InIndonesian(server);
        var inviter = await SignInAsync(server, "inviter");
        var invitee = await SignInAsync(server, "invitee");
        g.Open(SceneType.REDEEM);
        var redeem = RedeemManager.instance!;

        // Text left over from the promo tab must be cleared by the switch to the referral tab, so
        // that a promo code is not sent as a friend's code.
        redeem.ipfCode.text = "WELCOME";
        g.Click(redeem.togReferral);
        Assert.Equal("", redeem.ipfCode.text);
        // The inviter's tag is sent in lower case to show that case does not matter here either.
        // Both sides get 1000 coins, so the player and the inviter each go from 5000 to 6000.
        Submit(g, redeem, Tag(inviter.Id).ToLowerInvariant());
        Assert.Equal([MyUtility.toShortCurrency(1000)], g.TakeReceived());
        Assert.Equal(6000, await g.ServerCoinAsync());
        Assert.Equal(6000, await ServerDb.CoinAsync(server, inviter.Id));

        // The player now takes the other role: the invitee enters the player's own tag by calling
        // the endpoint directly, where code 0 means success. This comes before the tab is opened,
        // so the list already has someone to show.
        Assert.Equal(0, (await CallAsync(server, invitee, "claimreferalcode.php", new { referal_code = PlayerData.tag })).Code);
        g.Click(redeem.togInvitees);
        // The list is null until it has been loaded, so the texts and rows are read only after
        // this wait.
        g.Game.Until(() => redeem.invitees != null, "the invitees");
        Assert.Equal($"Kode referalmu: {PlayerData.tag}", redeem.txtMyCode.text);
        Assert.Equal("Teman yang diundang: 1", redeem.txtInviteeCount.text);
        Assert.Single(Ui.ContentOf(redeem.scrollInvitees).transform.Children, c => c.gameObject.name == "ItemInvitee" + invitee.Id);
        Assert.False(redeem.txtInviteeStatus.gameObject.activeSelf);
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task The_language_switch_retexts_the_open_home_and_settings_at_once_and_is_stored()
    {
        await using var server = await StartAsync();
        using var g = new EconomyGame(server);
        // Fixes the starting language, so that the later click on Indonesian is a real change and
        // the English texts below do not depend on the device.
        LocalisationManager.instance!.ChangeLanguage(LanguageType.English);
        g.Open(SceneType.SETTINGS);
        var settings = SettingsManager.instance!;
        var home = HomeManager.instance!;
        // Caption and Title look the widget up and read its text on each call, so the same helpers
        // give the new words after a switch.
        string Caption(Button b) => b.transform.Find("Caption")!.gameObject.GetComponent<Text>()!.text;
        string Title() => settings.trFrame.Find("TitleBar/txtTitle")!.gameObject.GetComponent<Text>()!.text;
        Assert.True(home.isOpen);
        Assert.Equal(("Friends", "Quick Play", "Settings", "Log out"), (Caption(home.btnFriend), Ui.LabelOf(home.btnQuickPlay).text, Title(),
            Ui.LabelOf(settings.btnLogout).text));
        Assert.True(settings.togEnglish.isOn);

        g.Click(settings.togIndonesian);
        // Home lies open beneath the settings and must change along with them. Nothing waits
        // between the click and this check, so a retext that came only on the next opening would
        // fail.
        Assert.Equal(("Teman", "Main Cepat", "Pengaturan", "Keluar"), (Caption(home.btnFriend), Ui.LabelOf(home.btnQuickPlay).text, Title(),
            Ui.LabelOf(settings.btnLogout).text));
        Assert.Equal($"Tag: {PlayerData.tag}", settings.txtPlayerTag.text);
        // The default of -1 keeps a missing key from being read as 0, which could pass for a
        // stored language.
        Assert.Equal((int)LanguageType.Indonesia, PlayerPrefs.GetInt("Language", -1));

        g.Click(settings.togEnglish);
        Assert.Equal(("Friends", "Settings"), (Caption(home.btnFriend), Title()));
        Assert.Equal((int)LanguageType.English, PlayerPrefs.GetInt("Language", -1));
    }

    [Fact]
    public async Task Volumes_are_stored_and_heard_at_once_and_logout_asks_then_forgets_everything()
    {
        await using var server = await StartAsync();
        using var g = EconomyGame.InIndonesian(server);
        g.Open(SceneType.SETTINGS);
        var settings = SettingsManager.instance!;
        // 0.25 and 0.5 are exact in binary floating point, so the stored values can be compared
        // without a tolerance.
        settings.sliderBGM.value = 0.25f;
        settings.sliderSFX.value = 0.5f;
        Assert.Equal((0.25f, 0.5f), (PlayerPrefs.GetFloat("VolBGM", 0), PlayerPrefs.GetFloat("VolSFX", 0)));
        Assert.Equal(0.25f, SoundManager.instance!.curBackgroundMusic.volume);
        Assert.Equal(("25%", "50%"), (settings.txtBGMValue.text, settings.txtSFXValue.text));

        // The VIP and verification windows open over home once the settings have closed; closing them
        // (their close button) brings the settings back, with the focus on them.
        var windows = new (Button Opens, Func<bool> Open, Func<Button> Close)[]
        {
            (settings.btnVip, LiveGame.Open<VipManager>, () => VipManager.instance!.btnClose),
            (settings.btnVerify, LiveGame.Open<VerifyManager>, () => VerifyManager.instance!.btnClose),
        };
        // The close button is fetched through a function because the window's instance is read
        // only once the window is open. Each pass ends with the settings open and active again,
        // which the next pass needs for its own click.
        foreach (var (button, window, close) in windows)
        {
            g.Click(button);
            g.Game.Until(() => window() && !settings.isOpen, "the window");
            g.Game.Frames(20);
            g.Click(close());
            g.Game.Until(() => !window() && settings.isOpen && LiveGame.Active == SceneType.SETTINGS, "the settings again");
            g.Game.Frames(20);
        }
        // Once the settings close, home has the focus again.
        _SceneManager.instance!.SetActiveScene(SceneType.SETTINGS, false, 1);
        g.Game.Until(() => !settings.isOpen && LiveGame.Active == SceneType.HOME, "home again");
        g.Open(SceneType.SETTINGS);

        g.Click(settings.btnLogout);
        // The question is read without being taken, because it must still be on screen for
        // OnPositive to answer it.
        Assert.Equal("Keluar dari akun ini? Perangkat ini lalu melupakan login, volume dan bahasa.", LiveGame.Dialog);
        MessageManager.instance!.OnPositive();
        g.Game.Until(() => LiveGame.Open<LoginManager>() && !MessageManager.instance.isShowing, "the login screen");
        // The extra frames give any late scene change time to show before the test checks that
        // login is active and both the settings and home are closed.
        g.Game.Frames(30);
        Assert.Equal(SceneType.LOGIN, LiveGame.Active);
        Assert.False(settings.isOpen);
        Assert.False(HomeManager.instance!.isOpen);
        foreach (var key in new[] { "PLAYER_ID", "TOKEN", "VolBGM", "VolSFX", "Language" }) Assert.False(PlayerPrefs.HasKey(key), key);
    }

    [Fact]
    public async Task After_logout_the_first_guest_login_signs_in_and_the_running_game_drops_the_old_language()
    {
        await using var server = await StartAsync();
        using var g = EconomyGame.InIndonesian(server);
        // Kept from before the logout, because the guest login at the end must lead back to this
        // same player and not to a new one.
        var id = g.PlayerId;
        LocalisationManager.instance!.ChangeLanguage(LanguageType.English);
        // A password answer that came after its login was sent (a slow answer, another sign-in button pressed
        // first) has left the flag set; the login's own password is spent.
        Casino.Backend.ApiManager.instance!.bOtpSet = true;
        g.Open(SceneType.SETTINGS);
        g.Click(SettingsManager.instance!.btnLogout);
        MessageManager.instance!.OnPositive();
        g.Game.Until(() => LiveGame.Open<LoginManager>() && !MessageManager.instance.isShowing, "the login screen");

        // The store holds no language any more: the running game speaks the device's language again.
        Assert.False(PlayerPrefs.HasKey("Language"));
        Assert.Equal(LanguageType.Indonesia, LocalisationManager.instance.Language);

        Logger.Recent.Clear();
        LoginManager.instance!.OnGuest();
        // Also stops at a dialog, so a refused login fails on the next line with its message
        // instead of as a timeout. The && binds first: home must be both open and active.
        g.Game.Until(() => LiveGame.Open<HomeManager>() && LiveGame.Active == SceneType.HOME || LiveGame.Dialog != null, "home or a refusal");
        Assert.Null(LiveGame.Dialog);
        Assert.Equal(id, PlayerData.id);
    }
}
