/*
 * Has the same seven friend arrays as JListFriendType plus a player_id; each array may be null,
 * whereas those in JHome start empty.
 */
namespace Casino.Backend;

/// <summary>The friend lists after a friend action.</summary>
[Serializable]
public sealed class JListSendFriendType
{
    public int player_id;
    public int[]? friend_list;
    public int[]? friend_request;
    public int[]? friend_request_me;
    public int[]? friend_block;
    public int[]? friend_block_me;
    public int[]? friend_chat_me;
    public int[]? friend_gift_me;
}
