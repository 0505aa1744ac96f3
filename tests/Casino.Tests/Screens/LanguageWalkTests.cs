/*
 * Walks the game's screens in English and Indonesian and gathers each drawn text that neither the
 * text table nor a list of permitted data accounts for. The first walk plays against a real
 * server; the poker, Sicbo and slot walks boot with AppWorld and put panels into the wanted state
 * by hand. Each walk has a local Look that adds its findings, with the place they were seen, to
 * one list, which is checked at the very end so that a single run reports them together. The last
 * test pins the wording of the Sicbo rows themselves.
 */
using Casino.App;
using Casino.Platform;
using Casino.Screens;
using Casino.Tests.Backend;
using Casino.Tests.App;
using Casino.Tests.Server;

namespace Casino.Tests.Screens;

/// <summary>Every screen in each language against the real server: no text is drawn that the text table does not give.</summary>
[Collection("Engine")]
public sealed class LanguageWalkTests
{
    /// <summary>
    /// Windows the first walk opens from the home screen, one after another. The list is kept by
    /// hand, so a new window is walked once its scene is added here; the poker table, Sicbo and the
    /// slots have walks of their own.
    /// </summary>
    static readonly SceneType[] windows =
    [
        SceneType.SHOP, SceneType.INBOX, SceneType.DAILY_REWARDS, SceneType.WEEKLY_REWARDS, SceneType.DAILY_QUEST,
        SceneType.PROFILE, SceneType.HERO, SceneType.FRIEND, SceneType.LEADERBOARD, SceneType.TRANSFER, SceneType.REDEEM,
        SceneType.SETTINGS, SceneType.VIP, SceneType.VERIFY, SceneType.HAND_HISTORY, SceneType.WATCH_ADS, SceneType.POKER_ROOM,
    ];

    [Theory]
    [InlineData("en")]
    [InlineData("id")]
    public async Task Every_screen_shows_only_the_tables_texts(string language)
    {
        // The welcome mail supplies the letter that is opened and claimed later in the walk.
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 1500);
        var missing = new List<string>();
        // The data argument holds texts that rightly come from outside the table, such as the
        // player's name or server names.
        void Look(string where, IEnumerable<string>? data = null) =>
            missing.AddRange(ShownTexts.Unaccounted(data).Select(m => where + " | " + m));

        // The language goes in as a start argument. Login and hero choice are over by the time the
        // constructor returns, so they are looked at through callbacks.
        using var g = new EconomyGame(server,
            () => Engine.Provide(new DeviceInfo(GameSettings.Parse(["--language", language], new System.Collections.Hashtable()))),
            atLogin: () => Look("login", ["Royal Casino", "Facebook", "Google", "Guest"]), atHeroChoice: () => Look("hero choice", ServerNames(language)));
        // Without this check a walk in the wrong language could pass unnoticed.
        Assert.Equal(language == "en" ? LanguageType.English : LanguageType.Indonesia, LocalisationManager.instance!.Language);
        // A function rather than a stored array, because events, shop items and country codes are
        // picked up from the managers as they are at each look, and they may be filled in only
        // during the walk.
        string[] Data() => [PlayerData.display_name, PlayerData.tag, .. ServerNames(language)];
        Look("home", Data());

        foreach (var st in windows)
        {
            g.Open(st);
            g.Game.Frames(40);
            Look(st.ToString(), Data());
            // Closed again, with frames to finish, so that its texts are not reported under the
            // next window's name.
            _SceneManager.instance!.SetActiveScene(st, false, 1);
            g.Game.Frames(30);
        }

        // The shop's second tab, an opened mail, the received-items window and the quit question.
        g.Open(SceneType.SHOP);
        g.Click(ShopManager.instance!.togHero);
        g.Game.Frames(20);
        Look("shop heroes", Data());
        _SceneManager.instance!.SetActiveScene(SceneType.SHOP, false, 1);
        g.Game.Frames(30);

        g.Open(SceneType.INBOX);
        var inbox = InboxManager.instance!;
        g.Click(Assert.Single(inbox.mails).btnMail);
        Look("inbox mail", Data());
        g.Click(inbox.btnReceive);
        // Looking earlier could find the window still empty or already on its way out, and would
        // prove nothing.
        g.Game.Until(() => ReceiveItemManager.instance is { isOpen: true, isClosing: false } r && r.itemViews.Count > 0, "the received items");
        g.Game.Frames(20);
        Look("received items", Data());
        // Takes the received items away so that the next look sees the inbox with its mail
        // claimed.
        g.TakeReceived();
        Look("inbox claimed", Data());
        _SceneManager.instance!.SetActiveScene(SceneType.INBOX, false, 1);
        g.Game.Frames(30);

