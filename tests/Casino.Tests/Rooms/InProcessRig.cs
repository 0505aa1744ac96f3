/*
 * Connects headless clients to one in-process server and moves them by hand. Add registers a
 * client and its transport, and Pump runs the work queued for the clients. Advance moves the
 * shared clock first and pumps after, so work posted by due timers is handled before it returns.
 */
using Casino.Platform.Rooms;
using Casino.Rooms;
using Casino.Rooms.InProcess;
using Microsoft.Extensions.Time.Testing;

namespace Casino.Tests.Rooms;

/// <summary>Several headless clients on one in-process room service with a virtual clock.</summary>
internal sealed class InProcessRig
{
    public InProcessRig(TimeSpan? keepAlive = null)
    {
        Server = new InProcessRoomServer(new RoomServiceSettings { MemberKeepAlive = keepAlive ?? TimeSpan.FromSeconds(10) }, Time);
    }

    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
    public InProcessRoomServer Server { get; }
    public List<TestRoomClient> Clients { get; } = [];
    public Dictionary<TestRoomClient, InProcessRoomTransport> Transports { get; } = [];

    public TestRoomClient Add(string name, string version = "v1.0", bool connect = true)
    {
        // Declared before it is built because the transport factory captures it; the factory must
        // run only after the assignment, or the Transports key would be null.
        TestRoomClient? client = null;
        client = new TestRoomClient(name, () =>
        {
            var t = Server.CreateTransport();
            Transports[client!] = t;
            return t;
        }, null, Time);
        Clients.Add(client);
        if (connect)
        {
            client.Client.Connect(version);
            Pump();
        }
        return client;
    }

    /// <summary>Runs every client's main loop until no client has anything left.</summary>
    public void Pump()
    {
        // Handling one client's work can post more to another, so rounds repeat until a whole
        // round handles nothing.
        for (var round = 0; round < 1000; round++)
            if (Clients.Sum(c => c.Loop.Pump()) == 0) return;
        throw new InvalidOperationException("The clients keep posting work: a loop?");
    }

    public void Advance(TimeSpan by)
    {
        Time.Advance(by);
        Pump();
    }
}
