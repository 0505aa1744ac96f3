/*
 * Plays a hand between two room clients connected over SignalR and drops one of them mid-hand,
 * checking that the server plays the lost seat's turns, the other seat still plays its own, and
 * the chip total ends where it began. Each Game guards its client and its message list with its
 * own lock and answers its turns from the message handler. The games share one semaphore, released
 * per table message, which the test's wait loop uses to decide whether to move the server's clock.
 */
using System.Globalization;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;
using Casino.Protocol.Tables;

namespace Casino.Tests.Server.Poker.Tables;

/// <summary>The game's own room client over SignalR on 127.0.0.1 at a table the server runs.</summary>
public sealed class LoopbackTableTests
{
    /// <summary>One game's connection: the messages it heard, and its own turns answered at once with a check or call.</summary>
    private sealed class Game
    {
        private readonly object gate = new();
        private readonly List<TableMessage> heard = [];

        public Game(Uri server, int id, string token, SemaphoreSlim arrived)
        {
            Id = id;
            // Work the client hands to this delegate runs under gate, the lock that Send, Do and
            // Heard also take. A Send made from inside it re-enters the lock, which C# allows on
            // the same thread.
            Client = new RoomClient(() => new SignalRRoomTransport(new Uri(server, "rooms")), a => { lock (gate) a(); })
            {
                AutoJoinLobby = false, Credential = token, NickName = id.ToString(CultureInfo.InvariantCulture),
            };
            Client.RpcReceived += call =>
            {
                // Calls for another view, with other arguments than one string, or that do not
                // decode are dropped without releasing the semaphore, so they do not count as an
                // arrival.
                if (call.ViewId != TableWire.ViewId || call.Args is not [string json] || TableWire.DecodeMessage(json) is not { } m) return;
                heard.Add(m);
                if (call.Sender is not null) Foreign = true;
                if (m is TurnBegan t && t.Slot == Slot) Send(new ActRequest(t.Slot, TableAction.CheckCall, t.ToCall));
                arrived.Release();
            };
        }

        public int Id { get; }
        /// <summary>
        /// Must be set before the sit request goes out, because the handler answers only turns of
        /// this slot; the initial -1 keeps it silent until then.
        /// </summary>
        public int Slot { get; set; } = -1;
        public RoomClient Client { get; }

        /// <summary>A table message came from a member instead of the server.</summary>
        public bool Foreign { get; private set; }

        public IReadOnlyList<TableMessage> Heard { get { lock (gate) return heard.ToArray(); } }

        public void Send(TableRequest request)
        {
            lock (gate) Client.Rpc(TableWire.ViewId, TableWire.RequestMethod, RpcTarget.AllViaServer, TableWire.Encode(request));
        }

        public void Do(Action<RoomClient> action)
        {
            lock (gate) action(Client);
        }
    }

    [Fact]
    public async Task A_game_whose_connection_dies_mid_hand_loses_only_its_turns_and_the_other_plays_on()
    {
        await using var rig = await TableRig.StartAsync(o => (o.StepPauseSeconds, o.NextMatchSeconds) = (0.1, 0.5), keepAliveSeconds: 300);
        var arrived = new SemaphoreSlim(0);
        var games = new List<Game>();
        foreach (var device in new[] { "sock-a", "sock-b" })
        {
            var login = (await rig.Server.Client.GuestLoginAsync(device)).Player;
            games.Add(new Game(rig.Server.Handle.BaseAddress, login["player_id"]!.GetValue<int>(), login["token"]!.GetValue<string>(), arrived));
        }
        var (dies, lives) = (games[0], games[1]);
        // Measured once both guests exist and before either sits, so the last assertion compares
        // the same players' chips across the whole hand.
        var before = await rig.ChipsAsync();

        // Moves the server's clock on (half a second) only while nothing arrives for 50 ms: a live seat's answer
        // would have to be late by 36 such pauses for its 18 s to run out.
        async Task Until(Func<bool> condition, string what)
        {
            for (var i = 0; !condition(); i++)
            {
                // Counts arrivals as well as pauses. If nothing ever arrived, 20,000 pauses of 50
                // ms would take about 1,000 real seconds before this throws.
                if (i > 20_000) throw new TimeoutException("Never happened: " + what);
                // Connecting and entering a room release nothing here, so those conditions are
                // noticed by the timeout. Permits left from earlier messages only cause extra
                // checks of the condition, without moving the clock.
                if (!await arrived.WaitAsync(TimeSpan.FromMilliseconds(50)))
                {
                    rig.Clock.Advance(TimeSpan.FromMilliseconds(500));
                    await rig.IdleAsync();
                }
            }
        }

        foreach (var g in games) g.Do(c => c.Connect("v1.0"));
        await Until(() => games.All(g => g.Client.IsConnectedAndReady), "connected");
        dies.Do(c => c.CreateRoom(TableRig.Room, new RoomOptions
        {
            MaxPlayers = 8, CustomRoomProperties = new PropertyTable { [TableWire.ServerRunKey] = TableWire.ServerRun, [TableWire.MinimumBetKey] = 10 },
        }, new TypedLobby("Poker", LobbyType.SqlLobby)));
        await Until(() => dies.Client.InRoom, "the room was made");
        lives.Do(c => c.JoinRoom(TableRig.Room));
        await Until(() => lives.Client.InRoom, "joined");
        (dies.Slot, lives.Slot) = (2, 5);
        dies.Send(new SitRequest(2, 500));
        lives.Send(new SitRequest(5, 500));
        await Until(() => lives.Heard.OfType<HoleCards>().Any() && dies.Heard.OfType<HoleCards>().Any(), "both were dealt");

        // Each heard its own two cards only, from the server.
        Assert.All(games, g => Assert.Equal(g.Slot, Assert.Single(g.Heard.OfType<HoleCards>()).Slot));
        dies.Do(c => c.Disconnect());
        // Heard only grows, so skipping this many leaves what came after the disconnect was
        // requested.
        var heardBefore = lives.Heard.Count;
        await Until(() => lives.Heard.Skip(heardBefore).OfType<MatchSettled>().Any(), "the hand was played to its end");

        var after = lives.Heard.Skip(heardBefore).OfType<SeatPlayed>().ToList();
        Assert.Contains(after, p => p.Slot == dies.Slot && p.ByServer);
        Assert.All(after.Where(p => p.Slot == lives.Slot), p => Assert.False(p.ByServer));
        Assert.Contains(lives.Heard.OfType<SeatAway>(), s => s.Slot == dies.Slot && s.Away);
        Assert.False(lives.Foreign || dies.Foreign);
        lives.Do(c => c.Disconnect());
        await rig.IdleAsync();
        Assert.Equal(before, await rig.ChipsAsync());
    }
}
