using Casino.App;
using Casino.Sicbo;
using Casino.Server.Sicbo;
using Casino.Tests.Harness;
using Casino.Tests.Server;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Sicbo.SicboTableTests;

namespace Casino.Tests.Sicbo;

/// <summary>A Sicbo table when something goes away: a round the backend refuses, an outage of the table's connection, a player who leaves.</summary>
[LongRunning]
public sealed class SicboTableRecoveryTests
{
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
