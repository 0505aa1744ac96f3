/*
 * Drives the leaderboard, VIP and phone verification windows of a booted game against a real test
 * server and compares the texts they show. A test signs the game in through EconomyGame, which
 * also sets the language, then opens a window and runs frames until the server's answer has
 * arrived. Where a test needs particular standings, it writes them straight into the server's
 * database before opening the window, so that the window's read finds them. The windows are
 * reached through static instances, so the tests share the "Engine" collection and do not run side
 * by side.
 */
using Casino.App;
using Casino.Screens;
using Casino.Tests.Backend;
using Casino.Tests.Server;
using Casino.Tests.Server.Social;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Screens;

/// <summary>The leaderboard, VIP and verification windows against the real server, in Indonesian.</summary>
[Collection("Engine")]
public sealed class AccountWindowTests
{
    /// <summary>
    /// Inactive rows stay in the list and are left out here, so the length of the result is the
    /// number of players shown.
    /// </summary>
    private static string[] Names(LeaderboardManager board) =>
        board.itemLeaderboards.Where(r => r.gameObject.activeSelf).Select(r => r.txtDisplayName.text).ToArray();

    [Fact]
    public async Task The_leaderboard_shows_the_coin_ranking_and_an_events_ranking_with_the_players_own_place()
    {
        // The event began yesterday and is still running, so its tab carries no ended mark.
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 0,
            services: s => s.AddSingleton(LeaderboardTypeTests.WithEvent(DateTimeOffset.UtcNow.AddDays(-1))));
        using var g = EconomyGame.InIndonesian(server);
        var rich = await SignInAsync(server, "board-rich");
        var poor = await SignInAsync(server, "board-poor");
        // The game's own player holds 5000 coins, so 90000 and 10 put one player above it and one
        // below: places 1, 2 and 3.
        await ExecAsync(server, "UPDATE players SET coin = 90000, display_name = 'Sultan Kaya Raya', vip_level = 3, status_message = 'halo' WHERE player_id = @id",
            new { id = rich.Id });
        await ExecAsync(server, "UPDATE players SET coin = 10, display_name = 'Abcdefghij' WHERE player_id = @id", new { id = poor.Id });
        // The rich player won two hands of the running event at the poker tables.
        await ExecAsync(server,
            "INSERT INTO ledger (player_id, currency, amount, balance_after, reason, created_at) VALUES (@id, 'table', 40, 0, 'poker round 1', @at), (@id, 'table', 5, 0, 'poker round 2', @at)",
            new { id = rich.Id, at = DateTimeOffset.UtcNow.ToUnixTimeSeconds() });

        g.Open(SceneType.LEADERBOARD);
        var board = LeaderboardManager.instance!;
        // The tab, the end of loading and the row count are awaited together, because any one of
        // them alone could hold before the others.
        g.Game.Until(() => board.eventTabs.Count == 1 && !board.isSettingJson && Names(board).Length == 3, "the coin ranking and the event tab");
        // An 11-character name is cut to 7 and "...", a 10-character one is whole.
        Assert.Equal(["Sultan ...", PlayerData.display_name, "Abcdefghij"], Names(board));
        Assert.Equal(["1", "2", "3"], board.itemLeaderboards.Take(3).Select(r => r.txtPlace.text));
        Assert.Equal(MyUtility.toShortCurrency(90000), board.itemLeaderboards[0].txtCoinValue.text);
        Assert.Equal("halo", board.itemLeaderboards[0].txtStatus.text);
        Assert.Equal("VIP 3 \u00B7 Terampil", board.itemLeaderboards[0].txtRank.text);
        Assert.Equal("#2", board.txtOwnPlace.text);
        Assert.Equal(MyUtility.toShortCurrency(5000), board.txtOwnScore.text);
        // The fourth row exists but stays hidden, as only three players are ranked.
        Assert.False(board.itemLeaderboards[3].gameObject.activeSelf);

