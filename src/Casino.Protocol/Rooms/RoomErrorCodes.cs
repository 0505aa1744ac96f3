namespace Casino.Protocol.Rooms;

/// <summary>Error codes the room service reports when an operation is refused.</summary>
public static class RoomErrorCodes
{
    /// <summary>The operation succeeded.</summary>
    public const int Ok = 0;
    /// <summary>The request was malformed (bad filter, bad value encoding, bad name).</summary>
    public const int InvalidOperation = -2;
    /// <summary>The operation is not allowed in the member's current state.</summary>
    public const int NotAllowed = -3;
    /// <summary>The connection sent calls faster than its call budget; the call was dropped.</summary>
    public const int TooManyCalls = -4;
    /// <summary>The remote call's name is none the game knows; it reached nobody.</summary>
    public const int UnknownCall = -5;
    /// <summary>A room with that name exists already.</summary>
    public const int RoomAlreadyExists = 32766;
    /// <summary>The room has reached its member limit.</summary>
    public const int RoomFull = 32765;
    /// <summary>The room does not accept new members.</summary>
    public const int RoomClosed = 32764;
    /// <summary>No room matched the random join.</summary>
    public const int NoMatchFound = 32760;
    /// <summary>No room of that name exists.</summary>
    public const int RoomNotFound = 32758;
}
