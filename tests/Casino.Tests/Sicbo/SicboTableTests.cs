using Casino.App;
using Casino.Rooms;
using Casino.Sicbo;
using Casino.Server.Sicbo;
using Casino.Tests.Harness;
using Casino.Tests.Server;
using Casino.Tests.Server.Sicbo;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Sicbo;

/// <summary>Sicbo tables of several headless game clients over the real server and its room service.</summary>
public sealed class SicboTableTests
{
    const string Driver = "Casino.Tests.Sicbo.SicboDriver";

    sealed class StackedDice(params int[] dice) : ISicboDice
    {
        public int[] Throw() => dice;
    }

    /// <summary>The room service's tables, or none while <see cref="Refuse"/> is set (the backend then refuses every round).</summary>
    sealed class SwitchableTables(RoomServiceCore rooms) : ISicboTables
    {
        readonly RoomSicboTables inner = new(rooms);
        public volatile bool Refuse = false;
        public IReadOnlyDictionary<int, string>? TakeBets(int masterPlayerId) => Refuse ? null : inner.TakeBets(masterPlayerId);
    }

    static Task<TestServer> ServerAsync(Action<SwitchableTables>? keep = null) => TestServer.StartAsync(services: s =>
    {
        s.AddSingleton<ISicboDice>(new StackedDice(2, 2, 5));
        s.AddSingleton<ISicboTables>(sp =>
        {
            var t = new SwitchableTables(sp.GetRequiredService<RoomServiceCore>());
            keep?.Invoke(t);
            return t;
        });
    });

    static GameClient Guest(TestServer server)
    {
        var c = new GameClient(server.Handle.BaseAddress.ToString().TrimEnd('/')).Boot();
        Assert.True(c.Until(() => Scene(c) == SceneType.LOGIN, 3000), Tail(c));
        c.Click("btnGuest");
        Assert.True(c.Until(() => Scene(c) == SceneType.BEGIN, 3000), Tail(c));
        c.Click("btnLuBu");
        Assert.True(c.Until(() => Scene(c) == SceneType.HOME && c.Static<int>("PlayerData.costume_id") != 0, 3000), Tail(c));
        return c;
    }

    static SceneType Scene(GameClient c) => c.Static<SceneType>("_SceneManager.instance.activeSceneType");

    static string Tail(GameClient c) => c.Name + ":\n" + string.Join("\n", c.Log(40).Select(l => l.Length > 300 && !l.Contains("Start Sicbo") ? l[..300] : l));

    /// <summary>Home's mini-game menu, then its Sicbo button, as a player would.</summary>
    static void Open(GameClient c)
    {
        c.Click("btnMinigame");
        c.Step(1);
        c.Click("btnSicbo");
    }

    static string Snap(GameClient c, string what)
    {
        c.Boot(Driver + ".Snapshot, Casino.Tests");
        return c.Static<string>("SicboDriver." + what);
    }

    static bool CanBet(GameClient c) => c.Static<bool>("SicboManager.instance.bCanBet");

    static bool Settled(GameClient c) => Snap(c, "dice") != "";

    static int Seated(GameClient c) => Snap(c, "plates").Split('|', StringSplitOptions.RemoveEmptyEntries).Length;

    static long Coin(GameClient c) => c.Static<long>("PlayerData.owned_coin");

    static int Id(GameClient c) => c.Static<int>("PlayerData.id");

    /// <summary>Opens the table on each client in turn and waits until every client shows every seat.</summary>
    static GameClients Table(TestServer server, int count)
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
    static void AwaitSettlement(GameClients all)
    {
        Assert.True(all.Until(() => !all.Any(CanBet), 1200), Tail(all[0]));
        all.StepSeconds(3.2);
        Assert.True(all.Until(() => all.All(Settled), 1200), Tail(all[0]));
    }

