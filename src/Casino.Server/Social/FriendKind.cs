namespace Casino.Server.Social;

/// <summary>The kinds of rows of the friends table, numbered as the game's friend lists.</summary>
public enum FriendKind
{
    /// <summary>A friend (written for both players).</summary>
    Friend = 0,

    /// <summary>A friend request the player sent.</summary>
    Request = 1,

    /// <summary>A player the player blocked.</summary>
    Block = 3,

    /// <summary>The player wrote to the other and the other has not read it.</summary>
    Chat = 5,

    /// <summary>The player sent the other a gift that waits.</summary>
    Gift = 6,
}
