/*
 * Drives real clients over a network connection on the loopback address and checks what each one
 * sees: matchmaking, shared properties, call order, the handover of the master role, version
 * separation and nickname checks. Each test starts or attaches to a host through LoopbackRig, adds
 * named clients, connects them and issues requests that return before the answer arrives. Every
 * step therefore waits with rig.Until for a visible effect before the next one relies on it.
 * Members enter rooms one at a time, because later asserts depend on the actor numbers that order
 * produces.
 */
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Tests.Rooms;

/// <summary>Headless clients against the real SignalR hub on 127.0.0.1.</summary>
public class RoomHubLoopbackTests
{
    private static readonly TypedLobby Poker = new("Poker", LobbyType.SqlLobby);
    /// <summary>
    /// Matches the C0, C1 and C2 values that PokerOptions sets by default, so a room made with
    /// those options is found by this filter.
    /// </summary>
    private const string PokerFilter = "C0 = 'prototype' AND C1 = 'Public' AND C2 = 'TexasPoker'";

    [Fact]
    public async Task Clients_meet_through_the_filter_share_typed_properties_order_calls_and_survive_the_master_leaving()
    {
        await using var rig = await LoopbackRig.StartAsync();
        // Names run p1 to p5 while indexes run 0 to 4. As p1 creates the room and the others join
        // in turn, clients[i] becomes actor i + 1.
        var clients = Enumerable.Range(1, 5).Select(i => rig.Add("p" + i)).ToArray();
        foreach (var c in clients) c.Client.Connect("v1.0");
        await rig.Until(() => clients.All(c => c.Client.IsConnectedAndReady), "all connected");
        Assert.All(clients, c => Assert.NotEqual("", c.Client.LocalPlayer.UserId));

        clients[0].Client.JoinRandomRoom(Poker, PokerFilter);
        await rig.Until(() => clients[0].Saw("JoinRandomFailed:32760"), "random join fails on an empty service");
        clients[0].Client.CreateRoom("PK_4711000", RoomServiceMatchmakingTests.PokerOptions(1000), Poker);
        await rig.Until(() => clients[0].Client.InRoom, "creator in room");
        // Each join is awaited before the next starts. Joining all at once would leave the actor
        // numbers to chance, and GetPlayer(3) and GetPlayer(4) below could be other members.
        foreach (var c in clients.Skip(1))
        {
            c.Client.JoinRandomRoom(Poker, PokerFilter);
            await rig.Until(() => c.Client.InRoom, c.Name + " in room");
        }
        // Being in the room is known to the joiner first; the earlier members hear of it
        // separately, so the lists are awaited as well.
        await rig.Until(() => clients.All(c => c.Client.PlayerList.Count == 5), "everyone sees five members");
        Assert.All(clients, c => Assert.Equal("PK_4711000", c.Client.CurrentRoom!.Name));
        Assert.Equal(clients[3].Client.LocalPlayer.UserId, clients[0].Client.GetPlayer(4)!.UserId); // user ids published

        // The four values have four different types, long, int, float and bool, to show that the
        // encoding keeps the type and not just the number.
        clients[2].Client.SetPlayerProperties(clients[2].Client.LocalPlayer,
            new PropertyTable { ["money"] = 1234L, ["slot_index"] = 4, ["win_rate"] = 12.5f, ["active"] = true });
        clients[0].Client.SetRoomProperties(new PropertyTable { ["slots"] = new bool[8], ["PokerCardTable"] = "1,2,3,4,5" });
        // "active" and "PokerCardTable" are the last keys of their tables, and both must have
        // reached each client before the values are read.
        await rig.Until(() => clients.All(c => c.Client.GetPlayer(3)!.CustomProperties.ContainsKey("active")
            && c.Client.CurrentRoom!.CustomProperties.ContainsKey("PokerCardTable")), "properties everywhere");
        var seen = clients[4].Client.GetPlayer(3)!.CustomProperties;
        // Unboxing casts succeed only on the exact type: had 1234L come back as an int, (long)
        // would throw instead of converting.
        Assert.Equal((1234L, 4, 12.5f), ((long)seen["money"]!, (int)seen["slot_index"]!, (float)seen["win_rate"]!));
        Assert.IsType<bool[]>(clients[1].Client.CurrentRoom!.CustomProperties["slots"]);

        // Several senders at once: every member, senders included, sees one order.
        const int perSender = 40;
        // One task per client makes the sends overlap, so the order is decided where the calls
        // meet and not by this loop.
        await Task.WhenAll(clients.Select(c => Task.Run(() =>
        {
            for (var i = 0; i < perSender; i++) c.Client.Rpc(3, "RPC_SyncNextTurn", RpcTarget.AllViaServer, c.Name == "p1" ? i : -i, i);
        })));
        // 40 calls from each of 5 clients give 200 deliveries per client, the sender's own
        // included.
        await rig.Until(() => clients.All(c => c.Calls.Count == perSender * clients.Length), "all calls delivered");
        // The first client's log of sender and sequence serves as the reference. The others must
        // equal it element by element, and its sequence numbers must already be in ascending
        // order.
        var order = clients[0].Calls.Select(c => (c.Sender!.ActorNumber, c.Sequence)).ToList();
        Assert.All(clients, c => Assert.Equal(order, c.Calls.Select(x => (x.Sender!.ActorNumber, x.Sequence))));
        Assert.Equal(order.Select(o => o.Sequence).Order(), order.Select(o => o.Sequence));

        clients[0].Client.LeaveRoom();
        // Two effects are awaited together: the list shrinks from five to four, and the role
        // passes to p2, the member who joined right after the creator.
        await rig.Until(() => clients.Skip(1).All(c => c.Client.PlayerList.Count == 4 && c.Client.MasterClient?.NickName == "p2"), "p2 takes over");
        Assert.True(clients[1].Client.IsMasterClient);
        clients[1].Client.Rpc(3, "PrepareRoundRPC", RpcTarget.AllViaServer);
        await rig.Until(() => clients.Skip(1).All(c => c.Calls.Any(x => x.Method == "PrepareRoundRPC")), "the new master drives the room");
        // The leaver hears on its own connection, which nothing above waited for.
        await rig.Until(() => clients[0].Saw("LeftRoom"), "the leaver is told it left");
    }

