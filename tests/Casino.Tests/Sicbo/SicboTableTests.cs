using Casino.App;
using Casino.Rooms;
using Casino.Server.Sicbo;
using Casino.Tests.Harness;
using Casino.Tests.Server;
using Casino.Tests.Server.Sicbo;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Sicbo;

/// <summary>Sicbo tables of several headless game clients over the real server and its room service: a round played by all, a late joiner; the rig the other table tests share.</summary>
[LongRunning]
public sealed class SicboTableTests
{
    internal const string Driver = "Casino.Tests.Sicbo.SicboDriver";

    internal sealed class StackedDice(params int[] dice) : ISicboDice
    {
        public int[] Throw() => dice;
    }

    /// <summary>The room service's tables, or none while <see cref="Refuse"/> is set (the backend then refuses every round).</summary>
    internal sealed class SwitchableTables(RoomServiceCore rooms) : ISicboTables
    {
        readonly RoomSicboTables inner = new(rooms);
        public volatile bool Refuse = false;
        public IReadOnlyDictionary<int, string>? TakeBets(int masterPlayerId) => Refuse ? null : inner.TakeBets(masterPlayerId);
    }

    internal static Task<TestServer> ServerAsync(Action<SwitchableTables>? keep = null) => TestServer.StartAsync(services: s =>
    {
        s.AddSingleton<ISicboDice>(new StackedDice(2, 2, 5));
        s.AddSingleton<ISicboTables>(sp =>
        {
            var t = new SwitchableTables(sp.GetRequiredService<RoomServiceCore>());
            keep?.Invoke(t);
            return t;
        });
    });

    internal static GameClient Guest(TestServer server)
    {
        var c = new GameClient(server.Handle.BaseAddress.ToString().TrimEnd('/')).Boot();
        Assert.True(c.Until(() => Scene(c) == SceneType.LOGIN, 3000), Tail(c));
        c.Click("btnGuest");
        Assert.True(c.Until(() => Scene(c) == SceneType.BEGIN, 3000), Tail(c));
        c.Click("btnLuBu");
        Assert.True(c.Until(() => Scene(c) == SceneType.HOME && c.Static<int>("PlayerData.costume_id") != 0, 3000), Tail(c));
        return c;
    }

    internal static SceneType Scene(GameClient c) => c.Static<SceneType>("_SceneManager.instance.activeSceneType");

    internal static string Tail(GameClient c) => c.Name + ":\n" + string.Join("\n", c.Log(40).Select(l => l.Length > 300 && !l.Contains("Start Sicbo") ? l[..300] : l));

    /// <summary>Home's mini-game menu, then its Sicbo button, as a player would.</summary>
    internal static void Open(GameClient c)
    {
        c.Click("btnMinigame");
        c.Step(1);
        c.Click("btnSicbo");
    }

    internal static string Snap(GameClient c, string what)
    {
        c.Boot(Driver + ".Snapshot, Casino.Tests");
        return c.Static<string>("SicboDriver." + what);
    }

    internal static bool CanBet(GameClient c) => c.Static<bool>("SicboManager.instance.bCanBet");

    internal static bool Settled(GameClient c) => Snap(c, "dice") != "";

    internal static int Seated(GameClient c) => Snap(c, "plates").Split('|', StringSplitOptions.RemoveEmptyEntries).Length;

    internal static long Coin(GameClient c) => c.Static<long>("PlayerData.owned_coin");

    internal static int Id(GameClient c) => c.Static<int>("PlayerData.id");

    /// <summary>Opens the table on each client in turn and waits until every client shows every seat.</summary>
    internal static GameClients Table(TestServer server, int count)
    {
        var all = new GameClients();
        for (var i = 0; i < count; i++)
        {
            var c = all.Add(Guest(server));
            Open(c);
            Assert.True(all.Until(() => all.All(x => Seated(x) == i + 1), 1200), Tail(c));
        }
        return all;
    }

    /// <summary>Waits for this round's settlement on every client: betting closes, the last one is cleared, the new one arrives.</summary>
    internal static void AwaitSettlement(GameClients all)
    {
        Assert.True(all.Until(() => !all.Any(CanBet), 1200), Tail(all[0]));
        all.StepSeconds(3.2);
        Assert.True(all.Until(() => all.All(Settled), 1200), Tail(all[0]));
    }

    internal static void Bet(GameClient c, int chip, params int[] fields)
    {
        c.Click("btnChip" + chip);
        foreach (var f in fields) c.Click("btnField" + f);
    }

