using System.Collections.Concurrent;
using Casino.Rooms;

namespace Casino.Server.Rooms;

/// <summary>The room-service session of every open hub connection.</summary>
public sealed class RoomConnectionRegistry
{
    private readonly ConcurrentDictionary<string, RoomSession> _sessions = new(StringComparer.Ordinal);

    /// <summary>How many connections are open.</summary>
    public int Count => _sessions.Count;

    internal void Add(string connectionId, RoomSession session) => _sessions[connectionId] = session;

    internal RoomSession? Remove(string connectionId) => _sessions.TryRemove(connectionId, out var s) ? s : null;

    /// <summary>The session of a connection, or null once it is closing.</summary>
    internal RoomSession? Find(string connectionId) => _sessions.GetValueOrDefault(connectionId);

    /// <summary>The session of a connection.</summary>
    /// <exception cref="InvalidOperationException">The connection has no session (it is closing).</exception>
    internal RoomSession Get(string connectionId) =>
        _sessions.TryGetValue(connectionId, out var s) ? s : throw new InvalidOperationException("The connection has no room session.");
}
