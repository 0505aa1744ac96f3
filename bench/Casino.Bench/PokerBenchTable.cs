/*
 * Plays whole poker matches against a running server with two clients in one room, and feeds
 * counts and timings to the given PokerBenchStats. JoinAsync must finish before PlayAsync, because
 * it creates the clients and sets the master's id and token. PlayMatchAsync fetches a deal over
 * HTTP, advances its own copy of the match through HoldemRules while sending each step as a room
 * call, and finally reports the results over HTTP. Send appends a timestamp to each call, which
 * the watcher's handler turns into a latency.
 */
using System.Collections.Immutable;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Casino.Holdem;
using Casino.Platform.Rooms;
using Casino.Protocol.Poker;
using Casino.Protocol.Rooms;

namespace Casino.Bench;

/// <summary>
/// One table of eight house-bot seats: its master (a signed-in client over SignalR) deals each match
/// on the server, plays the bots and sends the match's steps, then reports the end; a second signed-in
/// member watches, and every call it receives gives one master-step-to-member latency.
/// </summary>
internal sealed class PokerBenchTable(Uri server, HttpClient http, string name, PokerBenchStats stats)
{
    /// <summary>
    /// Each client runs its callbacks under its own gate, so connecting, joining, sending and
    /// disconnecting take the same gate to keep out of their way.
    /// </summary>
    private readonly object masterGate = new(), watcherGate = new();
    private RoomClient master = null!, watcher = null!;

    /// <summary>
    /// Each stage waits for the one before: both clients must be ready before the room is created,
    /// and the room must exist before the watcher can join it.
    /// </summary>
    public async Task JoinAsync()
    {
        var (mid, mtoken) = await BackendBenchmark.SignInAsync(http, name + "-m");
        var (wid, wtoken) = await BackendBenchmark.SignInAsync(http, name + "-w");
        master = BenchRoomClients.Create(server, masterGate, mid, mtoken);
        watcher = BenchRoomClients.Create(server, watcherGate, wid, wtoken);
        MasterId = mid;
        MasterToken = mtoken;
        watcher.RpcReceived += call =>
        {
            // Matches calls whose last argument is a long, the stamp added by Send. Sender and
            // receiver share this process, so their Stopwatch values are comparable.
            if (call.Args is [.., long stamp]) stats.Latency(Stopwatch.GetElapsedTime(stamp));
        };
        master.OperationFailed += (_, _) => stats.Refused();
        lock (masterGate) master.Connect("v1.0");
        lock (watcherGate) watcher.Connect("v1.0");
        await Until(() => master.IsConnectedAndReady && watcher.IsConnectedAndReady, "connect");
        lock (masterGate) master.CreateRoom(name, new RoomOptions { MaxPlayers = 8 }, new TypedLobby("Poker", LobbyType.SqlLobby));
        await Until(() => master.InRoom, "create");
        lock (watcherGate) watcher.JoinRoom(name);
        // The master must see both members too, so that the first match already has its watcher.
        await Until(() => watcher.InRoom && master.PlayerList.Count == 2, "join");
    }

    private int MasterId { get; set; }
    private string MasterToken { get; set; } = "";

