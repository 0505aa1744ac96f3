/*
 * Starts servers with different store options and checks two results: whether "storecheckout.php"
 * answers with a receipt or with code 5, and whether the start logs a warning about the
 * development key. Options are set in the setup callback, before the server runs, and each test
 * then acts as an ordinary signed-in player.
 */
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>When the server's checkout signs receipts: off unless turned on or embedded, and the development key's warning at every start.</summary>
public sealed class StoreCheckoutSwitchTests
{
    [Fact]
    public async Task A_server_with_the_checkout_off_issues_no_receipt()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Store.CheckoutEnabled = false);
        var me = await SignInAsync(server, "device-closed");
        var answer = await server.Client.CallAsync("storecheckout.php", new { player_id = me.Id, token = me.Token, product_id = "koin_1" });
        Assert.Equal((5, "The store is closed on this server."), (answer.Code, answer.Text));
    }

    /// <summary>
    /// The switch has three states. Null leaves the choice to the embedded flag, so null with
    /// embedded gives code 0, while an explicit false wins even there and gives 5.
    /// </summary>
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
        // The starting 5000 coins stay untouched in all four cases, because even a successful
        // checkout only issues a receipt.
        Assert.Equal(5000, await ServerDb.CoinAsync(server, me.Id));
    }

    [Theory]
    [InlineData(true, null, true)]
    [InlineData(true, "the-operators-own-key", false)]
    [InlineData(false, null, false)]
    public async Task The_development_key_with_the_checkout_on_warns_at_every_start_on_sqlite_too(bool checkout, string? key, bool warned)
    {
        // A null key leaves the option at its default, which is the development key; that is the
        // case the warning is about.
        void Setup(Casino.Server.CasinoServerOptions o)
        {
            o.Store.CheckoutEnabled = checkout;
            if (key is not null) o.Store.ReceiptKey = key;
        }
        static bool Warned(TestServer s) => s.Logs.At(Microsoft.Extensions.Logging.LogLevel.Warning).Any(l => l.Contains("development key", StringComparison.Ordinal));
        await using var server = await TestServer.StartAsync(setup: Setup);
        Assert.Equal(warned, Warned(server));
        // The restart gets the same options again, so a warning given just once, at the first
        // start, would fail here.
        await using var again = await server.RestartAsync(Setup);
        Assert.Equal(warned, Warned(again));
    }
}
