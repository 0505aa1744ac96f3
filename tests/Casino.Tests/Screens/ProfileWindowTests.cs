/*
 * Works through the profile, hero and hand history windows by clicks and then looks up the result
 * in the players table. The windows change at once while the server answers later, so the database
 * checks mostly wait in Until. Featured and TextAsync read what is stored, while Type and Close do
 * the keyboard's and the scene manager's part. Each test keeps one server and one game throughout,
 * so a later step relies on the state the earlier ones left. The history test plays two poker
 * matches through PokerRig first, which gives the window known rounds to list.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Poker.Screens;
using Casino.Screens;
using Casino.Tests.Backend;
using Casino.Tests.Server;
using Casino.Tests.Server.Poker;
using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Screens;

/// <summary>The profile, the hero screen and the hand history against the real server.</summary>
[Collection("Engine")]
public sealed class ProfileWindowTests
{
    /// <summary>
    /// Opens a connection of its own from the server's database service for each call and disposes
    /// of it afterwards. A missing row or a NULL comes back as an empty string, so callers can
    /// compare or split it without a null check.
    /// </summary>
    private static async Task<string> TextAsync(TestServer server, string sql, object args)
    {
        await using var connection = await server.Handle.Services.GetRequiredService<CasinoDatabase>().OpenAsync();
        return await connection.ExecuteScalarAsync<string>(sql, args) ?? "";
    }

    /// <summary>
    /// The column holds hero kinds separated by commas: "3,4" becomes [3, 4], and an empty text
    /// becomes an empty array because empty entries are dropped. It blocks on the query since it is
    /// called inside the synchronous conditions of Until.
    /// </summary>
    private static int[] Featured(EconomyGame g) =>
        TextAsync(g.Server, "SELECT hero_featured FROM players WHERE player_id = @id", new { id = g.PlayerId }).GetAwaiter().GetResult()
            .Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

    // Types into the field as the keyboard would, then ends the edit.
    private static void Type(EconomyGame g, InputField field, string text)
    {
        // Emptied first, so that the typed text replaces what the field held and is not added to
        // it.
        field.text = "";
        field.ActivateInputField();
        Engine.Input.Type(text);
        // The field gets a frame to take in the typed text while it is still active; only then is
        // the edit ended.
        g.Game.Frames(1);
        field.DeactivateInputField();
        g.Game.Frames(1);
    }

    /// <summary>
    /// A window needs several frames to close, so 20 are run before the caller looks at the scene
    /// beneath or opens the window again.
    /// </summary>
    private static void Close(EconomyGame g, SceneType st)
    {
        _SceneManager.instance!.SetActiveScene(st, false, 1);
        g.Game.Frames(20);
    }

    [Fact]
    public async Task The_profile_saves_the_status_features_three_owned_heroes_and_wears_an_owned_costume()
    {
        // The raised starting balance pays for both heroes bought below, and without a welcome
        // mail no other coins come in.
        await using var server = await TestServer.StartAsync(setup: o => { o.Rewards.WelcomeMailCoins = 0; o.Economy.StartingCoin = 200000; });
        using var g = new EconomyGame(server);
        // Two more heroes bought in the shop: four owned, one more than the slots.
        foreach (var hero in new[] { 103, 104 })
        {
            // The shop's item ids 103 and 104 turn up below as hero kinds 3 and 4. Payment type 1
            // pays the price in coins.
            ApiManager.instance!.BuyShop(hero, (ApiBridge.PaymentType)1, "");
            // Each purchase ends in its own message. Taking it before the next one starts keeps
            // the second wait from being met by the first purchase's dialog.
            g.Game.Until(() => LiveGame.Dialog != null, "the purchase message");
            g.TakeDialog();
        }
        g.Open(SceneType.PROFILE);
        var profile = ProfileManager.instance!;
        Assert.Equal(PlayerData.display_name, profile.txtDisplayName.text);
        Assert.Equal("Tag: " + PlayerData.tag, profile.txtTag.text);
        Assert.Equal(MyUtility.toShortCurrency(PlayerData.owned_coin), profile.txtCoinValue.text);

        Type(g, profile.txtStatus, "Siap menang!");
        g.Click(profile.btnEditStatus);
        // The button stays off while the status is being sent, so its return is the sign that the
        // answer has come.
        g.Game.Until(() => profile.btnEditStatus.interactable, "the status answer");
        // The curly quotation marks belong to the display only; the table holds the bare text, as
        // the next check shows.
        Assert.Equal("\u201CSiap menang!\u201D", profile.txtStatusMsg.text);
        Assert.Equal("Siap menang!", await TextAsync(server, "SELECT status_message FROM players WHERE player_id = @id", new { id = g.PlayerId }));

        g.Click(profile.btnEditCards);
        // Sorted before comparing, so the test fixes which heroes are owned but not the order of
        // their cards.
        Assert.Equal([1, 2, 3, 4], profile.ownedCards.Select(c => c.heroID).Order());
        // The clicks go 3, 1, 4, 2 on purpose: the slots must fill in the order of the clicks and
        // not by hero kind.
        foreach (var kind in new[] { 3, 1, 4, 2 }) g.Click(profile.ownedCards.Single(c => c.heroID == kind).btnEquip);
        // The fourth finds no empty slot: the slots keep the first three, its button goes off all the same.
        Assert.Equal([3, 1, 4], profile.equipedCards.Select(s => s.heroID));
        Assert.All(profile.ownedCards, c => Assert.False(c.btnEquip.interactable));
        // Emptying the middle slot leaves a gap and does not move the last hero up: [3, 1, 4]
        // becomes [3, 0, 4], where 0 is an empty slot.
        g.Click(profile.equipedCards[1].btnUnEquip);
        Assert.Equal([3, 0, 4], profile.equipedCards.Select(s => s.heroID));
        Assert.True(profile.ownedCards.Single(c => c.heroID == 1).btnEquip.interactable);
        // Hiding the card menu is what leads to the store. The gap is not stored: [3, 0, 4] on
        // screen becomes 3 and 4 in the table.
        g.Click(profile.btnHideMenuCards);
        g.Game.Until(() => Featured(g).SequenceEqual([3, 4]), "the featured heroes stored");

        // Opened again, the featured heroes fill the slots from the first, in their order.
        Close(g, SceneType.PROFILE);
        g.Open(SceneType.PROFILE);
        Assert.Equal([3, 4, 0], profile.equipedCards.Select(s => s.heroID));
        Assert.Equal("Musashi", profile.equipedCards[0].txtHeroName.text);

        // The arrows show the owned costumes on the standing hero; "Pakai" wears the one shown.
        Assert.Equal(3, profile.shownCostumeId);
        while (profile.shownCostumeId != 8) g.Click(profile.btnNextCostume);
        // The loop before this ends only because costume 8 is among the owned ones, which it is
        // once Musashi has been bought. It is shown but not yet worn, so the button can be
        // pressed; after wearing it goes off.
        Assert.True(profile.btnWearCostume.interactable);
        g.Click(profile.btnWearCostume);
        g.Game.Until(() => PlayerData.costume_id == 8, "Musashi's costume worn");
        Assert.False(profile.btnWearCostume.interactable);
        Assert.Equal(8, await ServerDb.ScalarAsync(server, "SELECT costume_equiped FROM players WHERE player_id = @id", new { id = g.PlayerId }));

        // Closed with every slot empty, the profile stores no featured hero.
        g.Click(profile.btnEditCards);
        // The filled slots are copied into a list first, because each click sets a slot's heroID
        // to 0 and would change the filter's result during the loop.
        foreach (var slot in profile.equipedCards.Where(s => s.heroID != 0).ToList()) g.Click(slot.btnUnEquip);
        g.Click(profile.btnClose);
        g.Game.Until(() => Featured(g).Length == 0, "no featured hero stored");
        g.Game.Frames(20);
        Assert.False(profile.isOpen);
    }

    [Fact]
    public async Task The_hero_screen_marks_the_hero_worn_chooses_an_owned_one_and_sends_to_the_shop_for_the_others()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 0);
        using var g = new EconomyGame(server);
        g.Click(HomeManager.instance!.btnHero);
        var heroes = HeroManager.instance!;
        // The cards are built from data that may still be on its way when the button is clicked,
        // so the test waits for the full number before it indexes them.
        g.Game.Until(() => heroes.selectHeroes.Count == 9, "nine hero cards");
        // The one worn first, then the other owned one, then the rest.
        Assert.Equal([1, 2], heroes.selectHeroes.Take(2).Select(c => c.jHero.hero_type_id));
        Assert.Same(heroes.selectHeroes[0], heroes.selectedHero);
        Assert.True(heroes.selectHeroes[0].imgUsing.gameObject.activeSelf);
        // A hero that is not owned offers the purchase in place of the choice; the two buttons
        // must not show together.
        Assert.True(heroes.selectHeroes[2].btnBuy.gameObject.activeSelf && !heroes.selectHeroes[2].btnChoose.gameObject.activeSelf);

        g.Click(heroes.selectHeroes[1].btnChoose);
        // The selection moves with the click itself, before the server has answered; the worn
        // costume is waited for further down.
        Assert.Same(heroes.selectHeroes[1], heroes.selectedHero);
        // The hero worn until now can be chosen again.
        Assert.True(heroes.selectHeroes[0].btnChoose.gameObject.activeSelf);
        g.Game.Until(() => PlayerData.costume_id == 7, "Cleopatra worn");
        // Choosing a hero is stored as a costume: hero kind 2 puts on costume 7.
        Assert.Equal(7, await ServerDb.ScalarAsync(server, "SELECT costume_equiped FROM players WHERE player_id = @id", new { id = g.PlayerId }));

        // This buys nothing yet. It closes the hero screen and opens the shop with its hero tab
        // showing, and the 20 frames leave time for both.
        g.Click(heroes.selectHeroes[2].btnBuy);
        g.Game.Frames(20);
        Assert.False(heroes.isOpen);
        var shop = ShopManager.instance!;
        Assert.True(shop.isOpen && shop.objHeroContainer.activeSelf);
        Assert.Equal(SceneType.SHOP, LiveGame.Active);
    }

    [Fact]
    public async Task The_hand_history_shows_the_players_matches_from_the_profile_and_the_table_menu_in_either_language()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Rewards.WelcomeMailCoins = 0);
        using var g = new EconomyGame(server);
        // The rig sits down with the token the client stored, so the matches belong to the very
        // player whose history is opened later.
        var token = PlayerPrefs.GetString(nameof(PrefEnum.TOKEN));
        await using var rig = PokerRig.On(server);
        await rig.SitAsync(g.PlayerId, token, 0);
        var other = await rig.SitAsync("device-opponent", 1);
        // Only the round is kept from each result. The first match goes to a showdown, the second
        // is won by a fold, and both are finished before the window reads the history.
        var (showdown, _, _, _) = await PokerHistoryTests.PlayAsync(rig);
        var (foldWin, _, _, _) = await PokerHistoryTests.PlayAsync(rig, 0, 1);
        // Fixes the language for the Indonesian texts expected below and makes the later switch to
        // English a real change.
        LocalisationManager.instance!.ChangeLanguage(LanguageType.Indonesia);

        g.Open(SceneType.PROFILE);
        g.Click(ProfileManager.instance!.btnHandHistory);
        var history = HandHistoryManager.instance!;
        g.Game.Until(() => history.items.Count == 2, "two matches");
        g.Game.Frames(20);
        Assert.Equal(SceneType.HAND_HISTORY, LiveGame.Active);
        // The newest first: the fold win shows no hand but the player's own and turns no table card.
        var (fold, shown) = (history.items[0], history.items[1]);
        Assert.Equal(foldWin.RoundId, fold.json.poker_round_id);
        // A card view without a card counts as -1, so a missing card fails the comparison and does
        // not throw.
        Assert.Equal(Cards(foldWin.AtSeat(0)!.Card1, foldWin.AtSeat(0)!.Card2), fold.holeCards.Select(c => c.Card?.CardIndex ?? -1));
        Assert.All(fold.tableCards, c => Assert.Null(c.Card));
        Assert.Empty(fold.shownHands);
        Assert.True(fold.txtNoShowdown.gameObject.activeSelf);

        // The first five entries of the round's cards are the ones on the table.
        Assert.Equal(showdown.Cards[..5], shown.tableCards.Select(c => c.Card!.CardIndex));
        Assert.Equal(2, shown.shownHands.Count);
        var names = shown.shownHands.Select(h => h.transform.Find("txtName")!.gameObject.GetComponent<Text>()!.text).ToArray();
        Assert.Contains("Anda", names);
        Assert.Contains(names, n => n.StartsWith("Guest ", StringComparison.Ordinal));
        var result = PlayerData.ParseAmount(shown.json.coin_result);
        // The test does not fix who wins the showdown, so the expected colour follows the sign of
        // the stored result: above zero Win, below zero Lose, and zero the muted colour.
        Assert.Equal(result > 0 ? Theme.Win : result < 0 ? Theme.Lose : AppUi.TextMuted, shown.txtResult.color);

        // The language changes on the open window at once, and no text is left without its table row.
        LocalisationManager.instance!.ChangeLanguage(LanguageType.English);
        g.Game.Frames(1);
        Assert.Equal("Hand History", TitleOf(history).text);
        Assert.Equal("Your Cards", shown.transform.Find("txtOwnCaption")!.gameObject.GetComponent<Text>()!.text);
        // The profile is still open beneath the history, so it has to follow the switch as well.
        foreach (var screen in new Component[] { history, ProfileManager.instance! })
            Assert.DoesNotContain(screen.GetComponentsInChildren<Text>(), t => t.text.StartsWith("ID_", StringComparison.Ordinal));
        Close(g, SceneType.HAND_HISTORY);
        Assert.Equal(SceneType.PROFILE, LiveGame.Active);
        Close(g, SceneType.PROFILE);

        // The table menu opens it too, over the table.
        var table = PokerManager.instance!;
        // The table is brought up by hand: home is hidden, the canvas is put in its place and
        // enabled, and the menu that holds the history button is switched on.
        HomeManager.instance!.Hide();
        table.canvas.sortingOrder = table.sortingOrder;
        table.canvas.enabled = true;
        table.uiOthers.SetActive(true);
        g.Click(table.btnHandHistory);
        // Opening the history puts the table's menu away.
        Assert.False(table.uiOthers.activeSelf);
        g.Game.Until(() => history.isOpen && history.items.Count == 2, "the history over the table");
        _ = other;
    }

    /// <summary>
    /// Lets two card numbers be written as arguments and compared as a sequence with the indices of
    /// the card views.
    /// </summary>
    private static int[] Cards(params int[] cards) => cards;

    /// <summary>
    /// Goes by the object's name and throws if the screen has no such text, so a renamed title
    /// fails the test here.
    /// </summary>
    private static Text TitleOf(Component screen) => screen.GetComponentsInChildren<Text>().First(t => t.name == "txtTitle");
}
