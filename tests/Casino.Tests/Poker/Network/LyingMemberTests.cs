using Casino.Tests.Harness;
using Casino.Tests.Server;
using static Casino.Tests.Poker.Network.TableOfPlayers;

namespace Casino.Tests.Poker.Network;

/// <summary>A device that writes another member's table balance changes nothing for anyone.</summary>
[Collection("PokerNetwork")]
public sealed class LyingMemberTests
{
    [Theory]
    [InlineData(true, 0L)]
    [InlineData(true, 99_999L)]
    [InlineData(false, 0L)]
    public async Task Another_members_money_written_by_a_liar_moves_no_coin_and_shows_nowhere(bool liarIsMaster, long lie)
    {
        await using var t = await StartAsync(3);
        using var all = t.SitAll(autoCall: true);
        var master = t.Players.Single(p => Read<bool>(p, "IsMaster"));
        var liar = liarIsMaster ? master : t.Players.First(p => p != master);
        var victim = t.Players.First(p => p != master && p != liar);
        var victimId = victim.Static<int>("PlayerData.id");
        t.Players.ForEach(p => Assert.True(p.Static<long>("PlayerData.owned_coin") > 1000));
        liar.SetStatic($"{Probe}.victimId", victimId);
        liar.SetStatic($"{Probe}.victimMoney", lie);
        t.Players.ForEach(p => p.SetStatic($"{Probe}.victimId", victimId));
        Run(liar, "WriteVictimsMoney");
        // The liar's own copy is put right too: every copy is the victim's own figure, none the written one.
        all.Until(() => false, 30);
        Assert.True(all.Until(() => t.Players.All(p => Read<long>(p, "VictimsMoney") == Read<long>(victim, "VictimsMoney")), 120));
        Assert.All(t.Players, p => Assert.NotEqual(lie, Read<long>(p, "VictimsMoney")));

        Assert.True(all.Until(() => t.Players.All(p => Read<int>(p, "MatchesPlayed") >= 2), 60 * 240),
            string.Join("\n--\n", t.Players.Select(NetworkMatchTests.Tail)));
        Assert.True(liar.LogContains("The room service refused a request"), NetworkMatchTests.Tail(liar));
        // The victim bought in once, what it chose itself (its coins, at most the ceiling of 100 minimum bets).
        var ceiling = 100 * Casino.Holdem.HoldemLevels.MinBets[0];
        Assert.Equal(1, await ServerDb.ScalarAsync(t.Server,
            "SELECT COUNT(*) FROM ledger WHERE player_id = @victimId AND currency = 'coin' AND amount = -@ceiling AND reason LIKE 'poker buy-in%'", new { victimId, ceiling }));
        Assert.Equal(1, await ServerDb.ScalarAsync(t.Server,
            "SELECT COUNT(*) FROM ledger WHERE player_id = @victimId AND currency = 'coin' AND reason LIKE 'poker buy-in%'", new { victimId }));
        // Every member saw the same match, and none saw the written figure at the victim's seat.
        Assert.Single(t.Players.Select(p => Read<string>(p, "LastMatch")).Distinct());
        Assert.All(Read<string>(t.Players[0], "LastMatch").Split('|')[1].Split(';'),
            seat => Assert.True(long.Parse(seat.Split('/')[2]) <= 3 * ceiling, seat));
        Assert.True(all.Until(() => t.Settled >= 2, 600));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }
}
