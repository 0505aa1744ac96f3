using Casino.App;
using Casino.Tests.Harness;
using static Casino.Tests.Poker.Network.TableOfPlayers;

namespace Casino.Tests.Poker.Network;

/// <summary>The game at hold'em tables the server runs: it draws the server's table and plays only its own seat; a player alone plays the house bots. The seating the other table tests share.</summary>
[Collection("PokerNetwork")]
public sealed class ServerTableGameTests
{
    [Fact]
    public async Task A_player_alone_plays_the_house_bots_to_the_payout_and_every_coin_is_accounted_for()
    {
        await using var t = await TableOfPlayers.StartAsync(1);
        var solo = t.Players[0];
        Run(solo, "EnterFirstLevel");
        Assert.True(t.UntilSeconds(() => Read<bool>(solo, "Seated"), 20), t.Tails());
        Assert.True(Read<bool>(solo, "ServerRun"), t.Tails());
        Run(solo, "StartAutoCall");
        Assert.True(t.UntilSeconds(() => Read<int>(solo, "Bots") >= 3, 30), t.Tails());
        Assert.True(t.UntilSeconds(() => Read<int>(solo, "MatchesPlayed") >= 2, 400), t.Tails());
        Assert.True(t.Settled >= 2, t.Tails());
        Assert.Equal(SceneType.POKER, Read<SceneType>(solo, "Scene"));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }

    /// <summary>Quick play of the first level for two games: the first opens a table, the second meets it.</summary>
    internal static (GameClient A, GameClient B) SeatTwo(TableOfPlayers t)
    {
        var (a, b) = (t.Players[0], t.Players[1]);
        Run(a, "EnterFirstLevel");
        Assert.True(t.UntilSeconds(() => Read<bool>(a, "Seated"), 20), t.Tails());
        Run(b, "EnterFirstLevel");
        Assert.True(t.UntilSeconds(() => Read<bool>(b, "Seated") && Read<string>(b, "Room") == Read<string>(a, "Room"), 20), t.Tails());
        return (a, b);
    }

    /// <summary>Watches a game each frame: it must never hold another seat's hole card outside a showdown.</summary>
    internal static Func<bool> Private(GameClient c, List<string> leaks) => () =>
    {
        if (!Read<bool>(c, "Showdown") && Read<string>(c, "OthersCards").Split(',', StringSplitOptions.RemoveEmptyEntries).Any(x => x != "-1"))
            leaks.Add(Read<string>(c, "OthersCards"));
        return false;
    };
}
