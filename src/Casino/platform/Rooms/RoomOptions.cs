using Casino.Protocol.Rooms;

namespace Casino.Platform.Rooms;

/// <summary>The options of a room to create.</summary>
public sealed class RoomOptions
{
    /// <summary>The member limit; 0 means none.</summary>
    public int MaxPlayers { get; set; }
    /// <summary>Whether the room accepts new members.</summary>
    public bool IsOpen { get; set; } = true;
    /// <summary>Whether the room is listed and found by random joins.</summary>
    public bool IsVisible { get; set; } = true;
    /// <summary>Whether the members see each other's user ids.</summary>
    public bool PublishUserId { get; set; }
    /// <summary>The room keys shown in the lobby and usable in filters.</summary>
    public string[] CustomRoomPropertiesForLobby { get; set; } = [];
    /// <summary>Room keys any member may write (the seat table); the service lets only the master client change the others.</summary>
    public string[] MemberWritableKeys { get; set; } = [];
    /// <summary>The room's initial properties.</summary>
    public PropertyTable CustomRoomProperties { get; set; } = new();
}
