namespace Casino.Server;

/// <summary>
/// The desktop store, bound from "Casino:Store". The server's checkout stands in for a payment
/// provider: it signs receipts with <see cref="ReceiptKey"/>, which never leaves the server, and the
/// purchase endpoint credits a package only for a receipt under that key.
/// </summary>
public sealed class StoreOptions
{
    /// <summary>The development key; set your own on a shared server (environment CASINO_STORE_KEY).</summary>
    public const string DevelopmentReceiptKey = "royal-casino-development-store-key";

    /// <summary>The key receipts are signed with (HMAC-SHA256).</summary>
    public string ReceiptKey { get; set; } = DevelopmentReceiptKey;

    /// <summary>Whether the checkout hands out receipts; off on a server whose coins come only from play.</summary>
    public bool CheckoutEnabled { get; set; } = true;
}
