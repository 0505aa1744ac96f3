using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;
using Casino.Server.Rooms;

namespace Casino.Tests.Platform;

/// <summary>The headless host's clock and room-service traffic: a frame never runs while a call is on its way.</summary>
[Collection("Engine")]
public sealed class HeadlessRoomTrafficTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "casino-roomio-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;

    public HeadlessRoomTrafficTests() => host = new HeadlessHost(["--data-dir", dir]);

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    RoomClient Tracked(GatedTransport transport) =>
        new(() => transport, Engine.Queue.Post) { TrackCall = Engine.Queue.HoldClock, AutoJoinLobby = false, NickName = "ann" };

    [Fact]
    public void A_frame_waits_for_a_call_the_service_takes_late_and_applies_its_reply()
    {
        var transport = new GatedTransport();
        var client = Tracked(transport);
        client.Connect("1");
        host.Step(1);
        Assert.Equal(RoomClientState.Connected, client.State);

        client.JoinLobby();
        Assert.Equal(1, host.RoomCallsInFlight);
        Assert.Equal(1, host.PendingIo);
        // The service takes the call on its own thread once it arrived; the reply comes before the call completes.
        _ = transport.Hub.Arrived.ContinueWith(_ => transport.Hub.Gate.TrySetResult(), TaskScheduler.Default);
        host.Step(1);

        Assert.True(client.InLobby); // applied in the very next frame: the clock did not run past the reply
        Assert.Equal(2, host.FrameCount);
        Assert.Equal(0, host.RoomCallsInFlight);
        Assert.Equal(0, host.PendingIo);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_call_a_lost_connection_never_delivers_stops_holding_the_clock(bool gameDisconnects)
    {
        var transport = new GatedTransport();
        var client = Tracked(transport);
        client.Connect("1");
        host.Step(1);
        transport.Swallow = true;
        client.JoinLobby();
        client.NickName = "bob";
        Assert.Equal(2, host.RoomCallsInFlight);

        if (gameDisconnects) client.Disconnect();
        else transport.Drop();

        Assert.Equal(0, host.RoomCallsInFlight); // at once, off the main loop too
        Assert.Equal(0, host.PendingIo);
        host.Step(1);
        Assert.Equal(RoomClientState.Disconnected, client.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_host_that_asks_has_the_game_s_room_calls_counted(bool tracks)
    {
        Engine.Queue.TracksRoomCalls = tracks;
        var client = RoomNetwork.CreateClient("http://127.0.0.1:5230");
        Assert.Equal(tracks, client.TrackCall is not null);
    }

    [Fact]
    public async Task Over_the_network_each_reply_is_applied_in_the_frame_after_its_call()
    {
        await using var app = RoomServiceHost.Build(["--urls", "http://127.0.0.1:0"]);
        await app.StartAsync();
        var client = RoomNetwork.CreateClient(app.Urls.First());
        client.NickName = "ann";
        client.Connect("1");
        Assert.True(host.RoomCallsInFlight > 0); // the connection being opened counts

        // The connection, the hello and the lobby join that its answer sends are each waited for before the clock moves.
        Assert.True(host.Until(() => client.InLobby, 3) >= 0);
        var frames = host.FrameCount;
        client.CreateRoom("R1", new RoomOptions { MaxPlayers = 4 }, TypedLobby.Default);
        Assert.Equal(1, host.RoomCallsInFlight);
        // One frame: the clock waits for the call, so its reply is applied before the frame ends.
        host.Step(1);
        Assert.Equal("R1", client.CurrentRoom?.Name);
        Assert.Equal(0, host.RoomCallsInFlight);
        Assert.Equal(frames + 1, host.FrameCount);
        client.Disconnect();
        Assert.Equal(0, host.PendingIo);
    }

    /// <summary>A service in the test: calls run on a pool thread; the lobby join is taken only when the test lets it.</summary>
    sealed class GatedTransport : IRoomTransport
    {
        public GatedHub Hub { get; } = new();
        public volatile bool Swallow;

        public event Action<Exception?>? Closed;

        public Task OpenAsync(IRoomHubClient inbox)
        {
            Hub.Inbox = inbox;
            return Task.CompletedTask;
        }

        public void Send(Func<IRoomHub, Task> call)
        {
            if (!Swallow) _ = Task.Run(() => call(Hub));
        }

        public Task<long> PingAsync(long stamp) => Task.FromResult(stamp);

        public Task CloseAsync() => Task.CompletedTask;

        public void Drop() => Closed?.Invoke(new IOException("The connection dropped."));
    }

    sealed class GatedHub : Casino.Tests.Rooms.NullRoomHub
    {
        readonly TaskCompletionSource arrived = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public IRoomHubClient Inbox = null!;
        public Task Arrived => arrived.Task;
        public TaskCompletionSource Gate { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override Task Hello(string appVersion, string nickName, string credential) => Inbox.OnConnected("u1", nickName, 0);

        public override async Task JoinLobby(string lobbyName)
        {
            arrived.TrySetResult();
            await Gate.Task;
            await Inbox.OnLobbyJoined(lobbyName, [], 0);
        }
    }
}
