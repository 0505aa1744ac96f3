namespace Casino.Server.Api.Requests;

/// <summary>"sendchat.php".</summary>
public sealed class ChatRequest : TokenRequest
{
    /// <summary>The other player of a private chat; 0 for the public chat.</summary>
    public int friend_id { get; set; }

    /// <summary>The line.</summary>
    public string chat_msg { get; set; } = "";
}
