/*
 * Measures how long a player's action takes to come back from the server as a table event.
 * JoinAsync comes first: it signs in and connects both clients, creates the room and asks for a
 * seat. After that no loop drives the play: Heard reacts to each incoming message and answers
 * through Request, until Disconnect. Both clients' callbacks share sentAt and slot.
 */
using System.Diagnostics;
using System.Globalization;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;
using Casino.Protocol.Tables;

namespace Casino.Bench;

/// <summary>
/// One table the server runs: a signed-in player (over SignalR) makes the room and sits, the house fills
/// the other seven seats with bots, a second signed-in member watches. The player acts the moment its turn
/// comes; each of its actions gives one action-to-member latency for the player and one for the watcher.
/// </summary>
internal sealed class ServerTableBenchTable(Uri server, HttpClient http, string name, PokerBenchStats stats)
{
    /// <summary>
    /// Calls into a client are made under its own gate, so player and watcher do not block each
    /// other.
    /// </summary>
    private readonly object playerGate = new(), watcherGate = new();
    private RoomClient player = null!, watcher = null!;
    /// <summary>
    /// Stopwatch timestamp of the player's latest action, written by the player's callback and read
    /// by both, hence Interlocked.
    /// </summary>
    private long sentAt;
    /// <summary>
    /// Stays -1 until JoinAsync picks seat 0, so no real seat matches earlier.
    /// </summary>
    private int slot = -1;

    public async Task JoinAsync()
    {
        var (pid, ptoken) = await BackendBenchmark.SignInAsync(http, name + "-p");
        var (wid, wtoken) = await BackendBenchmark.SignInAsync(http, name + "-w");
        player = BenchRoomClients.Create(server, playerGate, pid, ptoken);
        watcher = BenchRoomClients.Create(server, watcherGate, wid, wtoken);
        // Subscribed before Connect so that no early message is missed.
        player.RpcReceived += call => Heard(call, fromPlayer: true);
        watcher.RpcReceived += call => Heard(call, fromPlayer: false);
        player.OperationFailed += (_, _) => stats.Refused();
        lock (playerGate) player.Connect("v1.0");
        lock (watcherGate) watcher.Connect("v1.0");
        await Until(() => player.IsConnectedAndReady && watcher.IsConnectedAndReady, "connect");
        var options = new RoomOptions
        {
            MaxPlayers = 8,
            CustomRoomProperties = new PropertyTable { [TableWire.ServerRunKey] = TableWire.ServerRun, [TableWire.MinimumBetKey] = 10 },
            CustomRoomPropertiesForLobby = [TableWire.ServerRunKey, TableWire.MinimumBetKey],
        };
        lock (playerGate) player.CreateRoom(name, options, new TypedLobby("Poker", LobbyType.SqlLobby));
        await Until(() => player.InRoom, "create");
        lock (watcherGate) watcher.JoinRoom(name);
        await Until(() => watcher.InRoom && player.PlayerList.Count == 2, "join");
        // Set before the request, since the first turn may arrive as soon as the seat is taken.
        slot = 0;
        Request(new SitRequest(0, 1000));
    }

    private void Heard(RpcCall call, bool fromPlayer)
    {
        if (call.ViewId != TableWire.ViewId || call.Args is not [string json] || TableWire.DecodeMessage(json) is not { } message) return;
        switch (message)
        {
            // Moves the server made for the player are skipped: sentAt would still hold an older
            // action's time.
            case SeatPlayed acted when acted.Slot == slot && !acted.ByServer:
                stats.Latency(Stopwatch.GetElapsedTime(Interlocked.Read(ref sentAt)));
                break;
            case TurnBegan turn when fromPlayer && turn.Slot == slot:
                // Stamped before sending, otherwise a quick reply could be measured against the
                // previous action.
                Interlocked.Exchange(ref sentAt, Stopwatch.GetTimestamp());
                Request(new ActRequest(slot, TableAction.CheckCall, turn.ToCall));
                break;
            case MatchSettled when fromPlayer:
                stats.Settled();
                break;
            // The nickname must be the numeric player id, or the parse throws.
            case SeatTaken { Seat: { PlayerId: var id, SittingOut: true } } when fromPlayer && id == int.Parse(player.NickName, CultureInfo.InvariantCulture):
                Request(new RebuyRequest(1000));
                break;
        }
    }

    private void Request(TableRequest request)
    {
        lock (playerGate) player.Rpc(TableWire.ViewId, TableWire.RequestMethod, RpcTarget.AllViaServer, TableWire.Encode(request));
        stats.Sent();
    }

    public void Disconnect()
    {
        lock (playerGate) player.Disconnect();
        lock (watcherGate) watcher.Disconnect();
    }

    private static Task Until(Func<bool> condition, string what) => BenchRoomClients.UntilAsync(condition, what);
}
