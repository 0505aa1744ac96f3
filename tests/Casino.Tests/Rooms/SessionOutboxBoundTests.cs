using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;
using Casino.Rooms;
using Casino.Server.Rooms;
using Casino.Tests.Server;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Casino.Tests.Rooms;

/// <summary>A client that stops reading must not grow the service without end; one that keeps up sees nothing of the bound.</summary>
public class SessionOutboxBoundTests
{
    private static readonly TypedLobby Poker = new("Poker", LobbyType.SqlLobby);
    /// <summary>
    /// Caps each wait in real time, so a session that never ends fails the test and doesn't block
    /// the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Takes everything at once, except that it can hang on a remote call until released.</summary>
    private sealed class HangingClient(bool hangs) : SilentHubClient
    {
        private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Tells the test that a call has reached the client. Continuations run asynchronously so
        /// that the test's next steps don't run inside the delivery that completes this.
        /// </summary>
        public readonly TaskCompletionSource Hanging = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Counted on entry, before the hang, so the call being held is included.
        /// </summary>
        public int Calls;

        public void Release() => _release.TrySetResult();

        public override Task OnRpc(long sequence, int senderActor, int viewId, string method, byte[] args)
        {
            Interlocked.Increment(ref Calls);
            if (!hangs) return Task.CompletedTask;
            Hanging.TrySetResult();
            // Every call gets the same task, so once released, the held call finishes and later
            // ones return at once.
            return _release.Task;
        }
    }

    [Theory]
    [InlineData(5, false)] // up to the bound: every message waits and arrives
    [InlineData(6, true)]  // one past it: the session is ended, once, and the backlog dropped
    [InlineData(50, true)]
    public async Task A_session_whose_client_hangs_is_ended_once_past_its_bound(int waiting, bool ended)
    {
        // A frozen clock: the dropped member below stays in its room and nothing more is sent to it.
        var core = new RoomServiceCore(new RoomServiceSettings { MaxQueuedMessagesPerSession = 5 }, new FakeTimeProvider());
        // The callback can come from another thread than the test's, hence the interlocked count
        // and the separate signal to wait for.
        var overflows = 0;
        var endedOnce = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The sender is unqueued and never hangs, so only the slow session has a backlog to
        // measure.
        var sender = core.OpenSession(new HangingClient(hangs: false), queued: false);
        var slowClient = new HangingClient(hangs: true);
        var slow = core.OpenSession(slowClient, queued: true, overflowed: () =>
        {
            Interlocked.Increment(ref overflows);
            endedOnce.TrySetResult();
        });
        await sender.Hello("v1.0", "", "");
        await slow.Hello("v1.0", "", "");
        await sender.CreateRoom("PK_1", new RoomOptionsData { MaxPlayers = 2 }, "Poker");
        await slow.JoinRoom("PK_1");

        await sender.SendRpc(1, "first", RpcTarget.Others, 0, []);
        // This wait makes the numbers exact. Were the first call still queued, it would take up
        // one of the five places and the case of 5 would already overflow.
        await slowClient.Hanging.Task.WaitAsync(Patience); // the first call is on the wire, the rest waits
        for (var i = 0; i < waiting; i++) await sender.SendRpc(1, "more", RpcTarget.Others, 0, []);
        // Read straight after the last send, so the session has to be marked as overflowed by the
        // time that send returns.
        Assert.Equal(ended, slow.Overflowed);
        if (ended) await endedOnce.Task.WaitAsync(Patience);

        slowClient.Release();
        // The client is released first because closing waits for the delivery loop, which would
        // otherwise still be held in the first call.
        await core.CloseSessionAsync(slow, graceful: false).WaitAsync(Patience); // the outbox's loop ends
        // With 50 waiting, the sixth crosses the bound and 44 more follow, yet the callback must
        // have run once.
        Assert.Equal(ended ? 1 : 0, overflows);
        // With 5 waiting the client gets 1 + 5 = 6 calls. Past the bound it gets just the one it
        // was holding, as the backlog is dropped.
        Assert.Equal(ended ? 1 : 1 + waiting, slowClient.Calls);
    }

