namespace Casino.Server.Chat;

/// <summary>A private chat as its player's chat list shows it: the other player, the newest line, unread or not.</summary>
public sealed class ChatSummary
{
    public string Channel { get; set; } = "";
    public long ChatId { get; set; }
    public int FromId { get; set; }
    public string Content { get; set; } = "";
    public long CreatedAt { get; set; }
}
