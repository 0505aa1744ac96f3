namespace Casino.Server.Api.Requests;

/// <summary>"sendcoin.php"; an empty tag with no amount asks only for the day's limit.</summary>
public sealed class SendCoinRequest : TokenRequest
{
    /// <summary>The recipient's player tag.</summary>
    public string friend_tag { get; set; } = "";

    /// <summary>Coins to send, in thousands.</summary>
    public long coin_amount { get; set; }
}
