/*
 * Checks that a SignalR room transport cleans up after itself when the connection ends for a
 * reason other than the game closing it. One test connects to a port where nothing listens, the
 * other stops a running server. Both look for the same signs: PingAsync throws
 * ObjectDisposedException, the Pumping task has completed, and the client reports Disconnected
 * once per ended connection.
 */
using System.Net;
using System.Net.Sockets;
using Casino.Platform.Rooms;

namespace Casino.Tests.Rooms;

/// <summary>A connection that ends without the game closing it must not leave its hub connection and sending loop behind.</summary>
public class SignalRRoomTransportTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task A_failed_connect_releases_its_connection_and_reports_the_cause_once()
    {
        await using var rig = LoopbackRig.For(new Uri($"http://127.0.0.1:{ClosedPort()}/"));
        var client = rig.Add("a");
        // Repeats on one client to show that a failed attempt leaves it able to connect again,
        // with one more Disconnected each time.
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            client.Client.Connect("v1.0");
            await rig.Until(() => client.Events.Count(e => e == "Disconnected") == attempt, "connect attempt " + attempt + " fails");
        }
        // Each Connect makes its own transport, so three attempts leave three to check.
        Assert.Equal(3, rig.Transports.Count);
        foreach (var t in rig.Transports)
        {
            await Assert.ThrowsAsync<ObjectDisposedException>(() => t.PingAsync(1));
            Assert.True(t.Pumping.IsCompleted);
        }
    }

    [Fact]
    public async Task A_server_close_releases_the_connection_and_stops_its_sending_loop()
    {
        await using var rig = await LoopbackRig.StartAsync();
        var client = rig.Add("a");
        client.Client.Connect("v1.0");
        await rig.Until(() => client.Client.IsConnectedAndReady, "connected");
        var transport = Assert.Single(rig.Transports);
        // The loop must be seen running first, or its completion after the close would prove
        // nothing.
        Assert.False(transport.Pumping.IsCompleted);

        await rig.StopServerAsync();
        await rig.Until(() => client.Saw("Disconnected"), "the client hears the server closed");
        await transport.Pumping.WaitAsync(Patience);
        await Assert.ThrowsAsync<ObjectDisposedException>(() => transport.PingAsync(1));
        Assert.Single(client.Events, e => e == "Disconnected");
        Assert.Equal(RoomClientState.Disconnected, client.Client.State);
    }

    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The port number is read before Stop, while the listener is still bound. Afterwards
        // nothing listens there, so a connect is refused.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
