namespace Casino.App;

/// <summary>Keys of the local store for the session and the last room; the key text is the member's name.</summary>
public enum PrefEnum
{
    PLAYER_ID = 0,
    TOKEN = 1,
    PHOTON_ROOM_NAME = 2,
}
