/*
 * Combines another player's state with flags for the relation to the caller. Where JHome keeps
 * friend lists as integer arrays, each relation here is a bool on the entry itself. Strings and
 * arrays start as null, so readers must check them.
 */
namespace Casino.Backend;

/// <summary>Another player as the social answers show them.</summary>
[Serializable]
public sealed class JFriend
{
    public int player_id;
    public string? coin;
    public string? coupon;
    public string? display_name;
    public string? status_message;
    public string? display_picture;
    public int[]? hero_owned;
    public int[]? costume_owned;
    public int costume_equiped;
    public int level;
    public int exp;
    public int vip_level;
    public string? player_tag;
    public int[]? hero_featured;
    public string? exp_percentage;
    public bool verified;
    public bool on_friend_list;
    public bool on_friend_request;
    public bool on_friend_request_me;
    public bool on_friend_block;
    public bool on_friend_block_me;
    public bool chat_notify;
    public bool gift_notify;
}