        // The windows are closed by now, so Escape on the home screen brings up the quit question.
        Engine.Input.Tap(KeyCode.Escape);
        g.Game.Frames(20);
        Assert.NotNull(LiveGame.Dialog);
        Look("quit question", Data());

        Assert.True(missing.Count == 0, $"{missing.Count} texts outside the table:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData(LanguageType.English)]
    [InlineData(LanguageType.Indonesia)]
    public void The_table_screen_its_panels_and_the_lobby_show_only_the_tables_texts(LanguageType language)
    {
        AppWorld.BootToScreens();
        // The change comes after the boot, so texts that already exist have to follow it.
        LocalisationManager.instance!.ChangeLanguage(language);
        var missing = new List<string>();
        void Look(string where) => missing.AddRange(ShownTexts.Unaccounted([PlayerData.display_name, "ROYAL CASINO"]).Select(m => where + " | " + m));

        _SceneManager.instance!.SetActiveScene(SceneType.POKER_ROOM, true, 1);
        AppWorld.Frames(20);
        Look("lobby");
        _SceneManager.instance.SetActiveScene(SceneType.POKER_ROOM, false, 1);
        AppWorld.Frames(20);
        _SceneManager.instance.SetActiveScene(SceneType.POKER, true, 1);
        AppWorld.Frames(20);
        var table = Casino.Poker.Screens.PokerManager.instance!;
        // The states are switched by hand, since no round is being played that would bring them
        // about. Each group is hidden before the next is shown, so a finding is reported under the
        // right place.
        table.ShowWaitingPlayers(true);
        Assert.True(EventSystem.Click(table.btnMenu.gameObject, out var why), why);
        AppWorld.Frames(2);
        Look("waiting, menu open");
        table.ShowWaitingPlayers(false);
        table.uiOthers.SetActive(false);
        table.uiWaitingNextRound.SetActive(true);
        table.couponUI.Show();
        AppWorld.Frames(2);
        Look("next round, coupons");
        table.couponUI.Hide();
        table.uiWaitingNextRound.SetActive(false);
        table.buyInHUD.Show();
        AppWorld.Frames(2);
        Look("buy-in");

        Assert.True(missing.Count == 0, $"{missing.Count} texts outside the table:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData(LanguageType.English)]
    [InlineData(LanguageType.Indonesia)]
    public void A_sicbo_table_its_banners_payouts_and_refusals_show_only_the_tables_texts(LanguageType language)
    {
        AppWorld.BootToScreens();
        LocalisationManager.instance!.ChangeLanguage(language);
        // Too little for chip 1, whose refusal is provoked below.
        PlayerData.owned_coin = 150;
        var missing = new List<string>();
        // Texts only the Indonesian column has: none of them may show in English.
        var indonesianOnly = LocalisationManager.instance.stringIDMap!.Values.Where(r => r.Indonesia != r.English).Select(r => r.Indonesia).ToHashSet();
        // Two checks. The first finds texts outside the table; the second, in English, finds table
        // texts shown in their Indonesian wording. It compares whole trimmed texts, so Indonesian
        // words inside a longer line escape it, and rows with the same wording in both languages
        // are left out of the set to avoid false alarms.
        void Look(string where)
        {
            missing.AddRange(ShownTexts.Unaccounted([PlayerData.display_name]).Select(m => where + " | " + m));
            if (language == LanguageType.English)
                missing.AddRange(ShownTexts.Drawn().Where(d => indonesianOnly.Contains(d.Text.Trim())).Select(d => where + " | Indonesian: " + d.Path + ": " + d.Text));
        }
        // Insists that the message really appears; otherwise a refusal that failed to come would
        // pass, with nothing of it to look at. It is hidden afterwards so the next one starts from
        // a clear screen.
        void Dialog(string where, Action open)
        {
            open();
            AppWorld.Frames(20);
            Assert.True(MessageManager.instance!.isShowing, where);
            Look(where);
            MessageManager.instance.Hide();
            AppWorld.Frames(20);
        }

        _SceneManager.instance!.SetActiveScene(SceneType.SICBO, true, 1);
        AppWorld.Frames(20);
        var table = Casino.Sicbo.SicboManager.instance!;
        // Even with no room service behind it, the table must show a status line.
        Assert.True(table.txtStatus.gameObject.activeInHierarchy);
        Look("opened without the room service");
        // Sets the joining status, open betting and a dice history by hand, in place of a running
        // round.
        table.ShowStatus(Casino.Sicbo.SicboManager.JoiningText);
        table.objStart.SetActive(true);
        table.diceHistory.SetHistory(1, 2, 3);
        table.OnOthers();
        AppWorld.Frames(2);
        Look("joining, betting open, payouts");
        table.objStart.SetActive(false);
        table.objEnd.SetActive(true);
        AppWorld.Frames(2);
        Look("betting closed");

        // The order makes each refusal come from its own cause: first a field is pressed while no
        // chip is chosen, then a chip is too dear, and chip 0 is chosen before betting is closed
        // so that the closed betting, not a missing chip, is what refuses the field.
        var board = table.board;
        Dialog("a field without a chip", () => board.OnBetType(0));
        Dialog("a chip above the balance", () => board.OnBetValue(1));
        board.OnBetValue(0);
        table.bCanBet = false;
        Dialog("betting closed", () => board.OnBetType(0));
        Dialog("the reset question", board.OnReset);
        // Shown directly with the manager's own text, since no round is settled here that could
        // lead to it.
        Dialog("bets left out of the settlement", () => MessageManager.instance!.Show(table.gameObject, Casino.Sicbo.SicboManager.BetsNotSettled, ButtonMode.OK, -1));

        Assert.True(missing.Count == 0, $"{missing.Count} texts outside the table:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData(LanguageType.English)]
    [InlineData(LanguageType.Indonesia)]
    public void Both_slot_machines_their_help_and_the_money_slot_show_only_the_tables_texts(LanguageType language)
    {
        AppWorld.BootToScreens();
        LocalisationManager.instance!.ChangeLanguage(language);
        // With no coins, a spin is answered by a message instead of turning the reels, and that
        // message is one of the texts to look at.
        PlayerData.owned_coin = 0;
        var indonesianOnly = LocalisationManager.instance.stringIDMap!.Values.Where(r => r.Indonesia != r.English).Select(r => r.Indonesia).ToHashSet();
        var missing = new List<string>();
        void Look(string where)
        {
            // The machines' own names are drawn as titles in both languages.
            missing.AddRange(ShownTexts.Unaccounted([PlayerData.display_name, "NAGA EMAS", "WILD WEST GOLD"]).Select(m => where + " | " + m));
            if (language == LanguageType.English)
                missing.AddRange(ShownTexts.Drawn().Where(d => indonesianOnly.Contains(d.Text.Trim())).Select(d => where + " | Indonesian: " + d.Path + ": " + d.Text));
        }
        // Finds a button by its object name below the slot manager, inactive objects included, and
        // throws if there is none. The instance is read at each call, so the lookup follows
        // whichever machine is open.
        GameObject Part(string name) =>
            Casino.Slots.SlotoManagerScript.instance!.GetComponentsInChildren<Component>(true).Select(c => c.gameObject).First(g => g.name == name);

        // The last argument of SetActiveScene selects the machine, 1 or 2. Each one is closed at
        // the end of its turn before the next is opened.
        foreach (var look in new[] { 1, 2 })
        {
            _SceneManager.instance!.SetActiveScene(SceneType.SLOTO, true, look);
            AppWorld.Frames(30);
            Look("slot " + look);
            Assert.True(EventSystem.Click(Part("btnSpin"), out var why), why);
            AppWorld.Frames(20);
            Assert.True(MessageManager.instance!.isShowing, "the balance is below the stake");
            Look("slot " + look + ", balance too low");
            // The message goes away before the help button is pressed, so the help is looked at
            // alone.
            MessageManager.instance.Hide();
            AppWorld.Frames(20);
            Assert.True(EventSystem.Click(Part("btnHelp"), out why), why);
            AppWorld.Frames(30);
            Look("slot " + look + " help");
            _SceneManager.instance.SetActiveScene(SceneType.SLOTO, false, 1);
            AppWorld.Frames(30);
        }

        _SceneManager.instance!.SetActiveScene(SceneType.MONEY_SLOT, true, 1);
        AppWorld.Frames(30);
        Look("money slot");

        Assert.True(missing.Count == 0, $"{missing.Count} texts outside the table:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// The walks accept whatever wording the table holds, so a changed or untranslated row would
    /// slip through them; here the words themselves are fixed.
    /// </summary>
    [Fact]
    public void The_sicbo_texts_keep_their_indonesian_words_and_have_english_ones()
    {
        AppWorld.BootToScreens();
        var lm = LocalisationManager.instance!;
        (string Id, string Indonesian)[] texts =
        [
            ("ID_Sicbo_Joining", "Mencari meja..."), ("ID_Table_ConnectionProblem", "Koneksi bermasalah"),
            ("ID_Sicbo_CannotOpen", "Koneksi bermasalah: meja tidak dapat dibuka. Kembali ke lobi lewat menu."),
            ("ID_Sicbo_RoundAbandoned", "Hasil ronde tidak diterima dari server. Ronde dibatalkan; saldo anda diambil dari server dan taruhan yang belum diselesaikan dikembalikan."),
            ("ID_Sicbo_BetsNotSettled", "Taruhan anda tidak ikut diselesaikan pada ronde ini; saldo anda diambil dari server."),
            ("ID_Sicbo_NotEnoughCoins", "Koin anda tidak mencukupi"), ("ID_Sicbo_BettingClosed", "Waktu pemasangan chip telah ditutup, tunggu ronde selanjutnya"),
            ("ID_Sicbo_ResetAsk", "Yakin ingin reset?"), ("ID_Sicbo_PlaceBets", "Pasang taruhan anda!"), ("ID_Sicbo_BetsClosed", "Taruhan ditutup"),
        ];
        Assert.All(texts, t =>
        {
            // The Indonesian text must match exactly, while the English one merely has to differ,
            // which catches a row copied over without translation.
            Assert.Equal(t.Indonesian, lm.GetText(t.Id, LanguageType.Indonesia));
            Assert.NotEqual(t.Indonesian, lm.GetText(t.Id, LanguageType.English));
        });
        // The outage line, put together from rows, in each language.
        lm.ChangeLanguage(LanguageType.Indonesia);
        // Format puts the second row's text into the first: "Koneksi bermasalah." followed by
        // "Kembali ke lobi lewat menu." Both rows are read in the current language, so the
        // language must be changed before the call.
        Assert.Equal("Koneksi bermasalah. Kembali ke lobi lewat menu.", LocalisationManager.Format("ID_Sicbo_Outage", LocalisationManager.Text("ID_Sicbo_BackThroughMenu")));
        lm.ChangeLanguage(LanguageType.English);
        Assert.Equal("Connection problem. Go back to the lobby through the menu.", LocalisationManager.Format("ID_Sicbo_Outage", LocalisationManager.Text("ID_Sicbo_BackThroughMenu")));
    }

    // The names the server gives in both languages (shop items, heroes, events) in the game's language, the
    // heroes' own names and the country codes of the verification.
    static IEnumerable<string> ServerNames(string language)
    {
        // The heroes' names are the same in both languages.
        yield return "Lu Bu";
        yield return "Cleopatra";
        yield return language == "en" ? Casino.Server.Api.HouseMails.Welcome.English : Casino.Server.Api.HouseMails.Welcome.Indonesian;
        // Titles come as an array with Indonesian at 0 and English at 1. A title with a single
        // entry is given for Indonesian and skipped for English, so it would be reported if an
        // English screen drew it.
        foreach (var ev in LeaderboardManager.instance?.events ?? [])
            if (ev.event_type_title is { } t && t.Length > (language == "en" ? 1 : 0)) yield return t[language == "en" ? 1 : 0];
        foreach (var option in VerifyManager.instance?.ddCountryCode.options ?? []) yield return option.text;
        var index = language == "en" ? 1 : 0;
        // Joins the shop's items with its coin packs. Before the shop has been read both may be
        // null, and the result is then simply empty.
        var shop = (ShopManager.instance?.json?.items ?? []).Concat(ShopManager.instance?.jsonItemCoins ?? []);
        foreach (var item in shop)
        {
            // Names and descriptions that are missing, too short for the index or empty are passed
            // over, so a half-filled item cannot break the walk.
            if (item.item_name is { } n && n.Length > index && n[index] is { Length: > 0 } name) yield return name;
            if (item.item_desc is { } d && d.Length > index && d[index] is { Length: > 0 } desc) yield return desc;
        }
    }
}
