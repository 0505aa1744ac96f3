namespace Casino.Backend;

/// <summary>The player ids of every friend list.</summary>
[Serializable]
public sealed class JListFriendType
{
    public int[]? friend_list;
    public int[]? friend_request;
    public int[]? friend_request_me;
    public int[]? friend_block;
    public int[]? friend_block_me;
    public int[]? friend_chat_me;
    public int[]? friend_gift_me;
}
