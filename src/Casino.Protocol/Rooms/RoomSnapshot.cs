namespace Casino.Protocol.Rooms;

/// <summary>Everything a member receives about a room when it enters it.</summary>
public sealed record RoomSnapshot
{
    /// <summary>The room's name.</summary>
    public required string Name { get; init; }
    /// <summary>The member limit (0: none).</summary>
    public int MaxPlayers { get; init; }
    /// <summary>Whether the room accepts new members.</summary>
    public bool IsOpen { get; init; }
    /// <summary>Whether the room is listed.</summary>
    public bool IsVisible { get; init; }
    /// <summary>Whether user ids are published to the members.</summary>
    public bool PublishUserId { get; init; }
    /// <summary>The keys listed in the lobby.</summary>
    public string[] LobbyKeys { get; init; } = [];
    /// <summary>The room's property table, encoded.</summary>
    public byte[] Properties { get; init; } = [];
    /// <summary>The members in the order they joined.</summary>
    public MemberData[] Members { get; init; } = [];
    /// <summary>The member number of the master client.</summary>
    public int MasterActorNumber { get; init; }
    /// <summary>The receiver's own member number.</summary>
    public int LocalActorNumber { get; init; }
    /// <summary>Networked object ids and the member numbers that own them, in pairs.</summary>
    public int[] Owners { get; init; } = [];
    /// <summary>The room's event sequence number at the moment of the snapshot.</summary>
    public long Sequence { get; init; }
}
