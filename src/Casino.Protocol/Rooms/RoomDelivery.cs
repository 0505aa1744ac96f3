namespace Casino.Protocol.Rooms;

/// <summary>
/// The room service's delivery barrier: a call of <see cref="Method"/> with a number is answered by <see cref="Reply"/>
/// with that number once the service has taken every earlier call of the connection, after what those calls sent
/// this client (in the same order). A client that keeps a virtual clock waits on it after each call; the game on the
/// desktop never calls it.
/// </summary>
public static class RoomDelivery
{
    /// <summary>The hub method's name.</summary>
    public const string Method = "Delivered";

    /// <summary>The client method's name.</summary>
    public const string Reply = "OnDelivered";
}
