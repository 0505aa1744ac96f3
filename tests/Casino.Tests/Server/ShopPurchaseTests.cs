/*
 * Buys heroes and costumes through the shop call and checks the answer, the balances and the
 * ledger together. Each test starts its own server with chosen starting money, signs one player in
 * and sends purchases through BuyAsync. Refusals must leave the database snapshot as it was;
 * successful purchases must charge once and show up in the player data and the shop list. The last
 * test sends the same purchase several times at once.
 */
using System.Text.Json.Nodes;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>Heroes and costumes bought with "buyshop.php" for coins or coupons.</summary>
public sealed class ShopPurchaseTests
{
    // Item ids of the default catalogue: heroes are 100 + kind, costumes their costume id.
    private const int Musashi = 103, Alexander = 106, Hercules = 109, LuBu = 101;
    private const int LuBuGold = 26, CleopatraNight = 27, MusashiRonin = 28, LuBuClassic = 3;

    /// <summary>
    /// The payment kind travels in the item_type field: 1 for coins, 2 for coupons. Whether the
    /// item is a hero or a costume follows from its id.
    /// </summary>
    private static Task<WireAnswer> BuyAsync(TestServer server, Player p, int itemId, int payment) =>
        server.Client.CallAsync("buyshop.php", new { player_id = p.Id, token = p.Token, item_type = payment, item_id = itemId, invoice_id = "" });

    /// <summary>
    /// Error code 10 covers several reasons, such as too little money and a currency the item is
    /// not sold for, so each row also fixes the text. The rows count on 60000 starting coins and
    /// the default coupons.
    /// </summary>
    public static TheoryData<string, int, int, int, string> Refusals => new()
    {
        // what, item, payment (1 coins, 2 coupons), error code, the shown text
        { "too few coins", Hercules, 1, 10, "Not enough coins." },
        { "too few coupons", Alexander, 2, 10, "Not enough coupons." },
        { "no such item", 9999, 1, 9, "This item is not sold." },
        { "a hero the player starts with", LuBu, 1, 22, "You own this hero already." },
        { "the costume that came with a hero", LuBuClassic, 1, 22, "You own this costume already." },
        { "a costume of a hero not owned", MusashiRonin, 1, 8, "Buy the hero of this costume first." },
        { "a coin-priced hero for coupons", Musashi, 2, 10, "This item is not sold for coupons." },
        { "no payment named", LuBuGold, 0, 10, "Pay for heroes and costumes with coins or coupons." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_purchase_says_why_and_charges_nothing(string what, int itemId, int payment, int code, string text)
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Economy.StartingCoin = 60000);
        var me = await SignInAsync(server, "device-refused");
        // Taken after the sign-in, which writes rows of its own; a difference later can then only
        // come from the purchase.
        var before = await ServerDb.SnapshotAsync(server);

        var answer = await BuyAsync(server, me, itemId, payment);

        // Assert.True is used for its message, which names the row and shows the server's code and
        // text.
        Assert.True(code == answer.Code, $"{what}: error {answer.Code} {answer.Text}");
        Assert.Equal(text, answer.Text);
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task A_costume_is_bought_once_for_coins_then_worn_and_a_hero_for_coupons_brings_its_costume()
    {
        await using var server = await TestServer.StartAsync(setup: o => { o.Economy.StartingCoin = 60000; o.Economy.StartingCoupon = 45; });
        var me = await SignInAsync(server, "device-buy");

        var bought = await BuyAsync(server, me, LuBuGold, 1);
        Assert.True(bought.Code == 0, bought.Text);
        // The price is 20000, so 60000 leaves 40000. Balances come as JSON strings, and reading
        // one as a string would throw if it were sent as a number.
        Assert.Equal("40000", bought.Player["coin"]!.GetValue<string>());
        Assert.Contains(LuBuGold, bought.Player["costume_owned"]!.AsArray().Select(c => c!.GetValue<int>()));
        Assert.True(bought.Payload!["item"]!["is_costume_owned"]!.GetValue<bool>());

        var again = await BuyAsync(server, me, LuBuGold, 1);
        Assert.Equal(22, again.Code);
        // 26 is the id of LuBuGold. One row shows that the refused second attempt wrote no further
        // charge.
        Assert.Equal(1, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger WHERE reason = 'shop costume 26'"));

        var worn = await server.Client.CallAsync("setcostume.php", new { player_id = me.Id, token = me.Token, costume_id = LuBuGold });
        Assert.Equal(LuBuGold, worn.Player["costume_equiped"]!.GetValue<int>());

        var hero = await BuyAsync(server, me, Alexander, 2);
        Assert.True(hero.Code == 0, hero.Text);
        // The hero costs 40 of the 45 coupons.
        Assert.Equal("5", hero.Player["coupon"]!.GetValue<string>());
        // The answer lists the hero by kind, not by item id: 106 - 100 = 6. Costume 18 arrives
        // with the same purchase.
        Assert.Contains(6, hero.Player["hero_owned"]!.AsArray().Select(c => c!.GetValue<int>()));
        Assert.Contains(18, hero.Player["costume_owned"]!.AsArray().Select(c => c!.GetValue<int>()));
        // The hero's own costume now counts as owned: it cannot be bought on its own.
        Assert.Equal(22, (await BuyAsync(server, me, 18, 2)).Code);

        var shop = (await server.Client.CallAsync("getshop.php", new { player_id = me.Id, token = me.Token, item_type = 0 })).Payload!["items"]!.AsArray();
        // Matches type and id together, type 5 for heroes and 6 for costumes. Single throws if the
        // shop lists an item twice or not at all.
        JsonNode Item(int type, int id) => shop.Single(i => i!["item_type_id"]!.GetValue<int>() == type && i["item_id"]!.GetValue<int>() == id)!;
        Assert.True(Item(5, Alexander)["is_hero_owned"]!.GetValue<bool>());
        Assert.True(Item(6, LuBuGold)["is_costume_owned"]!.GetValue<bool>());
        // A costume nobody bought has to stay unowned, which shows that the flags differ by item.
        Assert.False(Item(6, CleopatraNight)["is_costume_owned"]!.GetValue<bool>());
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task Two_devices_buying_the_same_costume_at_once_pay_once()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Economy.StartingCoin = 60000);
        var me = await SignInAsync(server, "device-race");

        // All four calls are started before any is awaited, and they share one player and token,
        // so they compete for the same balance. The starting coins would cover three purchases;
        // money alone would not stop the second.
        var answers = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => BuyAsync(server, me, LuBuGold, 1)));

        Assert.Single(answers, a => a.Code == 0);
        Assert.All(answers.Where(a => a.Code != 0), a => Assert.Equal(22, a.Code));
        // One charge of 20000 leaves 40000, whichever of the calls came first.
        Assert.Equal(40000, await ServerDb.ScalarAsync(server, "SELECT coin FROM players WHERE player_id = @id", new { id = me.Id }));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }
}
