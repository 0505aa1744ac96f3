using Casino.Server.Shop;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>Coin packages through the desktop store: the checkout signs a receipt, "buyshop.php" credits it once.</summary>
public sealed class StoreReceiptTests
{
    private static async Task<string> CheckoutAsync(TestServer server, Player p, string product)
    {
        var answer = await server.Client.CallAsync("storecheckout.php", new { player_id = p.Id, token = p.Token, product_id = product });
        Assert.True(answer.Code == 0, answer.Text);
        return answer.Payload!["store"]!["receipt"]!.GetValue<string>();
    }

    private static Task<WireAnswer> RedeemAsync(TestServer server, Player p, int itemId, string receipt) =>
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
        Assert.Equal("1005000", bought.Player["coin"]!.GetValue<string>());
        Assert.Equal("1000000", bought.Payload!["item"]!["bonus_coin"]!.GetValue<string>());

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
        Assert.Equal(23, (await RedeemAsync(server, me, 3, receipt)).Code);

        // The package's price, 6.99, counts 699 once: VIP 2 on the ladder 100, 500, 2000, also in the home answer.
        var vip = await server.Client.CallAsync("getviplevel.php", new { player_id = me.Id, token = me.Token });
        Assert.Equal((2, 699, 2000), ((int)vip.Payload!["vip_level"]!, (int)vip.Payload["vip_exp"]!, (int)vip.Payload["next_vip_exp"]!));
        Assert.Equal(2, (int)(await server.Client.CallAsync("gethome.php", new { player_id = me.Id, token = me.Token })).Player["vip_level"]!);
    }

    [Theory]
    [InlineData("1.99", 199)]
    [InlineData("27.99", 2799)]
    [InlineData("0", 0)]
    [InlineData("gratis", 0)]
    public void A_store_price_earns_its_cents_as_vip_experience(string price, int exp) =>
        Assert.Equal(exp, Casino.Server.Accounts.VipLadder.ExperienceOf(price));

    public static TheoryData<string, string> Forgeries => new()
    {
        // what, how the genuine receipt "rc1.invoice.koin_1.player.issued.signature" is changed
        { "a bigger package under the old signature", "product" },
        { "signed with the development key the server does not use", "devkey" },
        { "another player's receipt", "player" },
        { "a cut signature", "cut" },
        { "not a receipt at all", "junk" },
        { "the receipt of one package sent for another", "item" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task A_forged_or_misused_receipt_is_refused_and_credits_nothing(string what, string forgery)
    {
        await using var server = await TestServer.StartAsync(setup: o =>
        {
            o.Store.ReceiptKey = "the-operators-own-key";
            o.Store.CheckoutEnabled = true;
        });
        var me = await SignInAsync(server, "device-forger");
        var other = await SignInAsync(server, "device-payer");
        var genuine = await CheckoutAsync(server, forgery == "player" ? other : me, "koin_1");
        var parts = genuine.Split('.');
        var (itemId, receipt) = forgery switch
        {
            "product" => (6, string.Join(".", parts[0], parts[1], "koin_6", parts[3], parts[4], parts[5])),
            "devkey" => (6, new StoreReceipt(parts[1], "koin_6", me.Id, long.Parse(parts[4])).Sign(Casino.Server.StoreOptions.DevelopmentReceiptKey)),
            "cut" => (1, genuine[..^4]),
            "junk" => (1, "free coins please"),
            "item" => (6, genuine),
            _ => (1, genuine),
        };
        var before = await ServerDb.SnapshotAsync(server);

        var answer = await RedeemAsync(server, me, itemId, receipt);

        Assert.True(answer.Code == 23, $"{what}: {answer.Code} {answer.Text}");
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    [Fact]
    public async Task A_server_with_the_checkout_off_issues_no_receipt()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Store.CheckoutEnabled = false);
        var me = await SignInAsync(server, "device-closed");
        var answer = await server.Client.CallAsync("storecheckout.php", new { player_id = me.Id, token = me.Token, product_id = "koin_1" });
        Assert.Equal((5, "The store is closed on this server."), (answer.Code, answer.Text));
    }

    public static TheoryData<string, bool?, bool, int> CheckoutSwitches => new()
    {
        { "a shared server as started, nothing set", null, false, 5 },
        { "a shared server whose operator turned it on", true, false, 0 },
        { "the server a game embeds for its machine", null, true, 0 },
        { "an embedded server with it turned off", false, true, 5 },
    };

    [Theory]
    [MemberData(nameof(CheckoutSwitches))]
    public async Task The_checkout_is_off_unless_turned_on_or_embedded(string what, bool? enabled, bool embedded, int code)
    {
        await using var server = await TestServer.StartAsync(setup: o =>
        {
            o.Store.CheckoutEnabled = enabled;
            o.Embedded = embedded;
        });
        var me = await SignInAsync(server, "device-switch");
        var answer = await server.Client.CallAsync("storecheckout.php", new { player_id = me.Id, token = me.Token, product_id = "koin_1" });
        Assert.True(answer.Code == code, $"{what}: {answer.Code} {answer.Text}");
        Assert.Equal(5000, await ServerDb.CoinAsync(server, me.Id));
    }

    [Theory]
    [InlineData(true, null, true)]
    [InlineData(true, "the-operators-own-key", false)]
    [InlineData(false, null, false)]
    public async Task The_development_key_with_the_checkout_on_warns_at_every_start_on_sqlite_too(bool checkout, string? key, bool warned)
    {
        void Setup(Casino.Server.CasinoServerOptions o)
        {
            o.Store.CheckoutEnabled = checkout;
            if (key is not null) o.Store.ReceiptKey = key;
        }
        static bool Warned(TestServer s) => s.Logs.At(Microsoft.Extensions.Logging.LogLevel.Warning).Any(l => l.Contains("development key", StringComparison.Ordinal));
        await using var server = await TestServer.StartAsync(setup: Setup);
        Assert.Equal(warned, Warned(server));
        await using var again = await server.RestartAsync(Setup);
        Assert.Equal(warned, Warned(again));
    }
}
