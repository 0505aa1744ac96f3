using Casino.App;
using static Casino.Tests.Poker.Network.ServerTableOfGames;

namespace Casino.Tests.Poker.Network;

/// <summary>The game at hold'em tables the server runs: it draws the server's table and plays only its own seat.</summary>
[Collection("PokerNetwork")]
public sealed class ServerTableGameTests
{
    [Fact]
    public async Task A_player_alone_plays_the_house_bots_to_the_payout_and_every_coin_is_accounted_for()
    {
        await using var t = await ServerTableOfGames.StartAsync(1);
        var solo = t.Players[0];
        t.Enter(solo);
        Assert.True(t.Until(() => Read<bool>(solo, "Seated"), 20), t.Tails());
        Assert.True(Read<bool>(solo, "ServerRun"), t.Tails());
        Run(solo, "StartAutoCall");
        Assert.True(t.Until(() => Read<int>(solo, "Bots") >= 3, 30), t.Tails());
        Assert.True(t.Until(() => Read<int>(solo, "MatchesPlayed") >= 2, 400), t.Tails());
        Assert.True(t.Settled >= 2, t.Tails());
        Assert.Equal(SceneType.POKER, Read<SceneType>(solo, "Scene"));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }
}
