namespace Casino.Platform.Rooms;

/// <summary>Where the client stands with the room service.</summary>
public enum RoomClientState
{
    /// <summary>No connection.</summary>
    Disconnected = 0,
    /// <summary>Opening the connection.</summary>
    Connecting = 1,
    /// <summary>Connected, in no lobby and no room.</summary>
    Connected = 2,
    /// <summary>Connected and in a lobby, receiving its room list.</summary>
    InLobby = 3,
    /// <summary>A join or create is on its way.</summary>
    Joining = 4,
    /// <summary>In a room.</summary>
    Joined = 5,
    /// <summary>A leave is on its way.</summary>
    Leaving = 6,
}
