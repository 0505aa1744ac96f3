/*
 * Builds a hidden confirmation window once and reuses it for one product at a time. Open fills it
 * and remembers the product id; the two buttons only pass that id to the store, as confirmed or
 * cancelled, and neither closes the window itself. Buying locks both buttons and Open unlocks
 * them, so each purchase has to start with Open.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The desktop store's checkout over the shop: the package, its price, "Beli" to pay and "Batal" to
/// cancel. It stands in for a payment provider, so nothing real is charged; the coins come from the
/// server once it has checked the receipt.
/// </summary>
public sealed class CheckoutPanel : Component
{
    public Text txtName = null!;
    public Text txtPrice = null!;
    public Text txtStatus = null!;
    public Image imgPackage = null!;
    public Button btnBuy = null!;
    public Button btnCancel = null!;
    public RectTransform trFrame = null!;

    /// <summary>The product being paid for.</summary>
    public string productID = "";

    public IAPManager store = null!;

    public bool isOpen => gameObject.activeSelf;

    /// <summary>Builds the panel (closed) over everything else of <paramref name="parent"/>.</summary>
    public static CheckoutPanel Create(GameObject parent, IAPManager store)
    {
        var root = Ui.Node(parent, "CheckoutPanel");
        var panel = root.AddComponent<CheckoutPanel>();
        panel.store = store;
        AppUi.Dimmer(root);
        var frame = AppUi.Panel(root, "trCheckout", 560, 420, "ID_Shop_Checkout");
        AccountTexts.Title(frame, "ID_Shop_Checkout");
        panel.trFrame = frame.transform;
        var shopName = AppUi.Label(frame, "txtStore", "", AppUi.SmallSize, true, AppUi.TextMuted, TextAnchor.MiddleCenter).Localise("ID_Shop_Store");
        shopName.transform.SetRect(20, 64, 520, 28);
        panel.imgPackage = RewardPicture.Make(frame, "imgPackage", 220, 96, 120);
        panel.txtName = AppUi.Label(frame, "txtName", "", AppUi.HeadingSize, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
        panel.txtName.transform.SetRect(20, 222, 520, 40);
        panel.txtPrice = AppUi.Label(frame, "txtPrice", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleCenter);
        panel.txtPrice.transform.SetRect(20, 262, 520, 32);
        panel.txtStatus = AppUi.Label(frame, "txtStatus", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        panel.txtStatus.transform.SetRect(20, 296, 520, 28);
        panel.btnBuy = AppUi.MakeButton(frame, "btnBeli", "", ButtonKind.Primary, panel.OnBuy).Label("ID_Shop_Buy");
        panel.btnBuy.transform.SetRect(50, 336, 220, 60);
        panel.btnCancel = AppUi.MakeButton(frame, "btnBatal", "", ButtonKind.Secondary, panel.OnCancel).Label("ID_Common_Cancel");
        panel.btnCancel.transform.SetRect(290, 336, 220, 60);
        // Left inactive, so isOpen is false until the first Open.
        root.SetActive(false);
        return panel;
    }

    /// <summary>Shows the package of a product for the player to confirm.</summary>
    public void Open(string product, JGetShopItem? item)
    {
        productID = product;
        // A null item is accepted: the picture gets item id 0, the price line stays empty, and the
        // product id is passed along with the missing name.
        RewardPicture.SetItem(imgPackage, 1, item?.item_id ?? 0);
        txtName.LocaliseBy(() => LocalisationManager.Pick(item?.item_name, product));
        txtPrice.LocaliseBy(() => item?.price_idr is { Length: > 0 } p ? LocalisationManager.Format("ID_Shop_Price", p) : "");
        txtStatus.Localise("ID_Shop_Simulated");
        // OnBuy leaves both buttons disabled and Close does not restore them; without this a
        // reopened panel could be neither paid nor cancelled.
        SetBusy(false);
        gameObject.transform.SetAsLastSibling();
        gameObject.SetActive(true);
        // The frame grows from zero to full size. The cancel ends a tween left from an earlier
        // opening, so two do not drive the same scale.
        trFrame.localScale = System.Numerics.Vector2.Zero;
        Tween.cancel(trFrame.gameObject);
        Tween.scale(trFrame.gameObject, 1f, _SceneManager.TWEEN_DURATION).setEase(EaseType.easeOutBack);
    }

    public void OnBuy()
    {
        // Locked before the store is called, so a second click cannot confirm the product again
        // and the cancel button cannot be pressed while it is processed.
        SetBusy(true);
        txtStatus.Localise("ID_Shop_Processing");
        store.Confirm(productID);
    }

    public void OnCancel() => store.Cancel(productID);

    public void Close()
    {
        // The panel may close while still growing; the tween is stopped with it.
        Tween.cancel(trFrame.gameObject);
        gameObject.SetActive(false);
    }

    void SetBusy(bool busy)
    {
        btnBuy.interactable = !busy;
        btnCancel.interactable = !busy;
    }
}
