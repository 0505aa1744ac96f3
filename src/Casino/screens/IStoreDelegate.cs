using Casino.Backend;

namespace Casino.Screens;

/// <summary>What handles the results of the desktop store (the shop).</summary>
public interface IStoreDelegate
{
    void OnInitialized();

    void OnInitializeFailed(string error);

    /// <summary>The payment did not happen (cancelled in the checkout, or refused).</summary>
    void OnPurchaseFailed(string productId, string reason);

    /// <summary>A payment completed; <paramref name="receipt"/> carries the store's signed receipt.</summary>
    PurchaseProcessingResult ProcessPurchase(string productId, JStoreReceipt receipt);

    void OnRestore();
}
