namespace Casino.Protocol.Rooms;

/// <summary>One room of the lobby's room list.</summary>
/// <param name="Name">The room's name.</param>
/// <param name="PlayerCount">How many members it has.</param>
/// <param name="MaxPlayers">Its member limit (0: none).</param>
/// <param name="IsOpen">Whether it accepts new members.</param>
/// <param name="Properties">Its lobby-listed properties only, encoded.</param>
public sealed record RoomListItem(string Name, int PlayerCount, int MaxPlayers, bool IsOpen, byte[] Properties);
