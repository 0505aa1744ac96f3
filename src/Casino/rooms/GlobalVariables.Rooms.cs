using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.App;

/// <summary>The room-service part of the shared table settings: what this member creates and searches rooms with.</summary>
public static partial class GlobalVariables
{
    /// <summary>The options given to every room this member creates.</summary>
    public static RoomOptions roomOptions = new();

    /// <summary>The custom room properties put into <see cref="roomOptions"/>.</summary>
    public static PropertyTable roomData = new();

    /// <summary>The lobby in which rooms are created and searched: "Poker", of the SQL-filter kind.</summary>
    public static TypedLobby sqlLobbyCapsaSusun = new("Poker", LobbyType.SqlLobby);

    static partial void ResetRooms()
    {
        roomOptions = new RoomOptions();
        roomData = new PropertyTable();
        sqlLobbyCapsaSusun = new TypedLobby("Poker", LobbyType.SqlLobby);
    }
}
