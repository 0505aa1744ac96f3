/*
 * Shows one hero or costume as a shop row and runs its purchase and its wearing. SetData stores
 * the entry, chooses between owned, coin or coupon, money and no price, and ends with ShowUse for
 * the wear button. Buying takes two steps: OnBuy asks a question carrying BuyQuestionCode, and
 * OnPositiveClicked calls Buy when that code comes back. Buy and OnUse disable their button once
 * the server call returns a non-zero value. Item type 6 marks a costume; other types are treated
 * as heroes.
 */
using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// One hero or costume of the shop's hero tab: picture, name, price and the buy button; an owned one
/// shows "Diperoleh" and offers "Pakai" to wear it.
/// </summary>
public sealed class ItemHero : Component
{
    public Image imgHero = null!;
    public Text txtHeroName = null!;
    public Text txtDesc = null!;
    public Text txtPriceIDR = null!;
    public Text txtPriceCoin = null!;
    public Image objImageCoin = null!;
    public Button btnBuy = null!;
    public Button btnUse = null!;
    public Color colTextOwned = Theme.Win;

    public int itemID;

    /// <summary>0 a money price, 1 coins, 2 coupons.</summary>
    public int paymentType;

    public long priceIDR;
    public long priceCoin;
    public long priceCoupon;

    /// <summary>
    /// Null until SetData runs; the ownership checks, CostumeID and the purchase steps test for
    /// that.
    /// </summary>
    public JGetShopItem? json;

