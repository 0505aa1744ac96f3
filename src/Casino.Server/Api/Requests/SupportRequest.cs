namespace Casino.Server.Api.Requests;

/// <summary>"sendsupport.php" and "sendclientlog.php".</summary>
public sealed class SupportRequest : TokenRequest
{
    /// <summary>The ticket's id as the game made it.</summary>
    public string ticket_id { get; set; } = "";

    /// <summary>Reply address.</summary>
    public string email { get; set; } = "";

    /// <summary>The message or the log text.</summary>
    public string message { get; set; } = "";
}
