using Casino.Tests.Harness;
using static Casino.Tests.Poker.Network.TableOfPlayers;

namespace Casino.Tests.Poker.Network;

/// <summary>Tables of many members: every one of them sees the same match, and the server's chips stay whole.</summary>
[Collection("PokerNetwork")]
public sealed class FullTableTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    public async Task Every_member_of_a_full_table_sees_the_same_cards_pots_and_stacks(int players)
    {
        await using var t = await StartAsync(players);
        using var all = t.SitAll(autoCall: true);
        Assert.Single(t.Players.Select(p => Read<string>(p, "Room")).Distinct());
        Assert.True(all.Until(() => t.Players.All(p => Read<int>(p, "MatchesPlayed") >= 2), 60 * 240),
            string.Join("\n--\n", t.Players.Select(NetworkMatchTests.Tail)) + "\n-- server:\n"
            + string.Join("\n", t.Server.Logs.At(Microsoft.Extensions.Logging.LogLevel.Warning).TakeLast(10)));
        // The second match was dealt to every seat, and every member agrees on its cards and every seat's figures.
        Assert.All(t.Players, p => Assert.Equal(players, Read<int>(p, "Dealt")));
        Assert.Single(t.Players.Select(p => Read<string>(p, "LastMatch")).Distinct());
        Assert.Equal(players, Read<string>(t.Players[0], "LastMatch").Split('|')[1].Split(';').Length);
        Assert.Equal(0, Read<int>(t.Players[0], "Bots"));
        Assert.True(all.Until(() => t.Settled >= 2, 600));
        Assert.DoesNotContain(t.Players, p => p.LogContains("RErrorHandler from endpoker"));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }
}