    /// <summary>Adds the row to the list.</summary>
    public static ItemHero Create(ScrollRect list, string name)
    {
        var row = Ui.ListRow(list, name, 88).gameObject;
        var view = row.AddComponent<ItemHero>();
        view.imgHero = RewardPicture.Make(row, "imgHero", 14, 6, 76);
        view.txtHeroName = AppUi.Label(row, "txtHeroName", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        view.txtHeroName.transform.SetRect(104, 10, 420, 34);
        view.txtDesc = AppUi.Label(row, "txtDesc", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        view.txtDesc.transform.SetRect(104, 44, 480, 30);
        view.txtPriceIDR = AppUi.Label(row, "txtPriceIDR", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        view.txtPriceIDR.transform.SetRect(640, 26, 200, 36);
        view.objImageCoin = RewardPicture.Make(row, "objImageCoin", 640, 29, 30);
        view.txtPriceCoin = AppUi.Label(row, "txtPriceCoin", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleLeft);
        // Starts at 678: the picture's left edge 640 plus its width 30 and a gap of 8. The money
        // label also starts at 640, which is why ShowPrice never leaves both visible.
        view.txtPriceCoin.transform.SetRect(678, 26, 170, 36);
        view.btnBuy = AppUi.MakeButton(row, "btnBuy", "", ButtonKind.Primary, view.OnBuy).Label("ID_Shop_Buy");
        view.btnBuy.transform.SetRect(880, 14, 150, 60);
        view.btnUse = AppUi.MakeButton(row, "btnUse", "", ButtonKind.Secondary, view.OnUse).Label("ID_Shop_Wear");
        view.btnUse.transform.SetRect(1040, 14, 150, 60);
        return view;
    }

    /// <summary>The costume id this entry dresses the player in.</summary>
    public int CostumeID => json == null ? 0 : json.item_type_id == 6 ? json.item_id : json.default_item_id;

    /// <summary>Whether the player owns the entry (a hero, or a costume).</summary>
    public static bool Owned(JGetShopItem item) => item.item_type_id == 6 ? item.is_costume_owned : item.is_hero_owned;

    public void SetData(JGetShopItem item)
    {
        // Stored before anything else because ShowUse, called at the end, reads ownership and the
        // costume id from it.
        json = item;
        itemID = item.item_id;
        txtHeroName.LocaliseBy(() => LocalisationManager.Pick(item.item_name));
        // A costume can be bought only by a player who owns its hero. Until then the description
        // gives way to a notice and the buy button is disabled in the priced branches.
        var needsHero = item.item_type_id == 6 && !item.is_hero_owned;
        txtDesc.LocaliseBy(() => needsHero ? LocalisationManager.Text("ID_Shop_NeedsHero") : LocalisationManager.Pick(item.item_desc));
        RewardPicture.SetItem(imgHero, item.item_type_id, item.item_id);
        priceIDR = PlayerData.ParseAmount(item.price_idr);
        priceCoin = PlayerData.ParseAmount(item.price_coin);
        priceCoupon = PlayerData.ParseAmount(item.price_coupon);
        // Undoes the owned colour, so that a row filled again with an entry not owned shows its
        // price in the normal colour.
        txtPriceIDR.color = AppUi.TextMain;
        var owned = Owned(item);
        // Ownership is tested first, so an owned entry shows the owned text even when it has
        // prices.
        if (owned)
        {
            ShowPrice(false);
            txtPriceIDR.gameObject.SetActive(true);
            txtPriceIDR.Localise("ID_Shop_Owned");
            txtPriceIDR.color = colTextOwned;
            btnBuy.interactable = false;
        }
        else if (priceCoin != 0 || priceCoupon != 0)
        {
            // Coins win over coupons when both are set: coins 500 and coupons 20 give type 1,
            // coins 0 and coupons 20 give type 2.
            paymentType = priceCoin != 0 ? 1 : 2;
            ShowPrice(true);
            // The payment type doubles as the picture's type, so the icon matches the currency of
            // the amount beside it.
            RewardPicture.Set(objImageCoin, paymentType, 0);
            txtPriceCoin.text = paymentType == 1 ? MyUtility.toShortCurrency(priceCoin) : MyUtility.toCouponShortCurrency(priceCoupon);
            btnBuy.interactable = !needsHero;
        }
        else if (priceIDR != 0)
        {
            paymentType = 0;
            ShowPrice(false);
            txtPriceIDR.gameObject.SetActive(true);
            // The money label is also the price text that OnBuy puts in its question.
            txtPriceIDR.LocaliseBy(() => LocalisationManager.Format("ID_Shop_PriceIdr", MyUtility.Whole(priceIDR)));
            btnBuy.interactable = !needsHero;
        }
        else
        {
            ShowPrice(false);
            // Must follow ShowPrice(false), which turns this label on.
            txtPriceIDR.gameObject.SetActive(false);
        }
        ShowUse();
    }

    /// <summary>"Pakai" for an owned entry the player is not wearing, "Dipakai" (not pressable) for the one worn.</summary>
    public void ShowUse()
    {
        // A row without an entry counts as not owned, so its wear button stays hidden.
        var owned = json != null && Owned(json);
        btnUse.gameObject.SetActive(owned);
        // Costume id 0 means there is nothing to wear and never counts as worn, even if the
        // player's costume_id is 0 too. A costume compares its own id, a hero its default costume.
        var worn = CostumeID != 0 && CostumeID == PlayerData.costume_id;
        btnUse.interactable = !worn;
        AppUi.LabelOf(btnUse)!.Localise(worn ? "ID_Shop_Worn" : "ID_Shop_Wear");
    }

    /// <summary>
    /// Switches between the two displays: true shows the coin or coupon picture with its amount,
    /// false shows the text label used for money and for the owned text.
    /// </summary>
    void ShowPrice(bool on)
    {
        objImageCoin.gameObject.SetActive(on);
        txtPriceCoin.gameObject.SetActive(on);
        txtPriceIDR.gameObject.SetActive(!on);
    }

    /// <summary>The answer code of the purchase question.</summary>
    public const int BuyQuestionCode = 61;

    /// <summary>"Beli": asks first, naming the entry and its price; the purchase follows "Ya".</summary>
    public void OnBuy()
    {
        if (json == null || Owned(json)) return;
        // Types 1 and 2 are formatted from the stored amounts with the currency's name; a money
        // price reuses the text already on the row.
        var price = paymentType switch
        {
            1 => MyUtility.toShortCurrency(priceCoin) + " " + LocalisationManager.Text("ID_Shop_PriceCoins"),
            2 => MyUtility.toCouponShortCurrency(priceCoupon) + " " + LocalisationManager.Text("ID_Shop_PriceCoupons"),
            _ => txtPriceIDR.text,
        };
        var question = string.Format(CultureInfo.CurrentCulture, LocalisationManager.Text("ID_Shop_BuyAsk"), txtHeroName.text, price);
        MessageManager.instance?.Show(gameObject, question, ButtonMode.OK_CANCEL, BuyQuestionCode,
            LocalisationManager.Text("ID_Common_Yes"), LocalisationManager.Text("ID_Common_No"));
    }

    /// <summary>"Ya" on the purchase question.</summary>
    public void OnPositiveClicked(int code)
    {
        // Answers with another code are ignored, so a different dialog answered on this object
        // cannot start a purchase.
        if (code == BuyQuestionCode) Buy();
    }

    /// <summary>Buys the entry from the server for its coin or coupon price.</summary>
    public void Buy()
    {
        // Checked again although OnBuy did so, because the entry may have become owned while the
        // question was open.
        if (json == null || Owned(json)) return;
        // The result is null without an ApiManager. Null and 0 both leave the button enabled and
        // the shop uninformed, so the player can press again.
        if (ApiManager.instance?.BuyShop(itemID, (ApiBridge.PaymentType)paymentType, "") is not null and not 0)
        {
            // Disabled at once so that a second press cannot send the same purchase again; the
            // next SetData decides its state anew.
            btnBuy.interactable = false;
            ShopManager.instance?.PurchaseStarted(this);
        }
    }

    /// <summary>Wears the owned entry.</summary>
    public void OnUse()
    {
        if (CostumeID == 0) return;
        // The button is disabled only when the call returned a non-zero value; ShowUse later sets
        // it from the costume the player wears.
        if (ApiManager.instance?.SetCostume(CostumeID) is not null and not 0) btnUse.interactable = false;
    }
}
