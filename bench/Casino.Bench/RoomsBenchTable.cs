using System.Diagnostics;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Bench;

/// <summary>
/// One table of eight headless clients that talk like a busy poker table. Given several room hubs (the nodes
/// of a cluster), the seats take them in turn from <c>first</c>, so one table's members sit on every node.
/// </summary>
internal sealed class RoomsBenchTable
{
    public const int Seats = 8;
    private readonly List<(RoomClient Client, object Gate)> _clients = [];
    private readonly RoomsBenchStats _stats;
    private readonly string _name;
    private readonly HashSet<RoomClient> _refused = [];
    private readonly int _viewId;

    public RoomsBenchTable(Uri hub, string name, RoomsBenchStats stats) : this([hub], 0, name, stats)
    {
    }

    /// <param name="viewId">The networked object the turn calls go to; a game server's poker rules take view 1 as a match's, so there another one.</param>
    public RoomsBenchTable(Uri[] hubs, int first, string name, RoomsBenchStats stats, int viewId = 1)
    {
        _name = name;
        _stats = stats;
        _viewId = viewId;
        for (var i = 0; i < Seats; i++)
        {
            var gate = new object();
            var hub = hubs[(first + i) % hubs.Length];
            // No nickname: a game server checks nicknames against signed-in players, and these clients are none.
            var nick = hubs.Length > 1 ? "" : $"{name}-{i}";
            var client = new RoomClient(() => new SignalRRoomTransport(hub), a => { lock (gate) a(); }) { AutoJoinLobby = false, NickName = nick };
            // Another node's room is known there once the cluster's room directory told it: try again until then.
            client.JoinRoomFailed += (_, _) => { lock (_refused) _refused.Add(client); };
            client.RpcReceived += call =>
            {
                _stats.Delivered();
                if (call.Sender?.IsLocal == true && call.Args is [long stamp, ..])
                    _stats.RoundTrip(Stopwatch.GetElapsedTime(stamp));
            };
            client.PlayerPropertiesChanged += (_, _) => _stats.Delivered();
            _clients.Add((client, gate));
        }
    }

    public async Task JoinAsync()
    {
        foreach (var (c, gate) in _clients) lock (gate) c.Connect("bench");
        await Until(() => _clients.All(x => x.Client.IsConnectedAndReady), "connect");
        var options = new RoomOptions { MaxPlayers = Seats, PublishUserId = true, CustomRoomPropertiesForLobby = ["C2"], CustomRoomProperties = new() { ["C2"] = "TexasPoker" } };
        lock (_clients[0].Gate) _clients[0].Client.CreateRoom(_name, options, new TypedLobby("Poker", LobbyType.SqlLobby));
        await Until(() => _clients[0].Client.InRoom, "create");
        foreach (var (c, gate) in _clients.Skip(1)) lock (gate) c.JoinRoom(_name);
        await Until(() =>
        {
            List<RoomClient> again;
            lock (_refused)
            {
                again = [.. _refused];
                _refused.Clear();
            }
            foreach (var (c, gate) in _clients.Where(x => again.Contains(x.Client))) lock (gate) c.JoinRoom(_name);
            return _clients.All(x => x.Client.PlayerList.Count == Seats);
        }, "join");
    }

    /// <summary>
    /// Every 100 ms one seat acts: a call to all via the server (the action, the next turn), and every
    /// 500 ms a seat republishes its player table (chips, bet): ten calls and two publications a second.
    /// </summary>
    public async Task PlayAsync(CancellationToken stop)
    {
        var seat = Random.Shared.Next(Seats);
        var tick = 0;
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(100));
        await Task.Delay(Random.Shared.Next(100), CancellationToken.None);
        try
        {
            while (await timer.WaitForNextTickAsync(stop))
            {
                var (c, gate) = _clients[seat];
                lock (gate)
                {
                    c.Rpc(_viewId, "RPC_SyncNextTurn", RpcTarget.AllViaServer, Stopwatch.GetTimestamp(), seat, (seat + 1) % Seats);
                    if (tick % 5 == 0)
                        c.SetPlayerProperties(c.LocalPlayer, new PropertyTable { ["money"] = 1000L + tick, ["chips_bet"] = (long)tick, ["slot_index"] = seat });
                }
                _stats.Sent(tick % 5 == 0 ? 2 : 1);
                seat = (seat + 1) % Seats;
                tick++;
            }
        }
        catch (OperationCanceledException) { }
    }

    public void Disconnect()
    {
        foreach (var (c, gate) in _clients) lock (gate) c.Disconnect();
    }

    private static async Task Until(Func<bool> condition, string what)
    {
        // Polls every 10 ms, 3000 times, so it gives up after about 30 seconds.
        for (var i = 0; i < 3000; i++)
        {
            if (condition()) return;
            await Task.Delay(10);
        }
        throw new TimeoutException("bench table did not " + what);
    }
}
