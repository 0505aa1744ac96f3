/*
 * Buys a coin package and a costume in the shop against a real server, and checks that cancelling
 * costs nothing, that the client's balance equals the server's, and that a bought costume can be
 * worn. Each test starts a server with its own options, boots a game, opens the shop and waits for
 * the rows that the server's answer fills before clicking. Shop, checkout and message box are
 * static or shared instances, so the tests run one at a time in the "Engine" collection.
 */
using Casino.App;
using Casino.Screens;
using Casino.Tests.Backend;
using Casino.Tests.Server;

namespace Casino.Tests.Screens;

/// <summary>The shop against the real server: a coin package through the checkout, a costume bought and worn.</summary>
[Collection("Engine")]
public sealed class ShopWindowTests
{
    [Fact]
    public async Task A_coin_package_is_paid_in_the_checkout_and_the_balance_shown_is_the_servers()
    {
        // The game's own server for its machine, whose checkout is on.
        await using var server = await TestServer.StartAsync(setup: o =>
        {
            o.Rewards.WelcomeMailCoins = 0;
            o.Embedded = true;
        });
        using var g = EconomyGame.InIndonesian(server);
        g.Open(SceneType.SHOP);
        var shop = ShopManager.instance!;
        g.Game.Until(() => shop.itemCoins.Count == 6, "six coin packages");
        Assert.Equal("USD     6.99", shop.itemCoins[2].txtPriceIDR.text);
        Assert.Equal(0, shop.itemCoins[2].PaymentType);
        var checkout = shop.iAPManager.checkout!;

        // "Batal" closes the checkout and buys nothing.
        g.Click(shop.itemCoins[2].btnBuy);
        Assert.True(checkout.isOpen);
        Assert.Equal("1 B Koin", checkout.txtName.text);
        g.Game.Frames(20);
        g.Click(checkout.btnCancel);
        Assert.False(checkout.isOpen);
        // The frames leave time for a purchase sent by mistake to reach the server, so the
        // unchanged 5000 means something.
        g.Game.Frames(30);
        Assert.Equal(5000, await g.ServerCoinAsync());

        g.Click(shop.itemCoins[2].btnBuy);
        g.Game.Frames(20);
        g.Click(checkout.btnBuy);
        // One window ends the purchase: the coins received, with no message stacked over it.
        Assert.Equal(["1 B"], g.TakeReceived());
        Assert.Null(LiveGame.Dialog);
        Assert.False(checkout.isOpen);
        // 5000 coins plus the package's 1,000,000, which the short form writes as "1 B".
        Assert.Equal(1005000, await g.ServerCoinAsync());
        Assert.Equal(1005000, PlayerData.owned_coin);
        Assert.Equal(MyUtility.toShortCurrency(1005000), shop.txtCoin.text);
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task A_costume_is_bought_for_coins_then_worn_and_one_whose_hero_is_not_owned_cannot_be_bought()
    {
        // 60000 coins are enough for the costume at 20000 and leave 40000 to check after the
        // purchase.
        await using var server = await TestServer.StartAsync(setup: o => { o.Rewards.WelcomeMailCoins = 0; o.Economy.StartingCoin = 60000; });
        using var g = EconomyGame.InIndonesian(server);
        g.Open(SceneType.SHOP);
        var shop = ShopManager.instance!;
        g.Click(shop.togHero);
        Assert.True(shop.objHeroContainer.activeSelf);
        g.Game.Until(() => shop.itemHeroes.Count > 0, "the hero rows");
        // Finds a row by type and id together, where 5 is a hero and 6 a costume. Single fails on
        // a missing row as well as on a double one.
        ItemHero Row(int type, int id) => shop.itemHeroes.Single(r => r.json!.item_type_id == type && r.itemID == id);
        // Owned heroes are listed after the ones for sale; the ronin robe needs Musashi.
        Assert.True(shop.itemHeroes.FindIndex(r => r.itemID == 101) > shop.itemHeroes.FindIndex(r => r.itemID == 103));
        Assert.False(Row(6, 28).btnBuy.interactable);
        Assert.Equal("Diperoleh", Row(5, 101).txtPriceIDR.text);

        var gold = Row(6, 26);
        Assert.Equal(MyUtility.toShortCurrency(20000), gold.txtPriceCoin.text);
        // The row is brought into view in the scroll list before its buttons are clicked.
        g.Reveal(shop.scrollHero, gold);
        // "Beli" asks first; "Tidak" buys nothing.
        g.Click(gold.btnBuy);
        Assert.Equal("Beli Lu Bu Zirah Emas seharga " + MyUtility.toShortCurrency(20000) + " Koin?", LiveGame.Dialog);
        g.Game.Frames(20);
        MessageManager.instance!.OnNegative();
        g.Game.Frames(30);
        Assert.Equal(60000, await g.ServerCoinAsync());
        Assert.True(Row(6, 26).btnBuy.interactable);

        g.Click(gold.btnBuy);
        g.Game.Frames(20);
        MessageManager.instance.OnPositive();
        // The purchase question was a dialog too, so waiting for just any dialog could stop too
        // early; the opening words tell the success message apart.
        g.Game.Until(() => LiveGame.Dialog?.StartsWith("Anda berhasil", StringComparison.Ordinal) == true, "the purchase message");
        Assert.Equal("Anda berhasil membeli Lu Bu Zirah Emas", g.TakeDialog());
        // The row is looked up again so that the checks read what the list holds now, and not a
        // view from before the purchase.
        gold = Row(6, 26);
        Assert.Equal("Diperoleh", gold.txtPriceIDR.text);
        Assert.False(gold.btnBuy.interactable);
        Assert.Equal(40000, PlayerData.owned_coin);

        g.Reveal(shop.scrollHero, gold);
        g.Click(gold.btnUse);
        // Wearing is complete only when PlayerData holds the new costume. After that the labels
        // must have changed, with the other hero's button still offering "Pakai", and the player's
        // record in the database must hold 26 as well.
        g.Game.Until(() => PlayerData.costume_id == 26, "the golden armour worn");
        Assert.Equal("Dipakai", AppUi.LabelOf(Row(6, 26).btnUse)!.text);
        Assert.Equal("Pakai", AppUi.LabelOf(Row(5, 101).btnUse)!.text);
        Assert.Equal(26, await ServerDb.ScalarAsync(server, "SELECT costume_equiped FROM players WHERE player_id = @id", new { id = g.PlayerId }));

        // Closed on the hero tab, the shop opens again on the coin tab.
        _SceneManager.instance!.SetActiveScene(SceneType.SHOP, false, 1);
        g.Open(SceneType.SHOP);
        Assert.True(shop.objCoinContainer.activeSelf && !shop.objHeroContainer.activeSelf);
        await ServerDb.AssertLedgerBalancesAsync(server);
    }
}