    static void Bet(GameClient c, int chip, params int[] fields)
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
            Assert.Equal(expected[i], await SicboPlayers.CoinAsync(server, Id(all[i])));
            Assert.Contains("=" + MyUtility.toShortCurrency(expected[i]), plates);
        }
        // The next round starts on its own.
        Assert.True(all.Until(() => all.All(CanBet), 600), Tail(all[0]));
    }

    static string Timer(GameClient c) => c.Text("txtTimer") ?? "";

    static string Dialog(GameClient c) => c.Static<bool>("MessageManager.instance.isShowing") ? c.Text("tmpDescription") ?? "" : "";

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

    [Fact]
    public async Task When_the_master_leaves_mid_round_the_next_member_settles_it_and_goes_on()
    {
        await using var server = await ServerAsync();
        using var all = Table(server, 3);
        Assert.True(all.Until(() => all.All(CanBet), 3000), Tail(all[1]));
        Bet(all[0], 3, 14);   // the master's 1000 on big, never published
        Bet(all[1], 0, 0);    // 100 on small
        Bet(all[2], 2, 14);   // 500 on big
        all[0].Click("btnLobby");
        Assert.True(all.Until(() => Scene(all[0]) == SceneType.HOME && Coin(all[0]) == 5000, 600), Tail(all[0]));
        Assert.True(all.Until(() => all[1].Static<bool>("SicboManager.instance.view.isMine"), 300), "the next member is master: " + Tail(all[1]));

        var table = new GameClients(all[1], all[2]);
        AwaitSettlement(table);
        Assert.All(table, c => Assert.Equal("2,2,5", Snap(c, "dice")));
        Assert.True(table.Until(() => Coin(all[1]) == 5100 && Coin(all[2]) == 4500, 600), Tail(all[1]));
        Assert.Equal((5000L, 5100L, 4500L), (await SicboPlayers.CoinAsync(server, Id(all[0])), await SicboPlayers.CoinAsync(server, Id(all[1])),
            await SicboPlayers.CoinAsync(server, Id(all[2]))));
        // The new master starts the next round.
        Assert.True(table.Until(() => table.All(CanBet), 900), Tail(all[1]));
    }

    [Fact]
    public async Task A_round_the_backend_refuses_is_abandoned_everywhere_with_the_bets_returned()
    {
        SwitchableTables? tables = null;
        await using var server = await ServerAsync(t => tables = t);
        using var all = Table(server, 3);
        Assert.True(all.Until(() => all.All(CanBet), 3000), Tail(all[1]));
        tables!.Refuse = true;
        Bet(all[0], 0, 0);
        Bet(all[1], 2, 14);
        Bet(all[2], 3, 45);
        Assert.Equal(4000, Coin(all[2]));
        Assert.True(all.Until(() => !all.Any(CanBet), 1200), Tail(all[0]));
        // Ten seconds after the request the round ends on every client, and the server's balances come back.
        Assert.True(all.Until(() => all.All(c => Dialog(c) == c.Static<string>("SicboManager.RoundAbandoned")), 60 * 20), Tail(all[1]));
        Assert.True(all.Until(() => all.All(c => Coin(c) == 5000), 600), string.Join(",", all.Select(Coin)));
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM ledger WHERE reason LIKE 'sicbo%'"));
        all.StepSeconds(0.3);
        foreach (var c in all) c.Click("btnPositive");

        tables.Refuse = false;
        Assert.True(all.Until(() => all.All(CanBet), 900), Tail(all[0]));
        Bet(all[2], 3, 45);   // 1000 on the single 2, twice: 2 to 1
        AwaitSettlement(all);
        Assert.True(all.Until(() => Coin(all[2]) == 7000, 600), Tail(all[2]));
    }

    [Fact]
    public async Task A_member_who_is_not_master_cannot_start_rounds_or_hand_out_results()
    {
        await using var server = await ServerAsync();
        using var all = Table(server, 2);
        Assert.True(all.Until(() => all.All(CanBet) && Timer(all[0]) is "12" or "11", 1800), Tail(all[0]));
        all[1].Boot(Driver + ".Forge, Casino.Tests");
        all.StepSeconds(1);
        // The round goes on (a start would have closed betting for two seconds) and no made-up dice arrive.
        Assert.All(all, c => Assert.True(CanBet(c), Tail(c)));
        Assert.All(all, c => Assert.NotEqual("6,6,6", Snap(c, "dice")));
        Assert.True(all[0].LogContains("who is not the master client: ignored"));
        AwaitSettlement(all);
        Assert.All(all, c => Assert.Equal("2,2,5", Snap(c, "dice")));
        Assert.True(all.Until(() => all.All(c => Coin(c) == 5000), 600));
    }

    [Fact]
    public async Task After_an_outage_of_its_connection_the_table_sits_down_again_and_plays_the_next_round_by_itself()
    {
        await using var server = await ServerAsync();
        using var all = Table(server, 2);
        Assert.True(all.Until(() => all.All(CanBet), 3000), Tail(all[1]));
        var cut = all[1];
        cut.Boot("Casino.Tests.Poker.Network.StepCutter.Break, Casino.Tests");
        Assert.True(all.Until(() => cut.LogContains("The connection to the server is lost"), 600), Tail(cut));
        Assert.False(CanBet(cut));

        // Nobody presses anything: the connection comes back, the table sits down again and the next round opens.
        // The service kept the member: it sits on at its own seat, and no second plate of it shows on the other table.
        Assert.True(all.Until(() => CanBet(cut) && Seated(cut) == 2 && Seated(all[0]) == 2, 60 * 90),
            Snap(cut, "plates") + " / " + Snap(all[0], "plates") + Tail(cut));
        Assert.Contains(all[0].Static<string>("PlayerData.display_name"), Snap(cut, "plates"));
        Assert.Equal("", Dialog(cut));
        Assert.False(cut.Static<bool>("SicboManager.instance.txtStatus.gameObject.activeSelf"));
        var before = Coin(cut);
        Bet(cut, 0, 0);
        Assert.Equal(before - 100, Coin(cut));
    }

    [Fact]
    public async Task A_player_who_leaves_is_no_longer_seated_on_the_other_tables()
    {
        await using var server = await ServerAsync();
        using var all = Table(server, 3);
        all[2].Click("btnLobby");
        Assert.True(all.Until(() => Scene(all[2]) == SceneType.HOME, 600), Tail(all[2]));
        Assert.True(all.Until(() => Seated(all[0]) == 2 && Seated(all[1]) == 2, 600), Snap(all[0], "plates") + Tail(all[0]));
    }
}