    [Fact]
    public async Task Three_players_bet_and_every_client_shows_the_same_dice_and_balances_the_server_holds()
    {
        await using var server = await ServerAsync();
        using var all = Table(server, 3);
        Assert.True(all.Until(() => all.All(CanBet), 3000), Tail(all[1]));
        // Taken before the bets, because a chip leaves the client's balance as soon as it is
        // placed.
        var start = all.Select(Coin).ToArray();
        Bet(all[0], 0, 0, 0);           // 2 x 100 on small
        Bet(all[1], 2, 14);             // 500 on big
        Bet(all[2], 1, 45);             // 200 on the single 2
        Bet(all[2], 0, 2);              // 100 on the double 2
        // Each chip shows on the other boards, without their totals.
        const string Piles = "0:2 2:1 14:1 45:1";
        Assert.True(all.Until(() => all.All(c => Snap(c, "piles") == Piles), 300), string.Join(" / ", all.Select(c => Snap(c, "piles"))));
        Assert.Equal("", all[1].Text("txtTotal0"));
        Assert.Equal(start[0] - 200, Coin(all[0]));

        AwaitSettlement(all);
        Assert.All(all, c => Assert.Equal("2,2,5", Snap(c, "dice")));
        // 2-2-5: small pays 1:1, big loses, the single 2 shows twice (2:1) and the double 2 pays 10:1.
        long[] expected = [start[0] + 200, start[1] - 500, start[2] - 300 + 600 + 1100];
        Assert.True(all.Until(() => all.Select(Coin).SequenceEqual(expected), 600), string.Join(",", all.Select(Coin)) + Tail(all[2]));
        all.Step(5);
        var plates = Snap(all[0], "plates");
        Assert.All(all, c => Assert.Equal(plates, Snap(c, "plates")));
        for (var i = 0; i < 3; i++)
        {
            // The clients could agree with each other and still be wrong, so each balance is also
            // read from the server.
            Assert.Equal(expected[i], await SicboPlayers.CoinAsync(server, Id(all[i])));
            Assert.Contains("=" + MyUtility.toShortCurrency(expected[i]), plates);
        }
        // The next round starts on its own.
        Assert.True(all.Until(() => all.All(CanBet), 600), Tail(all[0]));
    }

    internal static string Timer(GameClient c) => c.Text("txtTimer") ?? "";

    internal static string Dialog(GameClient c) => c.Static<bool>("MessageManager.instance.isShowing") ? c.Text("tmpDescription") ?? "" : "";

    [Fact]
    public async Task A_late_joiner_waits_for_the_next_round_then_plays_it_like_everyone()
    {
        await using var server = await ServerAsync();
        using var all = Table(server, 2);
        Assert.True(all.Until(() => all.All(CanBet), 3000), Tail(all[1]));
        Bet(all[0], 3, 0);    // 1000 on small
        var late = all.Add(Guest(server));
        Open(late);
        Assert.True(all.Until(() => all.All(x => Seated(x) == 3), 1200), Tail(late));
        // The running round is not the newcomer's: no countdown, no betting, its chips refused.
        Assert.True(CanBet(all[0]) && Timer(all[0]) != "");
        Assert.Equal(("", false), (Timer(late), CanBet(late)));
        Assert.Equal("", Snap(late, "piles")); // chips placed before the join are not replayed
        var before = Coin(late);
        late.Click("btnChip0");
        late.Click("btnField14");
        Assert.Equal(late.Static<string>("Casino.Sicbo.SicboPlayer.BettingClosed"), Dialog(late));
        late.StepSeconds(0.3);
        late.Click("btnPositive");
        Assert.Equal(before, Coin(late));

        AwaitSettlement(all);
        Assert.True(all.Until(() => all.All(CanBet), 1800), Tail(late));
        Bet(late, 1, 49);     // 200 on the single 6
        Bet(all[1], 0, 20);   // 100 on the total 9 (field 20)
        AwaitSettlement(all);
        Assert.All(all, c => Assert.Equal("2,2,5", Snap(c, "dice")));
        Assert.True(all.Until(() => Coin(late) == before - 200 && Coin(all[1]) == 5000 - 100 + 700, 600), string.Join(",", all.Select(Coin)) + " before " + before + Tail(all[1]));
        all.Step(5);
        var plates = Snap(all[0], "plates");
        Assert.All(all, c => Assert.Equal(plates, Snap(c, "plates")));
        Assert.Equal(before - 200, await SicboPlayers.CoinAsync(server, Id(late)));
    }
}
