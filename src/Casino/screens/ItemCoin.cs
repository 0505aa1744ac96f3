/*
 * Shows one coin package as a card and holds the id, prices and payment type that go with it.
 * Create builds the widgets with blank texts, and SetData then fills them and picks one of three
 * price displays: money, coins or none. The money label and the coin picture share the same place
 * on the card, so each branch of SetData sets the visibility of all three price widgets. A click
 * on the buy button reaches whoever listens through OnBuyThisItem, while OnBuy sends the stored id
 * and payment type to the backend.
 */
using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>One coin package of the shop's coin tab: picture, name, price and the buy button.</summary>
public sealed class ItemCoin : Component
{
    public Image imgItem = null!;
    public Text txtName = null!;
    public Text txtPriceIDR = null!;
    public Text txtPriceCoin = null!;
    public GameObject objImageCoin = null!;
    public Button btnBuy = null!;
    public GameObject objNew = null!;

    /// <summary>
    /// These four values are 0 until SetData runs, and OnBuy sends the first two as they stand.
    /// </summary>
    int itemID;
    int paymentType;
    long priceIDR;
    long priceCoin;

    public int ItemID => itemID;
    public int PaymentType => paymentType;
    public long PriceIDR => priceIDR;
    public long PriceCoin => priceCoin;

    /// <summary>The buy button's click; the shop connects it to the store purchase.</summary>
    public UnityEvent OnBuyThisItem => btnBuy.onClick;

    /// <summary>Builds a card of 380x250 at a position of the parent.</summary>
    public static ItemCoin Create(GameObject parent, string name, float x, float y)
    {
        var go = AppUi.Child(parent, name, x, y, 380, 250);
        var view = go.AddComponent<ItemCoin>();
        AppUi.Box(go, "imgBack", 0, 0, 380, 250, AppUi.BackgroundRaised);
        view.imgItem = RewardPicture.Make(go, "imgItem", 24, 30, 120);
        view.txtName = AppUi.Label(go, "txtName", "", AppUi.HeadingSize, true, AppUi.GoldLight, TextAnchor.MiddleLeft);
        view.txtName.transform.SetRect(160, 40, 210, 44);
        // Long names shrink to fit the 210 wide label, from HeadingSize down to 14.
        view.txtName.resizeTextForBestFit = true;
        view.txtName.resizeTextMinSize = 14;
        view.txtName.resizeTextMaxSize = AppUi.HeadingSize;
        view.txtPriceIDR = AppUi.Label(go, "txtPriceIDR", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        view.txtPriceIDR.transform.SetRect(160, 92, 210, 36);
        view.txtPriceIDR.horizontalOverflow = HorizontalWrapMode.Overflow;
        view.objImageCoin = RewardPicture.Make(go, "objImageCoin", 160, 96, 30).gameObject;
        // The picture is the same for each package, so it is set once here and SetData merely
        // shows or hides it.
        RewardPicture.Set(view.objImageCoin.GetComponent<Image>()!, 1, 0);
        view.txtPriceCoin = AppUi.Label(go, "txtPriceCoin", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleLeft);
        // Starts at 198, which is the coin picture's left edge 160 plus its width 30 and a gap of
        // 8.
        view.txtPriceCoin.transform.SetRect(198, 92, 170, 36);
        // The empty handler makes the click do nothing by itself; listeners are added through
        // OnBuyThisItem.
        view.btnBuy = AppUi.MakeButton(go, "btnBuy", "", ButtonKind.Primary, () => { }).Label("ID_Shop_Buy");
        view.btnBuy.transform.SetRect(80, 170, 220, 60);
        var tag = AppUi.Box(go, "objNew", 270, 8, 100, 30, Theme.Badge);
        var tagText = AppUi.Label(tag.gameObject, "txtNew", "", AppUi.SmallSize - 2, true, AppUi.TextMain, TextAnchor.MiddleCenter).Localise("ID_Shop_Best");
        tagText.transform.SetRect(0, 0, 100, 30);
        view.objNew = tag.gameObject;
        return view;
    }

    /// <summary>Shows a package: a money price as "USD" and five spaces before the price, else a coin price, else no price.</summary>
    public void SetData(JGetShopItem json)
    {
        txtName.LocaliseBy(() => LocalisationManager.Pick(json.item_name));
        itemID = json.item_id;
        RewardPicture.SetItem(imgItem, json.item_type_id, json.item_id);
        // Parsed with the invariant culture, so the point is the decimal sign whatever the
        // player's language. The fraction is cut off: "4.99" gives 4. Missing or unreadable text
        // gives 0, which counts as no money price.
        priceIDR = (long)Math.Truncate(float.TryParse(json.price_idr, NumberStyles.Float, CultureInfo.InvariantCulture, out var idr) ? idr : 0f);
        priceCoin = PlayerData.ParseAmount(json.price_coin);
        objNew.SetActive(json.is_new == 1);
        // A money price wins when a package has both prices; the coin price is looked at only when
        // priceIDR is 0.
        if (priceIDR != 0)
        {
            paymentType = 0;
            objImageCoin.SetActive(false);
            txtPriceCoin.gameObject.SetActive(false);
            txtPriceIDR.gameObject.SetActive(true);
            // The label takes the server's text and not the truncated number, so "4.99" is shown
            // in full although priceIDR is 4.
            txtPriceIDR.Localise("ID_Shop_PriceUsd", s => string.Format(CultureInfo.InvariantCulture, s, json.price_idr ?? ""));
        }
        else if (priceCoin != 0)
        {
            // OnBuy casts this number to ApiBridge.PaymentType, so 0 and 1 must stay in line with
            // that enum.
            paymentType = 1;
            txtPriceIDR.gameObject.SetActive(false);
            objImageCoin.SetActive(true);
            txtPriceCoin.gameObject.SetActive(true);
            txtPriceCoin.text = MyUtility.toShortCurrency(priceCoin);
        }
        else
        {
            txtPriceIDR.gameObject.SetActive(false);
            objImageCoin.SetActive(false);
            txtPriceCoin.gameObject.SetActive(false);
        }
    }

    /// <summary>Buys the package from the backend for its price (not connected: the button buys through the store).</summary>
    public void OnBuy()
    {
        Logger.D("Item id: " + itemID.ToString(CultureInfo.InvariantCulture));
        Logger.D("Payment type: " + paymentType.ToString(CultureInfo.InvariantCulture));
        // Without an ApiManager instance nothing is sent, and the result of the call is not looked
        // at.
        ApiManager.instance?.BuyShop(itemID, (ApiBridge.PaymentType)paymentType, "");
    }
}
