/*
 * Takes a genuine receipt from the checkout, alters or misuses it in one way per case, and redeems
 * it through the same helpers as the honest purchase tests. Each case must end in code 23 with the
 * database exactly as it was before the attempt.
 */
using Casino.Server.Shop;
using static Casino.Tests.Server.HomeReadsTests;
using static Casino.Tests.Server.StoreReceiptTests;

namespace Casino.Tests.Server;

/// <summary>A forged or misused store receipt is refused and credits nothing.</summary>
public sealed class StoreForgedReceiptTests
{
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
            // The server signs with a key of its own, so a receipt signed with the development key
            // carries a signature that cannot match.
            o.Store.ReceiptKey = "the-operators-own-key";
            o.Store.CheckoutEnabled = true;
        });
        var me = await SignInAsync(server, "device-forger");
        var other = await SignInAsync(server, "device-payer");
        var genuine = await CheckoutAsync(server, forgery == "player" ? other : me, "koin_1");
        var parts = genuine.Split('.');
        // Splitting at the dots gives the product at index 2, the issue time at 4 and the
        // signature at 5. "product" swaps koin_1 for koin_6 but keeps the old signature; "player"
        // falls to the last arm, since its receipt is unaltered but was issued to the other
        // account.
        var (itemId, receipt) = forgery switch
        {
            "product" => (6, string.Join(".", parts[0], parts[1], "koin_6", parts[3], parts[4], parts[5])),
            "devkey" => (6, new StoreReceipt(parts[1], "koin_6", me.Id, long.Parse(parts[4])).Sign(Casino.Server.StoreOptions.DevelopmentReceiptKey)),
            "cut" => (1, genuine[..^4]),
            "junk" => (1, "free coins please"),
            "item" => (6, genuine),
            _ => (1, genuine),
        };
        // Taken after the checkout, so whatever issuing the receipt wrote is not mistaken for an
        // effect of redeeming it.
        var before = await ServerDb.SnapshotAsync(server);

        var answer = await RedeemAsync(server, me, itemId, receipt);

        Assert.True(answer.Code == 23, $"{what}: {answer.Code} {answer.Text}");
        Assert.Equal(before, await ServerDb.SnapshotAsync(server));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }
}
