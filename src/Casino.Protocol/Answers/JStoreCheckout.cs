/*
 * Wraps the receipt of the paid package, which is null until it is filled.
 */
namespace Casino.Backend;

/// <summary>"storecheckout.php".</summary>
[Serializable]
public sealed class JStoreCheckout
{
    public JStoreReceipt? store;
}
