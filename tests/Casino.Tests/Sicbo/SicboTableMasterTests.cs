using Casino.App;
using Casino.Sicbo;
using Casino.Server.Sicbo;
using Casino.Tests.Harness;
using Casino.Tests.Server.Sicbo;
using static Casino.Tests.Sicbo.SicboTableTests;

namespace Casino.Tests.Sicbo;

/// <summary>The master of a Sicbo table: when it leaves mid-round the next member settles the round, and a member who is not master may not start rounds or hand out results.</summary>
[LongRunning]
public sealed class SicboTableMasterTests
{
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
}
