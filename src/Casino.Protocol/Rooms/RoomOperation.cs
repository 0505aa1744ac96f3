namespace Casino.Protocol.Rooms;

/// <summary>The operation a failure report refers to.</summary>
public enum RoomOperation
{
    /// <summary>Joining a named room.</summary>
    JoinRoom = 0,
    /// <summary>Joining a random room by filter.</summary>
    JoinRandomRoom = 1,
    /// <summary>Creating a named room.</summary>
    CreateRoom = 2,
    /// <summary>Joining a lobby.</summary>
    JoinLobby = 3,
    /// <summary>Any in-room operation (properties, calls, ownership, master).</summary>
    InRoom = 4,
    /// <summary>The nickname could not be proved; it became "".</summary>
    Identify = 5,
}
