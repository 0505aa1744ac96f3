namespace Casino.Platform.Rooms;

/// <summary>Wires a room service client into the engine: main-loop delivery, the game's log, remote-call dispatch.</summary>
public static class RoomNetwork
{
    /// <summary>The hub path under the game server's address.</summary>
    public const string HubPath = "/rooms";

    /// <summary>The hub address under a server address such as http://127.0.0.1:5080.</summary>
    public static Uri HubUrl(string serverUrl) => new(serverUrl.TrimEnd('/') + HubPath);

    /// <summary>A client of the room service at <paramref name="serverUrl"/> whose callbacks run on the engine's main loop.</summary>
    public static RoomClient CreateClient(string serverUrl) => CreateClient(() => serverUrl);

    /// <summary>
    /// A client of the room service whose every connection goes to the address <paramref name="serverUrl"/> gives
    /// at that moment, so a connection made again after a loss may reach another node.
    /// </summary>
    public static RoomClient CreateClient(Func<string> serverUrl)
    {
        // The client belongs to this engine: its callbacks never reach the loop of an engine made later.
        var queue = Engine.Queue;
        // A host that keeps a virtual clock has every call acknowledged and counted; the desktop sends without waiting.
        var tracks = queue.TracksRoomCalls;
        return new RoomClient(() => new SignalRRoomTransport(HubUrl(serverUrl())) { Acknowledged = tracks }, queue.Post, log: Logger.W)
        {
            TrackCall = tracks ? queue.HoldClock : null,
        };
    }

    /// <summary>Makes <paramref name="service"/> the engine's room service and routes its remote calls to the network views.</summary>
    public static void Provide(IRoomService service)
    {
        Engine.Provide(service);
        NetworkViewRegistry.EnsureAttached();
    }
}
