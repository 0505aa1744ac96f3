using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// What the backend answers hand to the shop, and the shop as the store's delegate.
public sealed partial class ShopManager
{
    /// <summary>True while the shop waits for its item list.</summary>
    public bool isSettingJson = true;

    /// <summary>The last item list received.</summary>
    public JGetShop? json;

    /// <summary>What the last purchase bought.</summary>
    public JBuyShop? lastPurchase;

    /// <summary>The coin packages of "FakeStoreInfo", in product order.</summary>
    public List<JGetShopItem> jsonItemCoins = new();

    /// <summary>The heroes and the costumes sold on their own, from the server's list.</summary>
    public List<JGetShopItem> jsonItemHeroes = new();

    /// <summary>The hero tab's entries in display order.</summary>
    public List<JGetShopItem> sortedItemHeroes = new();

    /// <summary>Forgets the item list before a new one is asked for.</summary>
    public void ClearItems()
    {
        json = null;
        ClearShop();
    }

    public void SetJson(JGetShop _json)
    {
        json = _json;
        jsonItemCoins = (IAPManager.LoadFakeStoreInfo().items ?? []).Where(i => i is { item_type_id: 1 }).Select(i => i!).ToList();
        var items = (_json.items ?? []).Where(i => i != null).Select(i => i!).ToList();
        // A hero stands for its own costume; only the other costumes are sold as entries of their own.
        var heroCostumes = items.Where(i => i.item_type_id == 5).Select(i => i.default_item_id).ToHashSet();
        jsonItemHeroes = items.Where(i => i.item_type_id == 5 || (i.item_type_id == 6 && !heroCostumes.Contains(i.item_id))).ToList();
        sortedItemHeroes = Sorted(jsonItemHeroes);
        isSettingJson = false;
        HandOnHeroes(items, false);
        iAPManager.Initialize();
        // Open while the list came: the tabs fill in now.
        if (isOpen && itemCoins.Count == 0)
        {
            SetItemCoin();
            SetItemHero();
        }
    }

    /// <summary>Not owned first, then not new before new, then the cheaper money price and the cheaper coin price; ties keep their order.</summary>
    public static List<JGetShopItem> Sorted(IEnumerable<JGetShopItem> items) => items
        .OrderBy(ItemHero.Owned)
        .ThenBy(i => i.is_new)
        .ThenBy(i => PlayerData.ParseAmount(i.price_idr))
        .ThenBy(i => PlayerData.ParseAmount(i.price_coin))
        .ToList();

    /// <summary>A purchase answer: what it bought is marked owned, the list reordered and the rows refreshed; the checkout closes.</summary>
    public void UpdateStatus(JBuyShop _json)
    {
        lastPurchase = _json;
        iAPManager.checkout?.Close();
        if (_json.item == null || _json.player == null) return;
        if (_json.item.item_type_id is not (5 or 6))
        {
            UpdateCoinAndCoupon();
            return;
        }
        var costumes = _json.player.costume_owned ?? [];
        var heroes = _json.player.hero_owned ?? [];
        foreach (var item in jsonItemHeroes)
        {
            if (item.item_type_id == 5)
            {
                if (costumes.Contains(item.default_item_id) || heroes.Contains(item.hero_type_id))
                {
                    item.is_costume_owned = costumes.Contains(item.default_item_id);
                    item.is_hero_owned = true;
                }
            }
            else
            {
                item.is_costume_owned = costumes.Contains(item.item_id);
                item.is_hero_owned = heroes.Contains(item.hero_type_id);
            }
        }
        sortedItemHeroes = Sorted(jsonItemHeroes);
        for (var i = 0; i < itemHeroes.Count && i < sortedItemHeroes.Count; i++) itemHeroes[i].SetData(sortedItemHeroes[i]);
        // Every entry of the list, the heroes' own costumes too, takes the new ownership.
        var all = (json?.items ?? []).Where(i => i != null).Select(i => i!).ToList();
        foreach (var item in all.Where(i => i.item_type_id is 5 or 6))
        {
            item.is_hero_owned = heroes.Contains(item.hero_type_id);
            item.is_costume_owned = costumes.Contains(item.item_type_id == 6 ? item.item_id : item.default_item_id);
        }
        if (PlayerData.jHome != null)
        {
            PlayerData.jHome.hero_owned = heroes;
            PlayerData.jHome.costume_owned = costumes;
        }
        HandOnHeroes(all, true);
    }

    /// <summary>The hero screen and the profile take their heroes and costumes from the shop's list.</summary>
    static void HandOnHeroes(List<JGetShopItem> items, bool afterPurchase)
    {
        var heroes = items.Where(i => i.item_type_id == 5).ToList();
        // The hero screen keeps the heroes; the costumes tell it which hero the worn one belongs to.
        if (HeroManager.instance is { } heroScreen)
        {
            if (afterPurchase) heroScreen.UpdateStatusOwned(items);
            else heroScreen.SetJson(items);
        }
        ProfileManager.instance?.SetOwnedHeroesJson(heroes.ToArray());
        ProfileManager.instance?.SetCostumesJson(items);
    }

    /// <summary>A hero row's purchase went out.</summary>
    public void PurchaseStarted(ItemHero row) => Logger.D("Buying item " + row.itemID);

    /// <summary>A refused purchase: every row shows its state again, so nothing stays disabled.</summary>
    public void PurchaseFailed()
    {
        for (var i = 0; i < itemHeroes.Count && i < sortedItemHeroes.Count; i++) itemHeroes[i].SetData(sortedItemHeroes[i]);
    }

    /// <summary>The worn costume changed: the rows move their "Dipakai" mark.</summary>
    public void OnCostumeChanged()
    {
        foreach (var row in itemHeroes) row.ShowUse();
    }

    /// <summary>Forgets the session's data: the next showing waits for fresh data.</summary>
    public void Logout()
    {
        isInit = false;
        isSettingJson = true;
        json = null;
        ClearShop();
    }

    public void OnInitialized()
    {
    }

    public void OnInitializeFailed(string error)
    {
    }

    public void OnPurchaseFailed(string productId, string reason) => Logger.E("purchase failed: " + reason);

    /// <summary>A paid package: the receipt goes to the server, which credits the coins; the balance shown is the server's answer.</summary>
    public PurchaseProcessingResult ProcessPurchase(string productId, JStoreReceipt receipt)
    {
        var n = ProductIndex(productId);
        if (n is < 1 or > 6 || string.IsNullOrEmpty(receipt.receipt))
        {
            Logger.D("no product for " + productId);
            return PurchaseProcessingResult.Pending;
        }
        ApiManager.instance?.BuyShop(receipt.item_id != 0 ? receipt.item_id : n, ApiBridge.PaymentType.Store, receipt.receipt);
        return PurchaseProcessingResult.Complete;
    }

    public void OnRestore()
    {
    }
}
