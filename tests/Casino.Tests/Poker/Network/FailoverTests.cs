using Casino.Tests.Harness;
using static Casino.Tests.Poker.Network.TableOfPlayers;

namespace Casino.Tests.Poker.Network;

/// <summary>The master leaves at each pending step; the next master repeats it and the table finishes the match.</summary>
[Collection("PokerNetwork")]
public sealed class FailoverTests
{
    [Theory]
    [InlineData("Start Round", true)]
    [InlineData("Start Next Turn", true)]
    [InlineData("Wait Check Turn", true)]
    [InlineData("Next Game Round", true)]
    public async Task The_next_master_finishes_the_match_when_the_master_drops(string label, bool autoCall)
    {
        await using var t = await StartAsync(3);
        using var all = t.SitAll(autoCall);
        var master = t.Players.Single(p => Read<bool>(p, "IsMaster"));
        var watcher = t.Players.First(p => p != master);
        Assert.True(all.Until(() => Read<string>(watcher, "Label") == label, 60 * 150), NetworkMatchTests.Tail(watcher));
        var played = Read<int>(watcher, "MatchesPlayed");
        var settled = t.Settled;

        t.Players.Remove(master);
        Run(master, "DropConnection");
        master.Dispose();
        using var rest = new GameClients([.. t.Players]);
        Assert.True(rest.Until(() => t.Players.All(p => Read<int>(p, "MatchesPlayed") > played), 60 * 150),
            string.Join("\n--\n", t.Players.Select(NetworkMatchTests.Tail)));
        Assert.Equal(Read<string>(t.Players[0], "LastMatch"), Read<string>(t.Players[1], "LastMatch"));
        Assert.Single(t.Players, p => Read<bool>(p, "IsMaster"));
        Assert.True(rest.Until(() => t.Settled > settled, 600), NetworkMatchTests.Tail(t.Players[0]));
        Assert.False(t.Players.Any(p => p.LogContains("RErrorHandler from endpoker")),
            string.Join("\n", t.Players.SelectMany(p => p.Log(400)).Where(l => l.Contains("RErrorHandler") || l.Contains("End Poker"))));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }
}