    [Fact]
    public async Task A_dropped_master_leaves_after_the_keep_alive_time_and_the_next_member_takes_over()
    {
        // Port 0 lets the system pick a free port, so parallel runs don't collide. The half-second
        // keep-alive keeps the wait for the lost member short.
        var app = Casino.Server.Rooms.RoomServiceHost.Build(["--urls", "http://127.0.0.1:0", "--RoomService:MemberKeepAliveSeconds=0.5"]);
        await using var rig = await LoopbackRig.StartAsync(app);
        System.Net.WebSockets.ClientWebSocket? socket = null;
        // The factory keeps a reference to the raw socket, which the client doesn't offer itself,
        // so that the test can cut the connection below the protocol.
        var master = rig.Add("master", o => o.WebSocketFactory = async (context, token) =>
        {
            socket = new System.Net.WebSockets.ClientWebSocket();
            await socket.ConnectAsync(context.Uri, token);
            return socket;
        });
        var others = new[] { rig.Add("b"), rig.Add("c") };
        foreach (var c in rig.Clients) c.Client.Connect("v1.0");
        await rig.Until(() => rig.Clients.All(c => c.Client.IsConnectedAndReady), "connected");
        master.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
        await rig.Until(() => master.Client.InRoom, "master in room");
        // Joining in turn makes b the second member and c the third, which is why b is the
        // expected successor.
        foreach (var c in others)
        {
            c.Client.JoinRoom("PK_1");
            await rig.Until(() => c.Client.InRoom, c.Name + " in room");
        }
        await rig.Until(() => others.All(c => c.Client.PlayerList.Count == 3), "all in room");

        socket!.Abort(); // the network goes away: no goodbye
        // The two sides learn of the break separately: the master from its own socket, the others
        // once the service gives the member up and their count falls from 3 to 2.
        await rig.Until(() => master.Saw("Disconnected"), "the master notices");
        await rig.Until(() => others.All(c => c.Client.PlayerList.Count == 2), "the master leaves after the keep-alive time");
        Assert.All(others, c =>
        {
            Assert.Contains("PlayerLeft:master", c.Events);
            Assert.Equal("b", c.Client.MasterClient!.NickName);
            Assert.Contains("MasterSwitched:b", c.Events);
        });
    }

