using Casino.Protocol.Rooms;

namespace Casino.Platform.Rooms;

/// <summary>A room as the lobby's room list shows it.</summary>
public sealed class RoomInfo
{
    /// <summary>Creates a room list entry.</summary>
    public RoomInfo(string name, int playerCount, int maxPlayers, bool isOpen, PropertyTable properties)
    {
        Name = name;
        PlayerCount = playerCount;
        MaxPlayers = maxPlayers;
        IsOpen = isOpen;
        CustomProperties = properties;
    }

    /// <summary>The room's name.</summary>
    public string Name { get; }
    /// <summary>How many members it has.</summary>
    public int PlayerCount { get; }
    /// <summary>Its member limit (0: none).</summary>
    public int MaxPlayers { get; }
    /// <summary>Whether it accepts new members.</summary>
    public bool IsOpen { get; }
    /// <summary>Its lobby-listed properties.</summary>
    public PropertyTable CustomProperties { get; }
}