        var (tab, _) = board.eventTabs[0];
        Assert.Equal("Turnamen", AccountTexts.LabelOf(tab).text);
        g.Click(tab);
        // The type and the row count are checked along with the loading flag, so the coin ranking
        // still on screen cannot pass for the event's.
        g.Game.Until(() => board.leaderboardType == 7 && !board.isSettingJson && Names(board).Length == 1, "the event's ranking");
        // The event counts hands, not winnings: the two ledger rows of 40 and 5 give 2, not 45.
        Assert.Equal("2 tangan", board.itemLeaderboards[0].txtCoinValue.text);
        // The game's player has no hand in the event, so a dash takes the place number's position
        // and the hint says it is not ranked yet.
        Assert.Equal("\u2013", board.txtOwnPlace.text);
        Assert.StartsWith("Belum masuk peringkat.", board.txtOwnHint.text);

        // A row's view button asks the server for that player and the card shows the answer.
        g.Click(board.itemLeaderboards[0].btnViewProfile);
        g.Game.Until(() => board.objProfileCard.gameObject.activeSelf, "the player's card");
        // The card shows the name in full, unlike the shortened one in the row.
        Assert.Equal("Sultan Kaya Raya", board.txtProfileName.text);
        Assert.Equal("Level 1 \u00B7 VIP 3 \u00B7 Terampil", board.txtProfileLevel.text);
        g.Click(board.btnProfileClose);
        Assert.False(board.objProfileCard.gameObject.activeSelf);
    }

    [Fact]
    public async Task A_refused_leaderboard_says_so_and_offers_to_try_again()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 0);
        using var g = EconomyGame.InIndonesian(server);
        // The manager exists before its window opens, so the type set here is already in place for
        // the window's first request.
        var board = LeaderboardManager.instance!;
        // A ranking the server does not have: the refusal's dialog, and the window's own retry.
        board.leaderboardType = 99;
        g.Open(SceneType.LEADERBOARD);
        g.Game.Until(() => board.failed, "the refusal");
        Assert.Equal("Peringkat ini tidak ada.", g.TakeDialog());
        Assert.Equal("Peringkat tidak dapat dimuat.", board.txtStatus.text);
        Assert.True(board.btnRetry.gameObject.activeSelf);
        g.Click(board.btnRetry);
        // The first dialog was taken down above, so a dialog showing now can only come from the
        // retry's own request.
        g.Game.Until(() => LiveGame.Dialog != null, "the second refusal");
        Assert.Equal("Peringkat ini tidak ada.", g.TakeDialog());
        Assert.True(board.btnRetry.gameObject.activeSelf);
    }

    [Fact]
    public async Task An_ended_event_is_marked_ended_and_shows_its_final_ranking()
    {
        // The event ran from ten days ago until three days ago; the rich player won a hand in it, four days ago.
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 0,
            services: s => s.AddSingleton(LeaderboardTypeTests.WithEvent(DateTimeOffset.UtcNow.AddDays(-10))));
        using var g = EconomyGame.InIndonesian(server);
        var rich = await SignInAsync(server, "ended-rich");
        await ExecAsync(server, "UPDATE players SET display_name = 'Juara' WHERE player_id = @id", new { id = rich.Id });
        // The time must fall inside the event's window: four days ago is before its end three days
        // ago, while a row stamped now would come after it.
        await ExecAsync(server,
            "INSERT INTO ledger (player_id, currency, amount, balance_after, reason, created_at) VALUES (@id, 'table', 40, 0, 'poker round 1', @at)",
            new { id = rich.Id, at = DateTimeOffset.UtcNow.AddDays(-4).ToUnixTimeSeconds() });

        g.Open(SceneType.LEADERBOARD);
        var board = LeaderboardManager.instance!;
        g.Game.Until(() => board.eventTabs.Count == 1 && !board.isSettingJson, "the event tab");
        var (tab, _) = board.eventTabs[0];
        Assert.Equal("Turnamen (selesai)", AccountTexts.LabelOf(tab).text);
        g.Click(tab);
        g.Game.Until(() => board.leaderboardType == 7 && !board.isSettingJson && Names(board).Length == 1, "the event's final ranking");
        Assert.Equal(["Juara"], Names(board));
        Assert.Equal("Event sudah selesai: ini peringkat akhirnya.", board.txtOwnHint.text);

        // The language changes while the window is open, and the texts are checked without running
        // a frame or reloading, so the switch itself must rewrite both the tab and the hint.
        LocalisationManager.instance!.ChangeLanguage(LanguageType.English);
        Assert.Equal("Tournament (ended)", AccountTexts.LabelOf(tab).text);
        Assert.Equal("The event has ended: this is its final ranking.", board.txtOwnHint.text);
    }

    [Fact]
    public async Task The_vip_window_shows_the_servers_level_title_and_ladder()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 0);
        using var g = EconomyGame.InIndonesian(server);
        // Only the experience is written, not the level: the level 2 expected below has to be
        // worked out from the 600 points.
        await ExecAsync(server, "UPDATE players SET vip_exp = 600 WHERE player_id = @id", new { id = g.PlayerId });

        g.Open(SceneType.VIP);
        var vip = VipManager.instance!;
        g.Game.Until(() => vip.json != null, "the VIP answer");
        Assert.Equal("VIP 2", vip.txtLevel.text);
        Assert.Equal("Reguler", vip.txtRankTitle.text);
        Assert.Equal("600 / 2.000", vip.txtExp.text);
        // The bar is 600 / 2000 = 0.3, compared to three decimals, and the hint's remainder is
        // 2000 - 600 = 1400.
        Assert.Equal(0.3f, vip.fillExp.fillAmount, 3);
        Assert.Equal("1.400 pengalaman lagi untuk mencapai VIP 3.", vip.txtHint.text);
        Assert.Equal(6, vip.steps.Count(s => s.box.gameObject.activeSelf));
        Assert.Equal(["VIP 1", "VIP 6"], new[] { vip.steps[0].level.text, vip.steps[5].level.text });
        // The answer must also update the game's own player data, not just the window.
        Assert.Equal(2, PlayerData.vip_level);
    }

    /// <summary>
    /// In the first case the spaces and the dash go and the leading 0 gives way to +62: 0812-3456
    /// 7890 becomes +6281234567890. In the second, a number typed with its own +62 keeps it without
    /// a second code in front. The last two are refused with different reasons, one for an invalid
    /// number and one for a blank field.
    /// </summary>
    [Theory]
    [InlineData(0, "0812-3456 7890", "+6281234567890", "")]
    [InlineData(1, "+62 21 555 1234", "+62215551234", "")]
    [InlineData(0, "12", "", "Nomor telepon tidak valid.")]
    [InlineData(0, "   ", "", "Nomor telepon tidak boleh kosong")]
    public async Task The_phone_number_goes_to_the_server_with_its_country_code_and_a_wrong_one_says_why(int country, string typed, string stored,
        string refusal)
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 0);
        using var g = EconomyGame.InIndonesian(server);
        g.Open(SceneType.VERIFY);
        var verify = VerifyManager.instance!;
        Assert.Equal("Belum terverifikasi", verify.txtState.text);

        verify.ddCountryCode.value = country;
        verify.ipfPhoneNumber.text = typed;
        g.Click(verify.btnOK);
        // Success and refusal both end in a dialog, so one wait serves every case.
        g.Game.Until(() => LiveGame.Dialog != null, "the answer's dialog");
        var dialog = g.TakeDialog();

        if (stored.Length > 0)
        {
            Assert.Equal($"Nomor {stored} sudah disimpan. Tanda terverifikasi diberikan setelah nomor diperiksa.", dialog);
            Assert.Equal($"Nomor tersimpan: {stored}", verify.txtSaved.text);
            // The field is emptied only once the number is saved; after a refusal the typed text
            // stays for the player to correct.
            Assert.Equal("", verify.ipfPhoneNumber.text);
        }
        else
        {
            Assert.Equal(refusal, dialog);
            Assert.Equal(typed, verify.ipfPhoneNumber.text);
        }
        // Whatever the answer, the button must be usable again for another try.
        Assert.True(verify.btnOK.interactable);
        // The row is read directly from the database, since the window's texts alone would not
        // prove what was saved or that a refused number was kept out.
        await using var connection = await server.Handle.Services.GetRequiredService<Casino.Server.Data.CasinoDatabase>().OpenAsync();
        Assert.Equal(stored, await Dapper.SqlMapper.ExecuteScalarAsync<string>(connection, "SELECT phone_num FROM players WHERE player_id = @id",
            new { id = g.PlayerId }));
    }
}
