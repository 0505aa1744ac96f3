namespace Casino.Server.Chat;

/// <summary>One stored chat line; the sender's fields are copied from the sender's account when it is sent.</summary>
public sealed class ChatLine
{
    /// <summary>Grows with every line of every chat.</summary>
    public long ChatId { get; set; }

    /// <summary>"" for the public chat, "a:b" (smaller id first) for the private chat of two players.</summary>
    public string Channel { get; set; } = "";

    public int FromId { get; set; }

    public string FromName { get; set; } = "";

    public string FromPicture { get; set; } = "";

    public int FromVerified { get; set; }

    public int FromVipLevel { get; set; }

    public string Content { get; set; } = "";

    /// <summary>Unix seconds.</summary>
    public long CreatedAt { get; set; }
}
