namespace Casino.Backend;

/// <summary>The answer to a friend action.</summary>
[Serializable]
public sealed class JSendFriend
{
    public JListSendFriendType? list;
}
