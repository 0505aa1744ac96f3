namespace Casino.Server.Social;

/// <summary>The changes "sendfriend.php" makes, numbered as the game sends them.</summary>
public enum SendFriendType
{
    /// <summary>Ends a friendship (or takes back a request the player sent).</summary>
    SendFriendRemove = 0,

    /// <summary>Asks the other player to become a friend.</summary>
    SendFriendRequest = 1,

    /// <summary>Accepts the other player's request.</summary>
    ResponseFriendRequestMeYes = 2,

    /// <summary>Declines the other player's request.</summary>
    ResponseFriendRequestMeNo = 3,

    /// <summary>Blocks the other player; ends any friendship and request between the two.</summary>
    SendFriendBlock = 4,

    /// <summary>Lifts a block the player set.</summary>
    SendFriendUnBlock = 5,

    /// <summary>Reports the other player to the operator, with a note.</summary>
    SendFriendReport = 6,
}
