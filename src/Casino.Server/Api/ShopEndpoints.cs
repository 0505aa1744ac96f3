using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Catalog;

namespace Casino.Server.Api;

/// <summary>"getshop.php": the catalogue's coin packages, heroes and costumes with what the player owns.</summary>
public sealed class ShopEndpoints(AccountStore accounts, GameCatalog catalog)
{
    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints) => endpoints.Add<ShopRequest>("getshop.php", true, GetShopAsync);

    private async Task<object> GetShopAsync(BackendCall call, ShopRequest request)
    {
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        var items = new List<object>();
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
        return new { items };
    }
}
