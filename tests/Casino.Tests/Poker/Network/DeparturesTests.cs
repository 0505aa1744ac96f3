using Casino.Tests.Harness;
using static Casino.Tests.Poker.Network.TableOfPlayers;

namespace Casino.Tests.Poker.Network;

/// <summary>Members who come during a match or leave in its middle; the match goes on and every chip stays counted.</summary>
[Collection("PokerNetwork")]
public sealed class DeparturesTests
{
    [Fact]
    public async Task A_member_who_quits_in_the_middle_leaves_its_bets_and_the_others_finish_the_match()
    {
        await using var t = await StartAsync(3);
        using var all = t.SitAll(autoCall: true);
        var leaver = t.Players.First(p => !Read<bool>(p, "IsMaster"));
        Assert.True(all.Until(() => Read<bool>(leaver, "InMatch") && Read<string>(leaver, "MyCards") != "", 60 * 60), NetworkMatchTests.Tail(leaver));
        Run(leaver, "QuitFromMenu");
        var rest = t.Players.Where(p => p != leaver).ToList();
        Assert.True(all.Until(() => Read<string>(leaver, "Room") == "", 600), NetworkMatchTests.Tail(leaver));
        Assert.True(all.Until(() => rest.All(p => Read<int>(p, "MatchesPlayed") >= 1), 60 * 90), string.Join("\n--\n", rest.Select(NetworkMatchTests.Tail)));
        Assert.Equal(Read<string>(rest[0], "LastMatch"), Read<string>(rest[1], "LastMatch"));
        Assert.True(all.Until(() => t.Settled >= 1, 600));
        // Its seat is freed after the match, its bets staying in the pot; the next match is dealt to the two who stayed.
        Assert.True(all.Until(() => rest.All(p => Read<int>(p, "Bots") == 0 && Read<int>(p, "Dealt") == 2), 60 * 30),
            string.Join("\n--\n", rest.Select(NetworkMatchTests.Tail)));
        Assert.DoesNotContain(t.Players, p => p.LogContains("RErrorHandler from endpoker"));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }

    [Fact]
    public async Task A_member_who_comes_during_a_match_watches_it_and_is_dealt_into_the_next()
    {
        await using var t = await StartAsync(3);
        var late = t.Players[2];
        t.Players.Remove(late);
        using var two = t.SitAll(autoCall: true);
        t.Players.Add(late);
        Assert.True(two.Until(() => Read<bool>(t.Players[0], "InMatch"), 60 * 60));
        Run(late, "EnterFirstLevel");
        Run(late, "StartAutoCall");
        using var all = t.Games([.. t.Players]);
        Assert.True(all.Until(() => Read<string>(late, "Room") == Read<string>(t.Players[0], "Room") && Read<bool>(late, "Seated"), 60 * 30),
            NetworkMatchTests.Tail(late));
        var first = Read<int>(t.Players[0], "MatchesPlayed");
        // The next match is dealt to all three, and all three see the same end of it.
        Assert.True(all.Until(() => t.Players.All(p => Read<int>(p, "MatchesPlayed") >= first + 1) && Read<int>(late, "Dealt") == 3, 60 * 120),
            string.Join("\n--\n", t.Players.Select(NetworkMatchTests.Tail)));
        Assert.True(all.Until(() => t.Players.All(p => Read<int>(p, "MatchesPlayed") >= first + 2), 60 * 120),
            string.Join("\n--\n", t.Players.Select(NetworkMatchTests.Tail)));
        Assert.Single(t.Players.Select(p => Read<string>(p, "LastMatch")).Distinct());
        Assert.DoesNotContain(t.Players, p => p.LogContains("RErrorHandler from endpoker"));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }
}
