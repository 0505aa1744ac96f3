/*
 * Starts several nodes on one scratch database and drives room clients connected to different
 * nodes through a LoopbackRig. The first test follows one room through listing, a refused
 * duplicate name, joins from other nodes and its end. The second kills a node that runs as its own
 * process, then adds a new one, and checks what the survivors list. Changes cross nodes with a
 * delay, so each step waits with Until before the next one relies on it.
 */
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;
using Casino.Server;
using Casino.Tests.Rooms;

namespace Casino.Tests.Server.Cluster;

/// <summary>Server nodes of one cluster on one PostgreSQL database.</summary>
public sealed class ClusterNodeTests
{
    private static readonly TypedLobby Poker = ClusterNodes.Poker;
    private const string PokerFilter = ClusterNodes.PokerFilter;

    [PostgresFact]
    public async Task Three_nodes_form_one_cluster_and_every_node_lists_and_enters_every_nodes_rooms()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        // Started together on a fresh database: they also migrate it together.
        var nodes = await Task.WhenAll(new[] { "n1", "n2", "n3" }.Select(n => ClusterNodes.StartAsync(database.ConnectionString, n)));
        try
        {
            // An answering node is not enough: the test waits until the membership table holds all
            // three as active. The query sorts by name, so the sequence can be compared directly.
            await ClusterNodes.Until(async () => (await ClusterNodes.ActiveAsync(database.ConnectionString)).SequenceEqual(["n1", "n2", "n3"]),
                "three active members");
            await using var rig = LoopbackRig.For(nodes[0].BaseAddress);
            var clients = nodes.Select((n, i) => rig.Add("m" + i, new Uri(n.BaseAddress, "rooms"))).ToArray();
            // One list of refusal texts per client, filled by the event handlers below and checked
            // once the joins are over.
            var refusals = clients.Select(_ => new List<string>()).ToArray();
            for (var i = 0; i < clients.Length; i++)
            {
                // The handlers run after the loop has moved on, and a for loop shares one i
                // between its lambdas. Using refusals[i] inside them would read index 3 by then,
                // past the end, so the list is taken now.
                var mine = refusals[i];
                clients[i].Client.CreateRoomFailed += (_, text) => mine.Add(text);
                clients[i].Client.JoinRoomFailed += (_, text) => mine.Add(text);
                clients[i].Client.JoinRandomFailed += (_, text) => mine.Add(text);
                clients[i].Client.Connect("v1.0");
            }
            await rig.Until(() => clients.All(c => c.Client.IsConnectedAndReady), "connected to their nodes");
            var (host, second, third) = (clients[0], clients[1], clients[2]);
            host.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
            second.Client.JoinLobby(Poker);
            third.Client.JoinLobby(Poker);
            // A player count of 1 is the host alone, so the entry seen is the room as node 1 has
            // it after the host entered.
            await rig.Until(() => new[] { second, third }.All(c => c.Client.RoomList.Any(r => r.Name == "PK_1" && r.PlayerCount == 1)),
                "the room of node 1 listed on nodes 2 and 3");
            Assert.All(new[] { second, third }, c => Assert.Equal(1, c.Client.CountOfRooms));

            // The same name on another node is taken, refused with the node it is on; joining it from here gets in.
            second.Client.LeaveLobby();
            third.Client.LeaveLobby();
            // Both must be out of the lobby before they create or join, so the calls below start
            // from a settled state.
            await rig.Until(() => !second.Client.InLobby && !third.Client.InLobby, "out of the lobby");
            second.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
            third.Client.JoinRoom("PK_1");
            await rig.Until(() => second.Saw("CreateRoomFailed:" + RoomErrorCodes.RoomAlreadyExists) && third.Client.InRoom, "the name taken, the room joined");
            second.Client.JoinRandomRoom(Poker, PokerFilter);
            await rig.Until(() => second.Client.InRoom && host.Client.PlayerList.Count == 3, "a random join across nodes");
            Assert.All(refusals[1].Concat(refusals[2]), text => Assert.Contains("server node n1 (http://127.0.0.1:", text));
            // The check above also passes on an empty list, so this one proves that a refusal did
            // arrive, and only the one for the taken name: neither join was refused on its way in.
            Assert.Single(refusals[1].Concat(refusals[2]));

            // The room's end reaches the other nodes' lists.
            second.Client.LeaveRoom();
            third.Client.LeaveRoom();
            await rig.Until(() => !second.Client.InRoom && !third.Client.InRoom, "the members of nodes 2 and 3 out");
            third.Client.JoinLobby(Poker);
            // The count back at 1 shows that both leaves have reached node 3's list; only then is
            // the host the last one in the room.
            await rig.Until(() => third.Client.RoomList.Any(r => r.Name == "PK_1" && r.PlayerCount == 1), "listed again");
            host.Client.LeaveRoom();
            await rig.Until(() => third.Client.RoomList.Count == 0 && third.Client.CountOfRooms == 0, "the room gone from node 3's list");
        }
        finally
        {
            // The rig is disposed on leaving the try block and the database after this finally, so
            // the nodes stop between the two, while their database still exists.
            foreach (var node in nodes) await node.DisposeAsync();
        }
    }

    [PostgresFact]
    public async Task A_killed_node_leaves_the_lists_and_a_node_started_meanwhile_disturbs_no_room()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        var first = await ClusterNodes.StartAsync(database.ConnectionString, "n1");
        CasinoServerHandle? fourth = null;
        // This node runs as a separate process because a node inside the test process could not be
        // killed without ending the test run as well.
        var (process, address) = await ClusterNodes.StartProcessAsync(database.ConnectionString, "n3");
        try
        {
            await using var second = await ClusterNodes.StartAsync(database.ConnectionString, "n2");
            await ClusterNodes.Until(async () => (await ClusterNodes.ActiveAsync(database.ConnectionString)).SequenceEqual(["n1", "n2", "n3"]),
                "three active members");
            await using var rig = LoopbackRig.For(first.BaseAddress);
            var host = rig.Add("h1", new Uri(first.BaseAddress, "rooms"));
            var doomed = rig.Add("h3", new Uri(address, "rooms"));
            var watcher = rig.Add("w2", new Uri(second.BaseAddress, "rooms"));
            foreach (var c in new[] { host, doomed, watcher }) c.Client.Connect("v1.0");
            await rig.Until(() => host.Client.IsConnectedAndReady && doomed.Client.IsConnectedAndReady && watcher.Client.IsConnectedAndReady, "connected");
            host.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
            doomed.Client.CreateRoom("PK_3", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
            watcher.Client.JoinLobby(Poker);
            await rig.Until(() => Names(watcher).SequenceEqual(["PK_1", "PK_3"]), "both rooms listed on node 2");

            // A kill gives the node no chance to close its room or sign off, so node 2 must drop
            // PK_3 without any word from node 3.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            await rig.Until(() => Names(watcher).SequenceEqual(["PK_1"]), "the killed node's room gone from node 2's list");
            Assert.True(host.Client.InRoom);

            fourth = await ClusterNodes.StartAsync(database.ConnectionString, "n4");
            var newcomer = rig.Add("w4", new Uri(fourth.BaseAddress, "rooms"));
            newcomer.Client.Connect("v1.0");
            await rig.Until(() => newcomer.Client.IsConnectedAndReady, "connected to the new node");
            newcomer.Client.JoinLobby(Poker);
            await rig.Until(() => Names(newcomer).SequenceEqual(["PK_1"]), "node 1's room listed on the new node");
            // Only n4 is looked for, not an exact list, because the killed node could not update
            // its own membership row.
            Assert.Contains("n4", await ClusterNodes.ActiveAsync(database.ConnectionString));
            // Node 1's member never noticed: still in its room, never disconnected, and node 2 still lists the room.
            Assert.True(host.Client.InRoom);
            Assert.DoesNotContain("Disconnected", host.Events);
            Assert.Equal(["PK_1"], Names(watcher));
        }
        finally
        {
            // The process is still running here if a step before the kill failed; left alone, it
            // would outlive the test and keep using the database.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
            if (fourth is not null) await fourth.DisposeAsync();
            await first.DisposeAsync();
        }
    }

    /// <summary>
    /// Sorted by ordinal comparison so that tests can compare with a fixed sequence, whatever order
    /// the room list arrives in.
    /// </summary>
    private static string[] Names(TestRoomClient client) => client.Client.RoomList.Select(r => r.Name).Order(StringComparer.Ordinal).ToArray();
}
