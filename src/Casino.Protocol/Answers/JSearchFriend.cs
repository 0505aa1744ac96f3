namespace Casino.Backend;

/// <summary>The player search answer.</summary>
[Serializable]
public sealed class JSearchFriend
{
    public JFriend[]? friend;
}
