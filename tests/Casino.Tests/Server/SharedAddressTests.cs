/*
 * Runs a real test server with loopback clients under rate limits and checks who is refused, when,
 * and what is logged. StartAsync turns the limits on for loopback and gives the server a manual
 * clock, so budgets refill only when a test advances it and the expected counts are exact. The
 * HTTP tests send gethome.php calls; the room tests open SignalR connections through Connect.
 * Member wraps such a connection for the flood test: its handlers queue what arrives, and
 * UntilAsync waits on those queues in real time.
 */
using System.Collections.Concurrent;
using System.Net;
using Casino.Protocol.Rooms;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using static Casino.Tests.Server.HomeReadsTests;

namespace Casino.Tests.Server;

/// <summary>
/// Many players behind one address (a proxy, a shared network): the limits stop the one who overdoes it
/// and nobody else, a room-service connection counts once, and a flooding connection loses its own calls.
/// </summary>
public sealed class SharedAddressTests
{
    /// <summary>
    /// Real time, unlike the server's manual clock: it only bounds how long a test waits for a
    /// message before it fails.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static ManualTimeProvider Clock() => new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));

    private static Task<TestServer> StartAsync(ManualTimeProvider clock, Action<Casino.Server.CasinoServerOptions>? more = null,
        Action<Casino.Server.Rooms.RoomServiceOptions>? rooms = null) =>
        TestServer.StartAsync(setup: o =>
        {
            // Every test client talks over loopback, which the limits would otherwise leave alone.
            o.RateLimits.ExemptLoopback = false;
            // Runs after the loopback exemption is switched off, so a test's own options have the
            // last word.
            more?.Invoke(o);
        }, services: s =>
        {
            s.AddSingleton<TimeProvider>(clock);
            if (rooms is not null) s.Configure(rooms);
        });

    private static object Home(Player p) => new { player_id = p.Id, token = p.Token };

    [Fact]
    public async Task One_players_burst_stops_that_player_and_not_a_second_player_or_a_new_device_on_the_same_address()
    {
        // The busy player sends 40 calls against a device limit of 5, so 5 pass and 35 are
        // refused. The second player's 4 calls and the newcomer's login must then still fit the
        // wider limit of 12, which they could not if the 35 refused calls had been counted there
        // too.
        var clock = Clock();
        await using var server = await StartAsync(clock, o =>
        {
            o.RateLimits.DeviceRequestsPerMinute = 5;
            o.RateLimits.RequestsPerMinute = 12;
        });
        var busy = await SignInAsync(server, "burst-busy");
        var quiet = await SignInAsync(server, "burst-quiet");
        // Moves past the minute in which the sign-ins were made, so that they take nothing from
        // the budgets counted below.
        clock.Advance(TimeSpan.FromMinutes(2));

        var burst = new List<int>();
        for (var i = 0; i < 40; i++) burst.Add((await server.Client.CallAsync("gethome.php", Home(busy))).Code);
        Assert.Equal(5, burst.Count(c => c == 0));
        // With exactly five successes in total, this also proves the order: the first five calls
        // pass and none after them does.
        Assert.All(burst.Skip(5), c => Assert.Equal(29, c));

        for (var i = 0; i < 4; i++)
        {
            var answer = await server.Client.CallAsync("gethome.php", Home(quiet));
            Assert.True(answer.Code == 0, $"the second player's call {i}: {answer.Code} {answer.Text}");
        }
        var newcomer = await server.Client.GuestLoginAsync("burst-newcomer");
        Assert.Equal(0, newcomer.Code);
    }

    /// <summary>
    /// Only builds the connection. The caller starts it, which is when the server sees its
    /// requests, and must dispose it.
    /// </summary>
    private static HubConnection Connect(TestServer server) =>
        new HubConnectionBuilder().WithUrl(new Uri(server.Handle.BaseAddress, "rooms")).Build();

