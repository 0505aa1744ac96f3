using Casino.Server.Accounts;
using Casino.Server.Api;
using Casino.Server.Catalog;
using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.Options;

namespace Casino.Server.Shop;

/// <summary>
/// The desktop store. Its checkout stands in for a payment provider: when the player confirms a
/// package it signs a receipt with the store key, a server setting the game never sees. The purchase
/// endpoint then credits the package's coins, from the server's own package table, once per invoice:
/// a forged receipt fails the signature, a replayed one finds its invoice credited already.
/// </summary>
public sealed class DesktopStore(CasinoDatabase db, GameCatalog catalog, IOptions<CasinoServerOptions> options)
{
    private StoreOptions Settings => options.Value.Store;

    /// <summary>The package sold as a store product, or null.</summary>
    public CoinPackageDefinition? FindProduct(string productId) => catalog.CoinPackages.FirstOrDefault(p => p.ProductId == productId);

    /// <summary>The checkout: a signed receipt for the player's payment of a package.</summary>
    /// <exception cref="BackendException">The checkout is off on this server, or no package is sold as that product.</exception>
    public (StoreReceipt Receipt, string Text, CoinPackageDefinition Package) Checkout(int playerId, string productId, long now)
    {
        if (!Settings.CheckoutOn(options.Value.Embedded))
            throw new BackendException(BackendErrorCode.NotAvailable, "The store is closed on this server.", "Toko tutup di server ini.");
        var package = FindProduct(productId)
            ?? throw new BackendException(BackendErrorCode.NotFound, "This coin package is not sold.", "Paket koin ini tidak dijual.");
        var receipt = StoreReceipt.Issue(package.ProductId, playerId, now);
        return (receipt, receipt.Sign(Settings.ReceiptKey), package);
    }

    /// <summary>Credits the coins of a receipt's package to the player who paid, once per invoice.</summary>
    /// <exception cref="BackendException">The receipt is forged or damaged, another player's, for another package, or used already (<see cref="BackendErrorCode.ReceiptRefused"/>).</exception>
    public Task<CoinPackageDefinition> CreditAsync(int playerId, int itemId, string receiptText, long now, CancellationToken ct = default)
    {
        var receipt = StoreReceipt.Verify(receiptText.Trim(), Settings.ReceiptKey)
            ?? throw Refused("The store receipt is not valid.", "Struk pembelian tidak sah.");
        if (receipt.PlayerId != playerId)
            throw Refused("This store receipt belongs to another player.", "Struk pembelian ini milik pemain lain.");
        var package = FindProduct(receipt.ProductId)
            ?? throw Refused("The store receipt names no coin package.", "Struk pembelian tidak menyebut paket koin.");
        if (itemId != 0 && itemId != package.ItemId)
            throw Refused("The store receipt is for another coin package.", "Struk pembelian ini untuk paket koin lain.");
        return db.InTransactionAsync(async (connection, tx) =>
        {
            var fresh = await connection.ExecuteAsync(
                """
                INSERT INTO store_purchases (invoice_id, player_id, product_id, coins, credited_at)
                VALUES (@invoice, @playerId, @product, @coins, @now) ON CONFLICT DO NOTHING
                """,
                new { invoice = receipt.InvoiceId, playerId, product = package.ProductId, coins = package.Coins, now }, tx);
            if (fresh == 0) throw Refused("This store receipt was used already.", "Struk pembelian ini sudah dipakai.");
            await Ledger.ApplyAsync(connection, tx, playerId, Currency.Coin, package.Coins, $"store {package.ProductId} {receipt.InvoiceId}", now);
            // What a player pays in the store counts towards the VIP levels.
            await VipLadder.AddAsync(connection, tx, playerId, VipLadder.ExperienceOf(package.Price), options.Value.Economy.VipLevelExp);
            return package;
        }, ct);
    }

    private static BackendException Refused(string text, string textId) => new(BackendErrorCode.ReceiptRefused, text, textId);
}
