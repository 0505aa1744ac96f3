/*
 * Buys coin packages in the two steps a client takes: CheckoutAsync obtains a signed receipt for a
 * product, and RedeemAsync hands it in as the invoice id of a shop purchase. The tests follow the
 * coin balance and the VIP experience through a first redemption and a replay of the same receipt.
 * Both helpers are internal because the forged receipt tests use them too.
 */
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>Coin packages through the desktop store: the checkout signs a receipt, "buyshop.php" credits it once.</summary>
public sealed class StoreReceiptTests
{
    /// <summary>
    /// Fails at once with the server's own text if the checkout refuses, so a caller can rely on
    /// getting a receipt.
    /// </summary>
    internal static async Task<string> CheckoutAsync(TestServer server, Player p, string product)
    {
        var answer = await server.Client.CallAsync("storecheckout.php", new { player_id = p.Id, token = p.Token, product_id = product });
        Assert.True(answer.Code == 0, answer.Text);
        return answer.Payload!["store"]!["receipt"]!.GetValue<string>();
    }

    /// <summary>
    /// Returns the answer unchecked, because callers expect refusals as well as successes.
    /// </summary>
    internal static Task<WireAnswer> RedeemAsync(TestServer server, Player p, int itemId, string receipt) =>
        server.Client.CallAsync("buyshop.php", new { player_id = p.Id, token = p.Token, item_type = 8, item_id = itemId, invoice_id = receipt });

    [Fact]
    public async Task A_checkout_receipt_credits_the_servers_package_once_and_a_replay_is_refused()
    {
        await using var server = await TestServer.StartAsync(setup: o =>
        {
            o.Rewards.WelcomeMailCoins = 0;
            o.Store.CheckoutEnabled = true;
        });
        var me = await SignInAsync(server, "device-store");
        var receipt = await CheckoutAsync(server, me, "koin_3");
        // The checkout alone credits nothing.
        Assert.Equal(5000, await ServerDb.CoinAsync(server, me.Id));

        var bought = await RedeemAsync(server, me, 3, receipt);
        Assert.True(bought.Code == 0, bought.Text);
        // The 5000 starting coins plus the package's 1000000 make 1005000; the wire carries both
        // amounts as strings.
        Assert.Equal("1005000", bought.Player["coin"]!.GetValue<string>());
        Assert.Equal("1000000", bought.Payload!["item"]!["bonus_coin"]!.GetValue<string>());

        // A product missing from the catalogue is refused at the checkout, before any receipt
        // exists.
        Assert.Equal(9, (await server.Client.CallAsync("storecheckout.php", new { player_id = me.Id, token = me.Token, product_id = "koin_9" })).Code);
        var replay = await RedeemAsync(server, me, 3, receipt);
        Assert.Equal((23, "This store receipt was used already."), (replay.Code, replay.Text));
        Assert.Equal(1005000, await ServerDb.CoinAsync(server, me.Id));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public Task A_bought_package_counts_its_price_once_as_vip_experience() => VipAsync(null);

    [PostgresFact]
    public async Task A_bought_package_counts_its_price_once_as_vip_experience_on_PostgreSQL()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        await VipAsync(database.ConnectionString);
    }

    /// <summary>
    /// Runs on the default database when the argument is null, otherwise on the given PostgreSQL
    /// database.
    /// </summary>
    private static async Task VipAsync(string? postgres)
    {
        await using var server = await TestServer.StartAsync(setup: o =>
        {
            o.Store.CheckoutEnabled = true;
            if (postgres is not null) o.Postgres = postgres;
        });
        var me = await SignInAsync(server, "device-vip-buyer");
        var receipt = await CheckoutAsync(server, me, "koin_3");
        Assert.Equal(0, (await RedeemAsync(server, me, 3, receipt)).Code);
        // The replay matters for the experience check below: counted twice, 1398 would still be
        // VIP 2, so only the exact 699 shows that it counted once.
        Assert.Equal(23, (await RedeemAsync(server, me, 3, receipt)).Code);

        // The package's price, 6.99, counts 699 once: VIP 2 on the ladder 100, 500, 2000, also in the home answer.
        var vip = await server.Client.CallAsync("getviplevel.php", new { player_id = me.Id, token = me.Token });
        Assert.Equal((2, 699, 2000), ((int)vip.Payload!["vip_level"]!, (int)vip.Payload["vip_exp"]!, (int)vip.Payload["next_vip_exp"]!));
        Assert.Equal(2, (int)(await server.Client.CallAsync("gethome.php", new { player_id = me.Id, token = me.Token })).Player["vip_level"]!);
    }

    /// <summary>
    /// The price is decimal text and becomes whole cents, so "27.99" gives 2799. Text that is no
    /// number earns 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData("1.99", 199)]
    [InlineData("27.99", 2799)]
    [InlineData("0", 0)]
    [InlineData("gratis", 0)]
    public void A_store_price_earns_its_cents_as_vip_experience(string price, int exp) =>
        Assert.Equal(exp, Casino.Server.Accounts.VipLadder.ExperienceOf(price));
}
