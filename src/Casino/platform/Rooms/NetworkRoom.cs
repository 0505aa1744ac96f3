using Casino.Protocol.Rooms;

namespace Casino.Platform.Rooms;

/// <summary>The joined room as this client sees it.</summary>
public sealed class NetworkRoom
{
    internal NetworkRoom(RoomSnapshot snapshot)
    {
        Name = snapshot.Name;
        MaxPlayers = snapshot.MaxPlayers;
        IsOpen = snapshot.IsOpen;
        IsVisible = snapshot.IsVisible;
        PublishUserId = snapshot.PublishUserId;
        LobbyKeys = snapshot.LobbyKeys;
        MasterActorNumber = snapshot.MasterActorNumber;
    }

    /// <summary>The room's name.</summary>
    public string Name { get; }
    /// <summary>The member limit (0: none).</summary>
    public int MaxPlayers { get; internal set; }
    /// <summary>Whether the room accepts new members.</summary>
    public bool IsOpen { get; internal set; }
    /// <summary>Whether the room is listed.</summary>
    public bool IsVisible { get; internal set; }
    /// <summary>Whether user ids are published.</summary>
    public bool PublishUserId { get; }
    /// <summary>The keys listed in the lobby.</summary>
    public string[] LobbyKeys { get; }
    /// <summary>The member number of the master client.</summary>
    public int MasterActorNumber { get; internal set; }
    /// <summary>The local copy of the room's property table. Change it through the service, not here.</summary>
    public PropertyTable CustomProperties { get; } = new();
    /// <summary>The members in the order they joined.</summary>
    public List<RoomPlayer> Players { get; } = [];
    /// <summary>How many members the room has.</summary>
    public int PlayerCount => Players.Count;
}
