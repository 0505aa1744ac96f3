namespace Casino.Protocol.Rooms;

/// <summary>The options a room is created with.</summary>
public sealed record RoomOptionsData
{
    /// <summary>The member limit; 0 means no limit.</summary>
    public int MaxPlayers { get; init; }
    /// <summary>Whether the room accepts new members.</summary>
    public bool IsOpen { get; init; } = true;
    /// <summary>Whether the room is listed and found by random joins.</summary>
    public bool IsVisible { get; init; } = true;
    /// <summary>Whether the members see each other's user ids.</summary>
    public bool PublishUserId { get; init; }
    /// <summary>The room property keys shown in the lobby's room list and used by filters.</summary>
    public string[] LobbyKeys { get; init; } = [];
    /// <summary>Room property keys any member may write; every other room key is written by the master client only.</summary>
    public string[] MemberWritableKeys { get; init; } = [];
    /// <summary>The room's initial properties, encoded with <see cref="RoomValueCodec.EncodeTable"/>.</summary>
    public byte[] InitialProperties { get; init; } = [];
}
