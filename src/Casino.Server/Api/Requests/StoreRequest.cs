namespace Casino.Server.Api.Requests;

/// <summary>"storecheckout.php": the player confirmed a coin package in the checkout.</summary>
public sealed class StoreRequest : TokenRequest
{
    /// <summary>The store product, "koin_1" … "koin_6".</summary>
    public string product_id { get; set; } = "";
}
