namespace Casino.Platform.Rooms;

/// <summary>A lobby by name and kind.</summary>
/// <param name="Name">The lobby's name.</param>
/// <param name="Type">The lobby's kind.</param>
public sealed record TypedLobby(string Name, LobbyType Type)
{
    /// <summary>The lobby with no name.</summary>
    public static TypedLobby Default { get; } = new("", LobbyType.Default);
}
