namespace Casino.Server.Api.Requests;

/// <summary>"getshop.php" and "buyshop.php".</summary>
public sealed class ShopRequest : TokenRequest
{
    /// <summary>The item type to list (0 for all); the payment channel of a purchase.</summary>
    public int item_type { get; set; }

    /// <summary>The item bought.</summary>
    public int item_id { get; set; }
}
