using Casino.Protocol.Rooms;
using Casino.Protocol.Tables;
using Casino.Rooms;
using Casino.Server;
using Casino.Server.Poker.Tables;
using Casino.Tests.Server.Poker.Tables;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Server.Cluster;

/// <summary>A table the server runs, with its players connected to different nodes of one cluster.</summary>
public sealed class ClusterTableTests
{
    private const string Room = "holdem-cluster-1";

    [PostgresFact]
    public async Task A_table_whose_players_sit_on_three_nodes_plays_matches_and_keeps_every_chip_while_a_fourth_node_starts()
    {
        await using var database = await PostgresFlowTests.ScratchDatabase.CreateAsync();
        var nodes = await Task.WhenAll(new[] { "n1", "n2", "n3" }.Select(n => ClusterNodes.StartAsync(database.ConnectionString, n, Quick,
            s => s.AddSingleton<Casino.Holdem.IBotDice>(new CautiousDice()))));
        var players = new List<TablePlayer>();
        CasinoServerHandle? late = null;
        try
        {
            await ClusterNodes.Until(async () => (await ClusterNodes.ActiveAsync(database.ConnectionString)).SequenceEqual(["n1", "n2", "n3"]), "three active members");
            for (var i = 0; i < nodes.Length; i++) players.Add(await EnterAsync(nodes[i], "cluster-" + i, create: i == 0));
            var holder = nodes[0].Services;
            var before = await ServerDb.PokerChipsAsync(holder);
            foreach (var (player, slot) in players.Zip([0, 3, 6]))
            {
                player.Slot = slot;
                player.Hub.OnMessage = m =>
                {
                    if (m is TurnBegan turn && turn.Slot == player.Slot) _ = SendAsync(player, new ActRequest(turn.Slot, TableAction.CheckCall, turn.ToCall));
                };
                await SendAsync(player, new SitRequest(slot, 1000));
            }

            await SettledAsync(players, 1);
            // A node joining the cluster mid-match (its start-up sweep included) takes nothing from the table.
            late = await ClusterNodes.StartAsync(database.ConnectionString, "n4", Quick);
            await SettledAsync(players, 3);
            // Every player heard the same matches, whichever node it is connected to.
            var rounds = players.Select(p => p.Hub.Of<MatchSettled>().Take(3).Select(m => m.RoundId).ToArray()).ToArray();
            Assert.All(rounds, r => Assert.Equal(rounds[0], r));
            Assert.All(players, p => Assert.Empty(p.Hub.FailuresNow));
            var table = holder.GetRequiredService<ServerTables>();
            Assert.NotNull(table.Find(Room));
            Assert.All(nodes.Skip(1).Append(late), n => Assert.Null(n.Services.GetRequiredService<ServerTables>().Find(Room)));

            // Everyone leaves; the table returns the wallets, and every chip is where it was or in the house's result.
            foreach (var (player, node) in players.Zip(nodes)) await node.Services.GetRequiredService<RoomServiceCore>().CloseSessionAsync(player.Session, graceful: true);
            await ClusterNodes.Until(async () => (await ServerDb.PokerChipsAsync(holder)) == before && holder.GetRequiredService<RoomServiceCore>().FindRoom(Room) is null,
                "the room closed with every chip kept");
            await table.WhenIdleAsync();
            Assert.Equal(before, await ServerDb.PokerChipsAsync(holder));
            await ServerDb.AssertLedgerBalancesAsync(holder);
        }
        finally
        {
            if (late is not null) await late.DisposeAsync();
            foreach (var node in nodes) await node.DisposeAsync();
        }
    }

    /// <summary>Waits until every player heard <paramref name="matches"/> matches settled.</summary>
    private static async Task SettledAsync(List<TablePlayer> players, int matches)
    {
        try
        {
            await ClusterNodes.Until(() => Task.FromResult(players.All(p => p.Hub.Of<MatchSettled>().Count() >= matches)),
                $"{matches} matches settled with the three players", minutes: 4);
        }
        catch (TimeoutException e)
        {
            // What each player heard tells a stuck table from a player cut off from it.
            throw new TimeoutException(e.Message + ": " + string.Join("; ", players.Select(p =>
                $"{p.Id}: {p.Hub.Of<MatchSettled>().Count()} settled, {p.Hub.MessagesNow.Count} messages, last {p.Hub.MessagesNow.LastOrDefault()?.GetType().Name}, "
                + $"in room {p.Session.Room?.Name ?? p.Session.Remote?.RoomName ?? "none"}, refused [{string.Join(" | ", p.Hub.FailuresNow)}]")), e);
        }
    }

    /// <summary>
    /// Bots that think briefly and short pauses between steps and matches, so matches end soon on the real clock;
    /// every node sweeps wallets each second, so a node taking another node's table wallets would show.
    /// </summary>
    private static void Quick(CasinoServerOptions o)
    {
        o.Poker.WalletSweepSeconds = 1;
        o.Poker.BotThinkMinSeconds = 0.05;
        o.Poker.BotThinkMaxSeconds = 0.1;
        o.Poker.StepPauseSeconds = 0.05;
        o.Poker.NextMatchSeconds = 0.2;
    }

    /// <summary>Signs a guest in on <paramref name="node"/> and puts it in the room through that node's room service: the first makes the room.</summary>
    private static async Task<TablePlayer> EnterAsync(CasinoServerHandle node, string device, bool create)
    {
        using var http = new HttpClient { BaseAddress = node.BaseAddress };
        var login = (await new WireClient(http).GuestLoginAsync(device)).Player;
        var player = new TablePlayer(login["player_id"]!.GetValue<int>(), login["token"]!.GetValue<string>()) { Hub = new TableRecorder() };
        var rooms = node.Services.GetRequiredService<RoomServiceCore>();
        player.Session = rooms.OpenSession(player.Hub, queued: false);
        await player.Session.Hello("v1.0", player.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), player.Token);
        if (create)
        {
            var initial = new PropertyTable { [TableWire.ServerRunKey] = TableWire.ServerRun, [TableWire.MinimumBetKey] = 10 };
            await player.Session.CreateRoom(Room, new RoomOptionsData
            {
                MaxPlayers = 8, InitialProperties = RoomValueCodec.EncodeTable(initial), LobbyKeys = [TableWire.ServerRunKey, TableWire.MinimumBetKey],
            }, "Poker");
        }
        else
        {
            // A node knows another node's room once the directory told it.
            await ClusterNodes.Until(() => Task.FromResult(rooms.ListedRoomCount("v1.0") == 1), "the room listed on " + node.BaseAddress);
            await player.Session.JoinRoom(Room);
        }
        Assert.True(player.Hub.Actor > 0, "the player entered the room");
        return player;
    }

    private static Task SendAsync(TablePlayer player, TableRequest request) =>
        player.Session.SendRpc(TableWire.ViewId, TableWire.RequestMethod, RpcTarget.MasterClient, 0,
            RoomValueCodec.EncodeArguments([TableWire.Encode(request)]));
}
