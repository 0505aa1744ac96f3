using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The front of the game's desktop store, which stands in for a device store: it sells the six coin
/// packages "koin_1" … "koin_6". A purchase opens the checkout panel; "Beli" asks the server's store
/// for a signed receipt, which the delegate (the shop) then hands to the server to be credited.
/// </summary>
public sealed class IAPManager : Component
{
    static IAPManager? instance_;

    /// <summary>The first store started.</summary>
    public static IAPManager? instance => instance_;

    public string koin_1 => "koin_1";
    public string koin_2 => "koin_2";
    public string koin_3 => "koin_3";
    public string koin_4 => "koin_4";
    public string koin_5 => "koin_5";
    public string koin_6 => "koin_6";

    /// <summary>The six products.</summary>
    public string[] AllProducts => [koin_1, koin_2, koin_3, koin_4, koin_5, koin_6];

    /// <summary>Who handles purchase results; the shop sets itself.</summary>
    public IStoreDelegate? StoreDelegate;

    /// <summary>The products on sale once initialised (the store's controller); null before.</summary>
    public string[]? products;

    /// <summary>The checkout panel of the running purchase.</summary>
    public CheckoutPanel? checkout;

    /// <summary>The package shown in the checkout, from "FakeStoreInfo" by product.</summary>
    public Func<string, JGetShopItem?> describe = _ => null;

    public bool IsInitialized => products != null;

    protected internal override void Awake()
    {
        instance_ ??= this;
    }

    protected internal override void OnDestroy()
    {
        if (instance_ == this) instance_ = null;
    }

    public void Initialize() => Initialize(StoreDelegate, AllProducts);

    public void Initialize(IStoreDelegate? listener) => Initialize(listener, AllProducts);

    public void Initialize(string[] consumableProduct) => Initialize(StoreDelegate, consumableProduct);

    /// <summary>Registers the consumable products; the desktop store is ready at once.</summary>
    public void Initialize(IStoreDelegate? listener, string[] consumableProduct)
    {
        if (listener != null) StoreDelegate = listener;
        products = consumableProduct.ToArray();
        Logger.D("Purchaser initialize success");
        StoreDelegate?.OnInitialized();
    }

    /// <summary>The "FakeStoreInfo" resource as a shop list (empty when it is missing or unreadable).</summary>
    public static JGetShop LoadFakeStoreInfo()
    {
        var text = Resources.Load<TextAsset>(FakeStoreInfo.ResourceName)?.text ?? "";
        JGetShop shop;
        try
        {
            shop = text.Length > 0 ? JsonUtility.FromJson<JGetShop>(text) : new JGetShop();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException)
        {
            Logger.E("shop fake data unreadable: " + e.Message);
            shop = new JGetShop();
        }
        Logger.D(string.Format(System.Globalization.CultureInfo.InvariantCulture, "shop fake data: {0}", shop.items?.Length ?? 0));
        return shop;
    }

    /// <summary>Buys the product whose id the property <paramref name="propertyName"/> holds.</summary>
    public void PurchaseProductByProperty(string propertyName)
    {
        try
        {
            var id = (string?)typeof(IAPManager).GetProperty(propertyName)?.GetValue(this)
                ?? throw new ArgumentException("no product property " + propertyName, nameof(propertyName));
            PurchaseProduct(id);
        }
        catch (ArgumentException e)
        {
            Logger.E(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Dont worry it handled: {0}", e.Message));
        }
    }

    /// <summary>Starts the purchase of a product: the checkout panel asks the player to confirm.</summary>
    public void PurchaseProduct(string productID)
    {
        if (!IsInitialized)
        {
            Logger.E("BuyProductID FAIL. Not initialized.");
            return;
        }
        if (!products!.Contains(productID) || checkout == null)
        {
            Logger.E("Product not available to purchase");
            return;
        }
        checkout.Open(productID, describe(productID));
    }

    public void RestorePurchase()
    {
    }

    /// <summary>Consumables are never owned for good.</summary>
    public bool CheckIfNonConsumableProductPurchased(string idProduct) => false;

    /// <summary>The checkout's "Beli": the server's store is asked for the payment's receipt.</summary>
    public void Confirm(string productID)
    {
        if (ApiManager.instance?.StoreCheckout(productID) is null or 0) OnPurchaseFailed(productID, "store unreachable");
    }

    /// <summary>The checkout's "Batal".</summary>
    public void Cancel(string productID) => OnPurchaseFailed(productID, "UserCancelled");

    /// <summary>The server's store paid: the delegate gets the receipt.</summary>
    public void OnReceipt(JStoreReceipt receipt)
    {
        var product = receipt.product_id ?? "";
        var result = StoreDelegate?.ProcessPurchase(product, receipt) ?? PurchaseProcessingResult.Complete;
        if (result == PurchaseProcessingResult.Pending) checkout?.Close();
    }

    /// <summary>The server refused the checkout or the purchase (its error is on show already).</summary>
    public void OnStoreFailed(string reason)
    {
        if (checkout is not { isOpen: true } panel) return;
        OnPurchaseFailed(panel.productID, reason);
    }

    void OnPurchaseFailed(string productID, string reason)
    {
        Logger.D(string.Format(System.Globalization.CultureInfo.InvariantCulture, "purchase product {0}, reason: {1}", productID, reason));
        checkout?.Close();
        StoreDelegate?.OnPurchaseFailed(productID, reason);
    }
}