    /// <summary>Plays matches until stopped, one command every <paramref name="paceMs"/> milliseconds (0: as fast as it can).</summary>
    public async Task PlayAsync(int paceMs, CancellationToken stop)
    {
        // Cancellation is noticed between matches and in the delays inside one. A match cut off in
        // a delay counts as neither settled nor failed; with a pace of 0 the steps run on to the
        // match's end.
        while (!stop.IsCancellationRequested)
        {
            try
            {
                if (await PlayMatchAsync(paceMs, stop)) stats.Settled();
                else stats.Failed();
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private async Task<bool> PlayMatchAsync(int paceMs, CancellationToken stop)
    {
        // Slots count from 0 in the rules but from 1 in the server's records: slot 0 is seater_id
        // 1 and player_id 101, slot 7 is 8 and 108. The final report must use the same numbering.
        var seats = Enumerable.Range(0, 8).Select(s => JsonSerializer.Serialize(new
        {
            seater_id = s + 1, player_id = 101 + s, coin_before = 100L, coin_bet = 0L, coin_won = 0L, coin_after = 0L, coin_server = 0L, kick = false,
        })).ToArray();
        var deal = await BackendBenchmark.CallAsync(http, "startpoker.php", JsonSerializer.Serialize(new
        {
            player_id = MasterId, token = MasterToken, room_seed = name, room_bet_coin = HoldemLevels.MinBets[0], poker_player = seats, event_id = 0, poker_round_id = 0,
        }));
        if (!deal.Ok) return false;
        var poker = JsonDocument.Parse(deal.Payload).RootElement.GetProperty("poker");
        var round = poker.GetProperty("poker_round_id").GetInt32();
        var otp = poker.GetProperty("otp").GetString()!;
        var cards = poker.GetProperty("cards").EnumerateArray().Select(c => c.GetInt32()).ToArray();
        var state = HoldemState.Initial;
        // The first five cards are the board, followed by two for each seat: seat 0 holds cards 5
        // and 6, seat 7 cards 19 and 20. The deal must therefore hold at least 21 cards.
        var start = new StartMatchCommand(HoldemLevels.MinBets[0], [.. Enumerable.Range(0, 8).Select(s => new MatchPlayer(s, 100, cards[5 + 2 * s], cards[6 + 2 * s]))],
            [.. cards[..5]]);
        // Stays empty until Apply meets a MatchEnded event, which is what ends the loop below.
        ImmutableArray<SeatResult> results = [];
        Send(PokerWire.MatchViewId, "RPC_StartMatchTogether");
        state = Apply(state, start, ref results);
        while (results.IsDefaultOrEmpty)
        {
            if (paceMs > 0) await Task.Delay(paceMs, stop);
            // The local state says which step is due. Each case sends its call first, with values
            // from before the step, and only then advances the state.
            switch (state.Due)
            {
                case StepKind.NextTurn:
                    Send(PokerWire.MatchViewId, "RPC_SyncNextTurn", state.TurnNow, state.NextTurn);
                    state = Apply(state, new StepCommand(StepKind.NextTurn), ref results);
                    break;
                case StepKind.EndRound:
                    Send(PokerWire.MatchViewId, "RPC_SyncCalculateEndRound");
                    state = Apply(state, new StepCommand(StepKind.EndRound), ref results);
                    break;
                case StepKind.Payout:
                    Send(PokerWire.MatchViewId, "RPC_TakeYourPotTogether", state.FromFold);
                    state = Apply(state, new StepCommand(StepKind.Payout), ref results);
                    break;
                default:
                    var seat = state.Seat(state.TurnNow)!;
                    // The bot calls with what it lacks, capped by its stack: with a last bet of 20
                    // and 5 already in, it owes 15, or 10 if only 10 are left. Equal bets give 0,
                    // a check.
                    var owed = Math.Min(state.LastBet - seat.ChipsBet, seat.Stack);
                    Send(PokerWire.RelayViewId(seat.Slot), PokerWire.SendCheckCall, owed, seat.ChipsBet, seat.TotalBet);
                    state = Apply(state, new ActCommand(seat.Slot, ActionKind.CheckCall, owed), ref results);
                    break;
            }
        }
        var report = results.Select(r => JsonSerializer.Serialize(new
        {
            seater_id = r.Slot + 1, player_id = 101 + r.Slot, coin_before = 100L, coin_bet = r.CoinBet, coin_won = r.CoinWon, coin_after = r.CoinAfter,
            coin_server = 0L, kick = false,
        })).ToArray();
        // The report goes out once the room has relayed the payout, so the server has followed the whole match.
        for (var i = 0; i < 200; i++)
        {
            // A refused report is tried up to 200 times with 5 ms between tries, so the match
            // counts as failed only after a second or more.
            var end = await BackendBenchmark.CallAsync(http, "endpoker.php", JsonSerializer.Serialize(new
            {
                player_id = MasterId, token = MasterToken, room_seed = "", room_bet_coin = 0L, poker_player = report, event_id = 0, poker_round_id = round,
            }), otp);
            if (end.Ok) return true;
            await Task.Delay(5, stop);
        }
        return false;
    }

    /// <summary>
    /// Advances the local match by one command. A refusal means the steps chosen here disagree with
    /// the rules, so it throws and ends the run instead of counting a failed match. The results
    /// change only when the match ends.
    /// </summary>
    private static HoldemState Apply(HoldemState state, HoldemCommand command, ref ImmutableArray<SeatResult> results)
    {
        var outcome = HoldemRules.Apply(state, command);
        if (!outcome.Accepted) throw new InvalidOperationException("The bench's own table refused " + command + ": " + outcome.Refusal);
        foreach (var e in outcome.Events)
            if (e is MatchEnded ended) results = ended.Results;
        return outcome.State;
    }

    private void Send(int view, string method, params object?[] args)
    {
        // The stamp is taken inside the lock, right before the call, so time spent waiting for the
        // gate is not measured as latency.
        lock (masterGate) master.Rpc(view, method, RpcTarget.AllViaServer, [.. args, Stopwatch.GetTimestamp()]);
        stats.Sent();
    }

    /// <summary>
    /// Needs the clients that JoinAsync creates.
    /// </summary>
    public void Disconnect()
    {
        lock (masterGate) master.Disconnect();
        lock (watcherGate) watcher.Disconnect();
    }

    private static Task Until(Func<bool> condition, string what) => BenchRoomClients.UntilAsync(condition, what);
}
