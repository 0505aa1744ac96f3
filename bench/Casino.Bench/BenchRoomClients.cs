using System.Globalization;
using Casino.Platform.Rooms;

namespace Casino.Bench;

/// <summary>The benchmarks' signed-in room clients over SignalR, each running its callbacks under its own lock.</summary>
internal static class BenchRoomClients
{
    /// <summary>A client of the server's room service signed in as <paramref name="id"/>; not connected yet.</summary>
    public static RoomClient Create(Uri server, object gate, int id, string token) =>
        new(() => new SignalRRoomTransport(new Uri(server, "rooms")), a => { lock (gate) a(); })
        { AutoJoinLobby = false, Credential = token, NickName = id.ToString(CultureInfo.InvariantCulture) };

    /// <summary>Waits (polling every 10 ms, at most 10 s) until the condition holds.</summary>
    /// <exception cref="TimeoutException">It never did.</exception>
    public static async Task UntilAsync(Func<bool> condition, string what)
    {
        for (var i = 0; i < 1000 && !condition(); i++) await Task.Delay(10);
        if (!condition()) throw new TimeoutException("bench table never reached: " + what);
    }
}
