namespace Casino.Backend;

/// <summary>The desktop store's receipt of one paid package.</summary>
[Serializable]
public sealed class JStoreReceipt
{
    public string? product_id;
    public int item_id;
    public string? coins;
    public string? price;
    public string? invoice_id;

    /// <summary>The signed receipt, handed back to the purchase as its invoice.</summary>
    public string? receipt;
}
