namespace Casino.Server.Api.Requests;

/// <summary>"getfriend.php" and "sendfriend.php".</summary>
public sealed class FriendRequest : TokenRequest
{
    /// <summary>The other player; 0 for a whole list.</summary>
    public int friend_id { get; set; }

    /// <summary>Which list (0 friends, 1 sent requests, 2 requests to me, 3 blocked, 4 blocking me, 5 chats, 6 gifts).</summary>
    public int friend_type { get; set; }

    /// <summary>A note with a request or report.</summary>
    public string notes { get; set; } = "";
}