    [Fact]
    public async Task Forty_room_connections_opened_at_once_from_one_address_all_succeed_under_the_default_limit()
    {
        // No limit is overridden here, so this holds the default limits to 40 simultaneous
        // connections; lowering them below that breaks the test.
        var clock = Clock();
        await using var server = await StartAsync(clock);
        var connections = Enumerable.Range(0, 40).Select(_ => Connect(server)).ToList();
        try
        {
            var starts = await Task.WhenAll(connections.Select(async c =>
            {
                try
                {
                    await c.StartAsync();
                    return "";
                }
                catch (HttpRequestException e)
                {
                    // A refused start becomes text instead of an exception, so the assertion can
                    // show every refusal and not just the first.
                    return e.Message;
                }
            }));
            Assert.All(starts, s => Assert.Equal("", s));
            Assert.All(connections, c => Assert.Equal(HubConnectionState.Connected, c.State));
        }
        finally
        {
            await Task.WhenAll(connections.Select(c => c.DisposeAsync().AsTask()));
        }
    }

    [Fact]
    public async Task A_room_connection_counts_once_with_its_negotiation()
    {
        var clock = Clock();
        // A start makes a negotiation request and then the connection itself. If both counted, the
        // first connection would use 2 of the 3 and the second would be refused; three successful
        // starts show that each pair counts once.
        await using var server = await StartAsync(clock, o => o.RateLimits.HubConnectsPerMinute = 3);
        var connections = new List<HubConnection>();
        try
        {
            for (var i = 0; i < 3; i++)
            {
                var c = Connect(server);
                // Listed before it is started, so the finally block disposes it even when the
                // start throws.
                connections.Add(c);
                await c.StartAsync();
            }
            var fourth = Connect(server);
            connections.Add(fourth);
            var refused = await Assert.ThrowsAsync<HttpRequestException>(() => fourth.StartAsync());
            Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);

            // 66 seconds, just over the minute the limit is counted in, so the budget is free
            // again.
            clock.Advance(TimeSpan.FromMinutes(1.1));
            var later = Connect(server);
            connections.Add(later);
            await later.StartAsync();
        }
        finally
        {
            await Task.WhenAll(connections.Select(c => c.DisposeAsync().AsTask()));
        }
    }

    /// <summary>A bare member of the room service that notes what reaches it.</summary>
    private sealed class Member : IAsyncDisposable
    {
        public readonly HubConnection Hub;
        /// <summary>
        /// The handlers can run on other threads while the test reads, hence the concurrent queues.
        /// </summary>
        public readonly ConcurrentQueue<(int From, string Method, string Text)> Calls = new();
        public readonly ConcurrentQueue<(RoomOperation Operation, int Code)> Refusals = new();
        /// <summary>
        /// Released once for each queued call or refusal, which wakes UntilAsync to look again.
        /// </summary>
        public readonly SemaphoreSlim Arrived = new(0);
        /// <summary>
        /// Continuations run asynchronously so that test code does not resume inside a SignalR
        /// callback and hold up the messages behind it.
        /// </summary>
        public readonly TaskCompletionSource Closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly TaskCompletionSource<int> Joined = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Member(TestServer server)
        {
            Hub = Connect(server);
            // The handlers are registered before the connection starts, so no early message is
            // missed. Each one queues first and releases afterwards, so a woken waiter finds the
            // item already there.
            Hub.On<long, int, int, string, byte[]>(nameof(IRoomHubClient.OnRpc), (_, from, _, method, args) =>
            {
                // Keeps the first argument if it is a string; no arguments or another type gives
                // an empty text.
                Calls.Enqueue((from, method, RoomValueCodec.DecodeArguments(args) is [string text, ..] ? text : ""));
                Arrived.Release();
            });
            Hub.On<RoomOperation, int, string, int>(nameof(IRoomHubClient.OnOperationFailed), (operation, code, _, _) =>
            {
                Refusals.Enqueue((operation, code));
                Arrived.Release();
            });
            Hub.On<RoomSnapshot, bool>(nameof(IRoomHubClient.OnRoomJoined), (room, _) => Joined.TrySetResult(room.LocalActorNumber));
            Hub.Closed += _ =>
            {
                Closed.TrySetResult();
                return Task.CompletedTask;
            };
        }

        public async Task EnterAsync(bool create)
        {
            // SendAsync does not wait for the hub method to finish, so entry is known only from
            // OnRoomJoined. Hello and the create or join are two calls on this connection's
            // budget, which is the 2 subtracted in the flood test.
            await Hub.StartAsync();
            await Hub.SendAsync(nameof(IRoomHub.Hello), "1.0.0", "", "");
            if (create) await Hub.SendAsync(nameof(IRoomHub.CreateRoom), "flood-room", new RoomOptionsData(), "");
            else await Hub.SendAsync(nameof(IRoomHub.JoinRoom), "flood-room");
            await Joined.Task.WaitAsync(Patience);
        }

        public async Task UntilAsync(Func<bool> condition, string what)
        {
            // Permits left from earlier messages only cause an extra check, and none is lost
            // between the check and the wait. The time limit applies to each arrival, not to the
            // whole wait.
            while (!condition())
                Assert.True(await Arrived.WaitAsync(Patience), "waited in vain for " + what);
        }

        public ValueTask DisposeAsync() => Hub.DisposeAsync();
    }

    [Fact]
    public async Task A_flooding_connection_is_refused_then_closed_while_the_other_members_calls_keep_their_order()
    {
        var clock = Clock();
        await using var server = await StartAsync(clock, rooms: r =>
        {
            // With the clock still, CallsPerSecond adds nothing and each connection has exactly 50
            // calls. The player needs 2 + 40 = 42 and stays within them.
            r.CallBurst = 50;
            r.CallsPerSecond = 10;
            r.RefusedCallsBeforeClose = 30;
        });
        await using var watcher = new Member(server);
        await using var flooder = new Member(server);
        await using var player = new Member(server);
        // The creator is awaited first, because the others can join only a room that exists.
        await watcher.EnterAsync(create: true);
        await flooder.EnterAsync(create: false);
        await player.EnterAsync(create: false);
        var flooderActor = await flooder.Joined.Task;
        var playerActor = await player.Joined.Task;

        // Past its burst the flooder's calls are refused to it alone, before it has flooded enough to be closed.
        // Both send a call of the game (the server relays no other name), told apart by its text.
        Task SayAsync(Member who, string text) =>
            who.Hub.SendAsync(nameof(IRoomHub.SendRpc), 1, RemoteCalls.SendRoomChat, RpcTarget.Others, 0, RoomValueCodec.EncodeArguments([text]));
        Task FloodAsync() => SayAsync(flooder, "Flood");
        // 53 calls against the 48 left after hello and join: 48 are relayed and 5 refused, well
        // short of the 30 refusals that close the connection.
        for (var i = 0; i < 50 - 2 + 5; i++) await FloodAsync();
        await flooder.UntilAsync(() => flooder.Refusals.Count >= 5, "the refusals of the calls past the budget");

        // The player's calls go out between the flood's; its own budget is untouched by the flood.
        var flood = Task.Run(async () =>
        {
            try
            {
                // Far more than the 25 further refusals needed, so the service closes the
                // connection during this loop and a later send may throw.
                for (var i = 0; i < 1000; i++) await FloodAsync();
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or OperationCanceledException)
            {
                // Closed by the service.
            }
        });
        for (var i = 0; i < 40; i++) await SayAsync(player, "Step" + i);
        await flood;
        await flooder.Closed.Task.WaitAsync(Patience);

        await watcher.UntilAsync(() => watcher.Calls.Count(c => c.From == playerActor) == 40, "the player's calls");
        // Waits for at least 48 so that slow delivery does not fail the exact count further down.
        await watcher.UntilAsync(() => watcher.Calls.Count(c => c.From == flooderActor) >= 50 - 2, "the flood's burst");
        Assert.Equal(Enumerable.Range(0, 40).Select(i => "Step" + i), watcher.Calls.Where(c => c.From == playerActor).Select(c => c.Text));
        // The clock stood still: the flooder had its burst (less its hello and join) and not one call more.
        Assert.Equal(50 - 2, watcher.Calls.Count(c => c.From == flooderActor));
        Assert.Empty(player.Refusals);
        Assert.Contains((RoomOperation.InRoom, RoomErrorCodes.TooManyCalls), flooder.Refusals);
        Assert.Single(server.Logs.At(LogLevel.Warning), l => l.Contains("closing it", StringComparison.Ordinal));
        Assert.True(server.Logs.At(LogLevel.Warning).Count(l => l.Contains("call budget", StringComparison.Ordinal)) <= 2,
            "the refusals are logged once, not once each");
    }

    [Fact]
    public async Task The_call_budget_refills_on_the_servers_clock()
    {
        var clock = Clock();
        await using var server = await StartAsync(clock, rooms: r =>
        {
            // Three pings use up the burst and two are refused. One second then adds 2 calls, so
            // two pass and the third is refused; the earlier refusals leave no debt. The high
            // close limit keeps the connection open throughout.
            r.CallBurst = 3;
            r.CallsPerSecond = 2;
            r.RefusedCallsBeforeClose = 1000;
        });
        var hub = Connect(server);
        await using var _ = hub;
        await hub.StartAsync();
        async Task<bool> PingAsync()
        {
            try
            {
                // InvokeAsync waits for the hub's answer, so a refusal surfaces here as a
                // HubException; SendAsync would not report it.
                await hub.InvokeAsync<long>(nameof(IRoomHub.Ping), 1L);
                return true;
            }
            catch (Microsoft.AspNetCore.SignalR.HubException)
            {
                return false;
            }
        }

        var first = new List<bool>();
        for (var i = 0; i < 5; i++) first.Add(await PingAsync());
        Assert.Equal([true, true, true, false, false], first);
        clock.Advance(TimeSpan.FromSeconds(1));
        var after = new List<bool>();
        for (var i = 0; i < 3; i++) after.Add(await PingAsync());
        Assert.Equal([true, true, false], after);
    }

    [Fact]
    public async Task Refusals_of_one_kind_are_logged_once_per_interval_with_the_number_held_back()
    {
        var clock = Clock();
        await using var server = await StartAsync(clock, o => o.RateLimits.DeviceRequestsPerMinute = 2);
        var me = await SignInAsync(server, "logged-once");
        clock.Advance(TimeSpan.FromMinutes(2));
        // A function rather than a list, because the log is read again after the clock moves.
        List<string> Refusals() => server.Logs.At(LogLevel.Warning).Where(l => l.StartsWith("Refused gethome.php", StringComparison.Ordinal)).ToList();

        // The limit of 2 lets two of the eleven calls through and refuses nine.
        for (var i = 0; i < 11; i++) await server.Client.CallAsync("gethome.php", Home(me));
        Assert.Single(Refusals());
        // Another kind of refusal is its own line.
        Assert.Equal(19, (await server.Client.CallAsync("getprofile.php", new { player_id = me.Id + 77, token = "forged", friend_id = 0 })).Code);

        // Passes the request minute and the logging interval together. Two of the next three calls
        // succeed, and the third is refused and writes the second line.
        clock.Advance(TimeSpan.FromSeconds(61));
        for (var i = 0; i < 3; i++) await server.Client.CallAsync("gethome.php", Home(me));
        var lines = Refusals();
        Assert.Equal(2, lines.Count);
        // Of the first minute's nine refusals one was logged; the next line tells of the eight held back.
        Assert.Contains("8 more like it", lines[1]);
        Assert.Single(server.Logs.At(LogLevel.Warning), l => l.Contains("error 19", StringComparison.Ordinal));
    }
}
