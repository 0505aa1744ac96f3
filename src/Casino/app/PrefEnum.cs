namespace Casino.App;

/// <summary>Keys of the local store for the session and the last room; the key text is the member's name.</summary>
public enum PrefEnum
{
    PLAYER_ID = 0,
    TOKEN = 1,
    PHOTON_ROOM_NAME = 2,

    /// <summary>The room the player was sent home from for a poor connection: matchmaking does not put it back there.</summary>
    POOR_CONNECTION_ROOM_NAME = 3,
}
