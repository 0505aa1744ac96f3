/*
 * Lists the shop, carries out purchases and opens desktop store checkouts. The handlers only
 * choose the path and shape the answer: ShopPurchases handles purchases for coins or coupons,
 * DesktopStore handles checkouts and receipts, and GameCatalog supplies the definitions. Ownership
 * flags come from a PlayerState, so a purchase must be answered with the state that follows it.
 * ShopViews turns the definitions into item records.
 */
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Catalog;
using Casino.Server.Shop;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>
/// "getshop.php" (the catalogue with what the player owns), "buyshop.php" (a hero or costume for coins
/// or coupons, or a coin package for a store receipt) and "storecheckout.php" (the desktop store's checkout).
/// </summary>
public sealed class ShopEndpoints(AccountStore accounts, GameCatalog catalog, ShopPurchases purchases, DesktopStore store)
{
    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        endpoints.Add<ShopRequest>(Endpoints.GetShop, true, GetShopAsync);
        endpoints.Add<ShopRequest>(Endpoints.BuyShop, true, BuyShopAsync);
        endpoints.Add<StoreRequest>(Endpoints.StoreCheckout, true, CheckoutAsync);
    }

    private async Task<object> GetShopAsync(BackendCall call, ShopRequest request)
    {
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        var items = new List<JGetShopItem>();
        // Type 0 matches each section below, so the answer then holds coin packages, heroes and
        // costumes in that order; an unknown type matches none and gives an empty list, not an
        // error.
        bool Wanted(int type) => request.item_type == 0 || request.item_type == type;
        if (Wanted(GameCatalog.CoinItemType))
        {
            items.AddRange(catalog.CoinPackages.Select(p => ShopViews.Item(p)));
        }
        if (Wanted(GameCatalog.HeroItemType))
        {
            items.AddRange(catalog.Heroes.Select(h => ShopViews.Item(h, catalog.FindCostume(h.DefaultCostumeId), state)));
        }
        if (Wanted(GameCatalog.CostumeItemType))
        {
            items.AddRange(catalog.Costumes.Select(c => ShopViews.Item(c, state)));
        }
        return new JGetShop { items = items.ToArray() };
    }

    private async Task<object> BuyShopAsync(BackendCall call, ShopRequest request)
    {
        // A receipt decides the path before anything else: with an invoice id set, item_type is
        // ignored and no coin or coupon purchase is tried.
        if (request.invoice_id.Length > 0)
        {
            // The credit must finish before the profile is loaded in the next statement, or the
            // answer would show the balance from before it.
            var package = await store.CreditAsync(call.PlayerId, request.item_id, request.invoice_id, call.UnixNow, call.Cancellation);
            return new { item = ShopViews.Item(package), player = AnswerViews.Profile(await PlayerEndpoints.LoadSelfAsync(accounts, call)) };
        }
        var state = await purchases.BuyAsync(call.PlayerId, request.item_id, request.item_type, call.UnixNow, call.Cancellation);
        // The bought id is tried as a hero first and as a costume only when no hero has it. The
        // costume branch relies on BuyAsync having accepted the id, since it takes the look-up as
        // not null.
        var hero = catalog.Heroes.FirstOrDefault(h => h.ItemId == request.item_id);
        var item = hero is not null
            ? ShopViews.Item(hero, catalog.FindCostume(hero.DefaultCostumeId), state)
            : ShopViews.Item(catalog.FindCostume(request.item_id)!, state);
        return new { item, player = AnswerViews.Profile(state) };
    }

    private Task<object> CheckoutAsync(BackendCall call, StoreRequest request)
    {
        // Nothing here is awaited, so the finished answer is wrapped in a completed task to fit
        // the handler's signature.
        var (receipt, text, package) = store.Checkout(call.PlayerId, request.product_id, call.UnixNow);
        return Task.FromResult<object>(new JStoreCheckout
        {
            store = new JStoreReceipt
            {
                product_id = package.ProductId,
                item_id = package.ItemId,
                coins = AnswerViews.Amount(package.Coins),
                price = package.Price,
                invoice_id = receipt.InvoiceId,
                receipt = text,
            },
        });
    }
}
