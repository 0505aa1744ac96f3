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

    /// <summary>
    /// The master's connection ends as it sends the step of a resume label: lost with the connection, or taken by
    /// the server just before the end. The next master carries the match on from there (repeating a lost step,
    /// not repeating a taken one), every client ends it with the same table and stacks, and the server takes
    /// the next master's report as it is. When the vanished master's deal went out, the next master lets the
    /// deal run and starts the match at its end.
    /// </summary>
    [Theory]
    [InlineData("Start Round", false, "RPC_SetOthersPokerData")]
    [InlineData("Start Round", true, "GameStartedRPC")]
    [InlineData("Distribute Card Complete", false, "RPC_StartMatchTogether")]
    [InlineData("Distribute Card Complete", true, "RPC_StartMatchTogether")]
    [InlineData("Start Next Turn", false, "RPC_SyncNextTurn")]
    [InlineData("Wait To Force Fold", false, "RPC_SendFold")]
    [InlineData("Wait Check Turn", false, "RPC_SyncCalculateEndRound")]
    [InlineData("Take Our Pot", false, "RPC_TakeYourPotTogether")]
    [InlineData("Take Our Pot", true, "RPC_TakeYourPotTogether")]
    [InlineData("Take Our Pot Fold", false, "RPC_TakeYourPotTogether")]
    [InlineData("Take Our Pot Fold", true, "RPC_TakeYourPotTogether")]
    [InlineData("Next Game Round", false, "RestartGameRoundRPC")]
    [InlineData("Next Game Round", true, "RestartGameRoundRPC")]
    public async Task The_next_master_carries_on_from_the_step_the_master_vanished_at(string label, bool stepTaken, string step)
    {
        await using var t = await StartAsync(3);
        using var all = t.SitAll(autoCall: false);
        var (master, next, third) = (t.Players[0], t.Players[1], t.Players[2]);
        Assert.True(Read<bool>(master, "IsMaster"), NetworkMatchTests.Tail(master));
        Run(master, "StartAutoCall");
        // All but one fold for a pot won by folds; a third player whose game hangs at its turn leaves the master to fold it.
        Run(next, label == "Take Our Pot Fold" ? "StartAutoFold" : "StartAutoCall");
        if (label == "Take Our Pot Fold") Run(third, "StartAutoFold");
        else if (label != "Wait To Force Fold") Run(third, "StartAutoCall");
        master.SetStatic(Probe + ".CutLabel", label);
        master.SetStatic(Probe + ".CutStep", step);
        master.SetStatic(Probe + ".CutDelivers", stepTaken);
        Run(master, "VanishAtStep");

        var stepping = all;
        using var withoutThird = new GameClients(master, next);
        if (label == "Wait To Force Fold")
        {
            Assert.True(all.Until(() => Read<bool>(third, "MyTurn"), 60 * 90), NetworkMatchTests.Tail(third));
            stepping = withoutThird;
        }
        Assert.True(stepping.Until(() => Read<string>(master, "CutAt") != "" && Read<string>(master, "Room") == "", 60 * 150),
            string.Join("\n--\n", t.Players.Select(NetworkMatchTests.Tail)));
        var played = Read<int>(next, "MatchesPlayed");
        t.Players.Remove(master);
        master.Dispose();

        using var rest = new GameClients(next, third);
        Assert.True(rest.Until(() => Read<int>(next, "MatchesPlayed") > played && Read<int>(third, "MatchesPlayed") > played, 60 * 150),
            string.Join("\n--\n", t.Players.Select(NetworkMatchTests.Tail)));
        Assert.True(Read<bool>(next, "IsMaster"));
        Assert.False(Read<bool>(third, "IsMaster"));
        Assert.Equal(Read<string>(next, "LastMatch"), Read<string>(third, "LastMatch"));
        var round = Read<int>(next, "RoundId");
        Assert.True(rest.Until(() => next.LogContains("Return End Poker") && t.SettledRound(round), 600), NetworkMatchTests.Tail(next));
        Assert.DoesNotContain(t.Players, p => p.LogContains("RErrorHandler from endpoker"));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }
}
