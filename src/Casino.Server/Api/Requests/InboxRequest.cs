namespace Casino.Server.Api.Requests;

/// <summary>"getinbox.php" and the mail calls.</summary>
public sealed class InboxRequest : TokenRequest
{
    /// <summary>1 lists the mails the player sent, 0 the ones received.</summary>
    public int as_sender { get; set; }

    /// <summary>The mail of a read, hide or claim.</summary>
    public int mail_id { get; set; }
}
