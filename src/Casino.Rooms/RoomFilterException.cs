namespace Casino.Rooms;

/// <summary>A matchmaking filter that is not well formed.</summary>
public sealed class RoomFilterException(string message) : Exception(message);
