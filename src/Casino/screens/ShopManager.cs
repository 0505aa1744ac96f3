using System.Collections;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Toko" screen: coin packages through the desktop store, heroes and costumes for coins or coupons.</summary>
public sealed partial class ShopManager : BalanceScreen<ShopManager>, IStoreDelegate
{
    public override SceneType sceneType => SceneType.SHOP;
    public override int sortingOrder => 7;
    protected override string title => "ID_Title_Shop";

    public Toggle togCoin = null!, togHero = null!;
    public GameObject objCoinContainer = null!, objHeroContainer = null!;
    public GameObject parentCoin = null!;
    public ScrollRect scrollHero = null!;
    public Text txtHeroEmpty = null!;
    public IAPManager iAPManager = null!;

    public readonly List<ItemCoin> itemCoins = new();
    public readonly List<ItemHero> itemHeroes = new();

    Coroutine? crShow;

    protected override void BuildLayout()
    {
        base.BuildLayout();
        var tabs = Ui.ToggleGroup(gameObject);
        togCoin = Ui.Tab(gameObject, "togCoin", "", tabs, true).At(40, 104, 220, 48);
        togHero = Ui.Tab(gameObject, "togHero", "", tabs).At(272, 104, 220, 48);
        AccountTexts.LabelOf(togCoin).Localise("ID_Shop_Coins");
        AccountTexts.LabelOf(togHero).Localise("ID_Shop_Heroes");
        togCoin.onValueChanged.AddListener(OnToggle);
        togHero.onValueChanged.AddListener(OnToggle);

        objCoinContainer = AppUi.Child(gameObject, "objCoinContainer", 0, 160, 1280, 560);
        parentCoin = AppUi.Child(objCoinContainer, "parentCoin", 40, 12, 1200, 530);
        objHeroContainer = AppUi.Child(gameObject, "objHeroContainer", 0, 160, 1280, 560);
        scrollHero = Ui.ScrollList(objHeroContainer, "scrollHero").At(24, 8, 1232, 540);
        txtHeroEmpty = AppUi.Label(objHeroContainer, "txtHeroEmpty", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        txtHeroEmpty.transform.SetRect(0, 240, 1280, 40);
        objHeroContainer.SetActive(false);

        iAPManager = gameObject.AddComponent<IAPManager>();
        iAPManager.StoreDelegate = this;
        iAPManager.describe = product => jsonItemCoins.FirstOrDefault(i => i.playstore_id == product)
            ?? jsonItemCoins.ElementAtOrDefault(ProductIndex(product) - 1);
        iAPManager.checkout = CheckoutPanel.Create(gameObject, iAPManager);
    }

    public override void Show()
    {
        base.Show();
        if (crShow != null) StopCoroutine(crShow);
        crShow = StartCoroutine(ShowRoutine());
    }

    // Waits for the shop list, builds the coin packages, and a frame later the heroes.
    IEnumerator ShowRoutine()
    {
        while (isSettingJson) yield return null;
        SetItemCoin();
        yield return null;
        SetItemHero();
        crShow = null;
    }

    public override void Hide()
    {
        isInit = false;
        iAPManager.checkout?.Close();
        OpenCoinTab();
        base.Hide();
    }

    /// <summary>A tab turned on opens its side; a tab turned off does nothing.</summary>
    public void OnToggle(bool on)
    {
        if (!on) return;
        ShowTab(togCoin.isOn);
    }

    public void OpenCoinTab()
    {
        if (!togCoin.isOn) togCoin.isOn = true;
        else ShowTab(true);
    }

    /// <summary>The hero tab (the hero screen sends players here to buy).</summary>
    public void OpenHeroTab()
    {
        if (!togHero.isOn) togHero.isOn = true;
        else ShowTab(false);
    }

    void ShowTab(bool coins)
    {
        objCoinContainer.SetActive(coins);
        objHeroContainer.SetActive(!coins);
    }

    /// <summary>One card per coin package, only into an empty grid.</summary>
    public void SetItemCoin()
    {
        if (jsonItemCoins.Count == 0 || itemCoins.Count > 0) return;
        for (var i = 0; i < jsonItemCoins.Count; i++)
        {
            var card = ItemCoin.Create(parentCoin, "ItemCoin" + (i + 1), (i % 3) * 410, (i / 3) * 270);
            card.SetData(jsonItemCoins[i]);
            var index = i;
            card.OnBuyThisItem.AddListener(() =>
            {
                iAPManager.PurchaseProductByProperty("koin_" + (index + 1));
                Logger.D(string.Format(System.Globalization.CultureInfo.InvariantCulture, "purchase item: {0}", index));
            });
            itemCoins.Add(card);
        }
    }

    /// <summary>One row per hero and costume in display order, only into an empty list.</summary>
    public void SetItemHero()
    {
        txtHeroEmpty.gameObject.SetActive(sortedItemHeroes.Count == 0);
        txtHeroEmpty.Localise(isSettingJson ? "ID_Shop_Loading" : "ID_Shop_NoHeroes");
        if (sortedItemHeroes.Count == 0 || itemHeroes.Count > 0) return;
        foreach (var item in sortedItemHeroes)
        {
            var row = ItemHero.Create(scrollHero, "ItemHero" + item.item_type_id + "_" + item.item_id);
            row.SetData(item);
            itemHeroes.Add(row);
        }
    }

    /// <summary>Removes every coin card and hero row.</summary>
    public void ClearShop()
    {
        foreach (var card in itemCoins) GameObject.Destroy(card.gameObject);
        itemCoins.Clear();
        Ui.ClearList(scrollHero);
        itemHeroes.Clear();
    }

    /// <summary>The shown coin balance while a purchase is on its way (the server's balance replaces it).</summary>
    public void UpdateTmpCoinText(long money) => txtCoin.text = MyUtility.toShortCurrency(money);

    static int ProductIndex(string product) =>
        product.StartsWith("koin_", StringComparison.Ordinal) && int.TryParse(product[5..], out var n) ? n : 0;
}