    [Fact]
    public async Task The_game_server_host_serves_the_room_hub_and_versions_never_meet()
    {
        var dataDir = Directory.CreateTempSubdirectory("casino-rooms-").FullName;
        try { await VersionsNeverMeet(dataDir); }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    /// <summary>
    /// A method of its own so that the rig is disposed on return, before the caller's finally block
    /// deletes the directory the server was given.
    /// </summary>
    private static async Task VersionsNeverMeet(string dataDir)
    {
        await using var rig = await LoopbackRig.StartGameServerAsync(dataDir);
        var a = rig.Add("a");
        var b = rig.Add("b");
        a.Client.Connect("v1.0");
        b.Client.Connect("v2.0");
        await rig.Until(() => a.Client.IsConnectedAndReady && b.Client.IsConnectedAndReady, "connected");
        a.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
        await rig.Until(() => a.Client.InRoom, "a in room");
        // The name is exactly right and the room exists, so RoomNotFound can only come from the
        // differing version.
        b.Client.JoinRoom("PK_1");
        await rig.Until(() => b.Saw("JoinRoomFailed:" + RoomErrorCodes.RoomNotFound), "other version refused");
        b.Client.JoinRandomRoom(Poker, PokerFilter);
        await rig.Until(() => b.Saw("JoinRandomFailed:" + RoomErrorCodes.NoMatchFound), "nor found at random");
    }

    [Fact]
    public async Task With_the_backend_a_nickname_needs_a_session_of_that_player()
    {
        await using var server = await Casino.Tests.Server.TestServer.StartAsync();
        var login = (await server.Client.GuestLoginAsync("device-rooms")).Player;
        // The player id doubles as the nickname, so it is formatted culture-independently to give
        // the same text on any machine.
        var id = login["player_id"]!.GetValue<int>().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var token = login["token"]!.GetValue<string>();
        await using var rig = LoopbackRig.For(server.Handle.BaseAddress);
        var real = rig.Add(id);
        real.Client.Credential = token;
        // Same nickname, wrong credential: the credential is the only difference between the two
        // clients.
        var impostor = rig.Add(id);
        impostor.Client.Credential = "0123";
        real.Client.Connect("v1.0");
        impostor.Client.Connect("v1.0");
        // Both become ready, since a refused nickname doesn't end the connection; the refusal
        // arrives as a separate OperationFailed event.
        await rig.Until(() => real.Client.IsConnectedAndReady && impostor.Client.IsConnectedAndReady, "connected");
        await rig.Until(() => impostor.Saw("OperationFailed:" + RoomErrorCodes.NotAllowed), "the impostor is told");
        Assert.Equal("", impostor.Client.NickName);
        Assert.DoesNotContain(impostor.Warnings, w => w.Contains("0123")); // the credential is never logged
        Assert.Equal(id, real.Client.NickName);

        real.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
        await rig.Until(() => real.Client.InRoom, "in room");
        impostor.Client.JoinRoom("PK_1");
        await rig.Until(() => real.Client.PlayerList.Count == 2 && impostor.Client.InRoom, "both in room");
        Assert.Equal([id, ""], real.Client.PlayerList.Select(p => p.NickName));
        impostor.Client.NickName = id; // trying again inside the room changes nothing
        // The call also marks a point in time: it is sent after the rename on the same connection,
        // so once it arrives the rename has been dealt with and the empty name below is a final
        // result.
        impostor.Client.Rpc(1, RemoteCalls.IMBankrupt, RpcTarget.AllViaServer); // a call of the game: the server relays it
        await rig.Until(() => real.Calls.Count == 1, "call after the rename");
        Assert.Equal("", real.Client.GetPlayer(2)!.NickName);
    }
}