    [Theory]
    [InlineData(2, false)] // 2 x 4 KB waiting: under the 10 KB bound
    [InlineData(3, true)]  // the third crosses it, though only three messages wait
    public async Task The_bound_counts_the_bytes_waiting_as_well_as_the_messages(int waiting, bool ended)
    {
        // A limit of 1000 messages is far out of reach here, so the byte bound alone decides.
        var core = new RoomServiceCore(new RoomServiceSettings { MaxQueuedMessagesPerSession = 1000, MaxQueuedBytesPerSession = 10_000 }, new FakeTimeProvider());
        var sender = core.OpenSession(new HangingClient(hangs: false), queued: false);
        var slowClient = new HangingClient(hangs: true);
        var slow = core.OpenSession(slowClient, queued: true);
        await sender.Hello("v1.0", "", "");
        await slow.Hello("v1.0", "", "");
        await sender.CreateRoom("PK_1", new RoomOptionsData { MaxPlayers = 2 }, "Poker");
        await slow.JoinRoom("PK_1");
        await sender.SendRpc(1, "first", RpcTarget.Others, 0, []);
        await slowClient.Hanging.Task.WaitAsync(Patience);

        // About 4,000 bytes each: two make some 8,000, under the bound of 10,000, and three make
        // some 12,000, over it.
        var big = RoomValueCodec.EncodeArguments([new string('x', 4000)]);
        for (var i = 0; i < waiting; i++) await sender.SendRpc(1, "big", RpcTarget.Others, 0, big);
        Assert.Equal(ended, slow.Overflowed);
        slowClient.Release();
        await core.CloseSessionAsync(slow, graceful: false).WaitAsync(Patience);
    }

    [Fact]
    public async Task Over_the_network_a_member_that_stops_reading_is_disconnected_and_leaves_its_room()
    {
        var logs = new CapturingLoggerProvider();
        // The sender fills the stalled member's outbox far faster than any player calls: its call budget is lifted.
        var app = RoomServiceHost.Build(["--urls", "http://127.0.0.1:0", "--RoomService:MaxQueuedMessages=200", "--RoomService:MemberKeepAliveSeconds=0.2",
            "--RoomService:CallBurst=100000"],
            s => s.AddSingleton<ILoggerProvider>(logs));
        await using var rig = await LoopbackRig.StartAsync(app);
        StallingWebSocket? socket = null;
        var stalled = rig.Add("stalled", o => o.WebSocketFactory = async (context, token) =>
        {
            var inner = new System.Net.WebSockets.ClientWebSocket();
            await inner.ConnectAsync(context.Uri, token);
            return socket = new StallingWebSocket(inner);
        });
        var sender = rig.Add("sender");
        try
        {
            foreach (var c in rig.Clients) c.Client.Connect("v1.0");
            await rig.Until(() => rig.Clients.All(c => c.Client.IsConnectedAndReady), "connected");
            sender.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
            await rig.Until(() => sender.Client.InRoom, "sender in room");
            stalled.Client.JoinRoom("PK_1");
            await rig.Until(() => sender.Client.PlayerList.Count == 2 && stalled.Client.InRoom, "both in room");

            socket!.Stall();
            var payload = new string('x', 16 * 1024);
            var sent = 0;
            // In steps the sender keeps up with, until the sockets' buffers and then the stalled member's bound are full.
            for (var step = 0; step < 80 && sender.Client.PlayerList.Count == 2; step++)
            {
                for (var i = 0; i < 100; i++) sender.Client.Rpc(1, "fill", RpcTarget.AllViaServer, payload);
                sent += 100;
                await rig.Until(() => sender.Calls.Count == sent, "the sender hears its own calls back");
            }
            await rig.Until(() => sender.Client.PlayerList.Count == 1, "the stalled member leaves the room");
            Assert.Contains("PlayerLeft:stalled", sender.Events);
            Assert.True(sender.Client.IsConnected && sender.Client.InRoom);
            Assert.DoesNotContain("Disconnected", sender.Events);
            Assert.Single(logs.At(LogLevel.Warning), l => l.Contains("stopped reading", StringComparison.Ordinal));

            socket.Resume();
            await rig.Until(() => stalled.Saw("Disconnected"), "the stalled client learns it was cut off");
        }
        finally { socket?.Resume(); }
    }
}
