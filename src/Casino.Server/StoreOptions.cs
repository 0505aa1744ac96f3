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

    /// <summary>
    /// Whether the checkout hands out receipts. Unset, it is on only in the server a game runs for its own
    /// machine (<see cref="CasinoServerOptions.Embedded"/>): a shared server sells coins only when its
    /// operator turns this on, because the checkout stands in for a payment and takes none.
    /// </summary>
    public bool? CheckoutEnabled { get; set; }

    /// <summary>Whether the checkout is on for a server that is (or is not) a game's embedded one.</summary>
    public bool CheckoutOn(bool embedded) => CheckoutEnabled ?? embedded;
}
