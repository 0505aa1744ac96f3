using Casino.Backend;

namespace Casino.Screens;

// What the backend answers hand to the shop; the shop's own issue draws them.
public sealed partial class ShopManager
{
    /// <summary>True while the shop waits for its item list.</summary>
    public bool isSettingJson = true;

    /// <summary>The last item list received.</summary>
    public JGetShop? json;

    /// <summary>What the last purchase bought.</summary>
    public JBuyShop? lastPurchase;

    /// <summary>Forgets the item list before a new one is asked for.</summary>
    public void ClearItems() => json = null;

    public void SetJson(JGetShop _json)
    {
        json = _json;
        isSettingJson = false;
    }

    /// <summary>Marks what was bought as owned in the held list.</summary>
    public void UpdateStatus(JBuyShop _json)
    {
        lastPurchase = _json;
        if (json?.items == null || _json.item == null) return;
        foreach (var item in json.items)
        {
            if (item == null || item.item_id != _json.item.item_id) continue;
            if (item.item_type_id == 6) item.is_costume_owned = true;
            else if (item.item_type_id != 1) item.is_hero_owned = true;
        }
    }

    /// <summary>Forgets the session's data: the next showing waits for fresh data.</summary>
    public void Logout()
    {
        isInit = false;
        isSettingJson = true;
        json = null;
    }
}
