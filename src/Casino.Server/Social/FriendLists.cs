namespace Casino.Server.Social;

/// <summary>The player ids of every friend list of one player.</summary>
/// <param name="FriendList">Friends.</param>
/// <param name="FriendRequest">Players the player asked.</param>
/// <param name="FriendRequestMe">Players asking the player.</param>
/// <param name="FriendBlock">Players the player blocked.</param>
/// <param name="FriendBlockMe">Players blocking the player.</param>
/// <param name="FriendChatMe">Players with unread chat for the player.</param>
/// <param name="FriendGiftMe">Players with a waiting gift for the player.</param>
public sealed record FriendLists(int[] FriendList, int[] FriendRequest, int[] FriendRequestMe, int[] FriendBlock,
    int[] FriendBlockMe, int[] FriendChatMe, int[] FriendGiftMe)
{
    /// <summary>The list of a game friend type (0 to 6), or null for any other number.</summary>
    public int[]? OfType(int friendType) => friendType switch
    {
        0 => FriendList,
        1 => FriendRequest,
        2 => FriendRequestMe,
        3 => FriendBlock,
        4 => FriendBlockMe,
        5 => FriendChatMe,
        6 => FriendGiftMe,
        _ => null,
    };
}
