using Casino.App;
using Casino.Tests.Server;
using static Casino.Tests.Poker.Network.TableOfPlayers;
using static Casino.Tests.Poker.Network.ServerTableGameTests;

namespace Casino.Tests.Poker.Network;

/// <summary>A game at a hold'em table the server runs that loses its connection mid-hand costs the other only that seat's turns.</summary>
[Collection("PokerNetwork")]
public sealed class ServerTableLostConnectionTests
{
    [Fact]
    public async Task A_game_that_loses_its_connection_mid_hand_costs_the_other_only_that_seats_turns()
    {
        await using var t = await TableOfPlayers.StartAsync(2, keepAliveSeconds: 300);
        var (a, b) = SeatTwo(t);
        Run(a, "StartAutoCall");
        Assert.True(t.UntilSeconds(() => Read<bool>(b, "InMatch") && Read<bool>(a, "InMatch"), 60), t.Tails());
        var played = Read<int>(a, "MatchesPlayed");
        // b's network breaks and its game is gone from here on: it is never stepped again.
        Run(b, "LoseNetwork");
        var onlyA = new[] { a };
        // Its turns run out on the server's clock (18 s each at most), so a finishes this match and plays the next.
        Assert.True(t.UntilSeconds(() => Read<int>(a, "MatchesPlayed") >= played + 2, 240, onlyA), t.Tails());
        Assert.Equal(SceneType.POKER, Read<SceneType>(a, "Scene"));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }
}
