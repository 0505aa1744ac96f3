namespace Casino.Platform.Rooms;

/// <summary>The kind of a lobby.</summary>
public enum LobbyType
{
    /// <summary>A plain lobby: random joins match on nothing but open, visible, not full.</summary>
    Default = 0,
    /// <summary>A lobby whose random joins take an SQL-like filter over the listed keys.</summary>
    SqlLobby = 2,
}
