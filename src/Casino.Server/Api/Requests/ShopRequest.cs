namespace Casino.Server.Api.Requests;

/// <summary>"getshop.php" and "buyshop.php".</summary>
public sealed class ShopRequest : TokenRequest
{
    /// <summary>The item type to list (0 for all); the payment of a purchase (1 coins, 2 coupons).</summary>
    public int item_type { get; set; }

    /// <summary>The item bought.</summary>
    public int item_id { get; set; }

    /// <summary>A desktop store receipt; when set, the purchase credits its coin package.</summary>
    public string invoice_id { get; set; } = "";
}
