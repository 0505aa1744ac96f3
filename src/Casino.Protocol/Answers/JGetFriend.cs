/*
 * Offers the id lists, an array of entries and a single entry, each nullable.
 */
namespace Casino.Backend;

/// <summary>The friends answer.</summary>
[Serializable]
public sealed class JGetFriend
{
    public JListFriendType? list;
    public JFriend[]? friends;
    public JFriend? friend;
}
