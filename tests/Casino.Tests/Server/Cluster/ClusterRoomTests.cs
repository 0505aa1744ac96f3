using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;
using Casino.Tests.Rooms;

namespace Casino.Tests.Server.Cluster;

/// <summary>Members connected to different nodes of one cluster meet in one room, held by the node that made it.</summary>
public sealed class ClusterRoomTests
{
    private static readonly TypedLobby Poker = ClusterNodes.Poker;
    private const string PokerFilter = ClusterNodes.PokerFilter;

    [PostgresFact]
    public async Task Members_of_two_nodes_meet_in_one_room_hear_every_call_in_one_order_and_a_node_started_meanwhile_disturbs_nothing()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        var nodes = (await Task.WhenAll(new[] { "n1", "n2" }.Select(n => ClusterNodes.StartAsync(database.ConnectionString, n)))).ToList();
        try
        {
            await ClusterNodes.Until(async () => (await ClusterNodes.ActiveAsync(database.ConnectionString)).SequenceEqual(["n1", "n2"]), "two active members");
            await using var rig = LoopbackRig.For(nodes[0].BaseAddress);
            var host = rig.Add("host", new Uri(nodes[0].BaseAddress, "rooms"));
            var guest = rig.Add("guest", new Uri(nodes[1].BaseAddress, "rooms"));
            var named = rig.Add("named", new Uri(nodes[1].BaseAddress, "rooms"));
            foreach (var c in new[] { host, guest, named }) Connect(c);
            await rig.Until(() => rig.Clients.All(c => c.Client.IsConnectedAndReady), "connected to their nodes");
            host.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
            guest.Client.JoinLobby(Poker);
            await rig.Until(() => host.Client.InRoom && guest.Client.RoomList.Any(r => r.Name == "PK_1"), "node 1's room listed on node 2");

            // A random join by filter on node 2 finds node 1's room; a join by name from node 2 gets in too.
            guest.Client.JoinRandomRoom(Poker, PokerFilter);
            await rig.Until(() => guest.Client.InRoom && host.Client.PlayerList.Count == 2, "the random join across nodes");
            named.Client.JoinRoom("PK_1");
            await rig.Until(() => named.Client.InRoom && host.Client.PlayerList.Count == 3 && guest.Client.PlayerList.Count == 3, "the join by name");
            Assert.Equal("PK_1", guest.Client.CurrentRoom!.Name);
            Assert.Equal(host.Client.LocalPlayer.ActorNumber, guest.Client.CurrentRoom.MasterActorNumber);
            Assert.Equal(host.Client.PlayerList.Select(p => p.ActorNumber), guest.Client.PlayerList.Select(p => p.ActorNumber));
            Assert.DoesNotContain(rig.Clients, c => c.Events.Any(e => e.Contains("Failed", StringComparison.Ordinal)));

            // Calls sent at once from both nodes reach every member in the room's one order.
            await SendRoundsAsync(rig, [host, guest, named], 0, 20);

            // A node joining the cluster meanwhile changes nothing for the room or its members.
            nodes.Add(await ClusterNodes.StartAsync(database.ConnectionString, "n3"));
            await ClusterNodes.Until(async () => (await ClusterNodes.ActiveAsync(database.ConnectionString)).SequenceEqual(["n1", "n2", "n3"]), "three active members");
            var late = rig.Add("late", new Uri(nodes[2].BaseAddress, "rooms"));
            Connect(late);
            await rig.Until(() => late.Client.IsConnectedAndReady, "connected to the new node");
            late.Client.JoinLobby(Poker);
            await rig.Until(() => late.Client.RoomList.Any(r => r.Name == "PK_1" && r.PlayerCount == 3), "the room listed on the new node");
            late.Client.JoinRoom("PK_1");
            await rig.Until(() => late.Client.InRoom && host.Client.PlayerList.Count == 4, "a member of the new node in the room");
            await SendRoundsAsync(rig, [host, guest, named, late], 20, 10);
            Assert.All(new[] { host, guest, named }, c => Assert.DoesNotContain("Disconnected", c.Events));

            // Leaving from node 2 is heard on node 1, and the member is free to go elsewhere.
            guest.Client.LeaveRoom();
            await rig.Until(() => !guest.Client.InRoom && host.Client.PlayerList.Count == 3 && late.Client.PlayerList.Count == 3, "the leave across nodes");
            guest.Client.CreateRoom("PK_2", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
            await rig.Until(() => guest.Client.InRoom && guest.Client.CurrentRoom!.Name == "PK_2", "a room of its own node afterwards");
        }
        finally
        {
            foreach (var node in nodes) await node.DisposeAsync();
        }
    }

    /// <summary>Connects without a nickname: these members are not signed in, so a nickname would only be refused.</summary>
    private static void Connect(TestRoomClient client)
    {
        client.Client.NickName = "";
        client.Client.Connect("v1.0");
    }

    /// <summary>Every client sends <paramref name="rounds"/> calls to all at once; then every client must have heard all of them in the same order.</summary>
    private static async Task SendRoundsAsync(LoopbackRig rig, TestRoomClient[] clients, int from, int rounds)
    {
        var before = clients.Select(c => c.Calls.Count).ToArray();
        for (var round = from; round < from + rounds; round++)
            foreach (var c in clients) c.Client.Rpc(7, RemoteCalls.SendRoomChat, RpcTarget.AllViaServer, c.Name + round);
        var expected = clients.Length * rounds;
        await rig.Until(() => clients.Select((c, i) => c.Calls.Count - before[i]).All(n => n >= expected), "every call heard by every member");
        var heard = clients.Select((c, i) => c.Calls.Skip(before[i]).Select(call => (string)call.Args[0]!).ToArray()).ToArray();
        Assert.All(heard, h => Assert.Equal(expected, h.Length));
        Assert.All(heard, h => Assert.Equal(heard[0], h));
        // Each sender's own calls keep the order it sent them in.
        foreach (var c in clients)
            Assert.Equal(Enumerable.Range(from, rounds).Select(r => c.Name + r), heard[0].Where(s => s.StartsWith(c.Name, StringComparison.Ordinal) && s.Length > c.Name.Length && char.IsDigit(s[c.Name.Length])));
    }
}
