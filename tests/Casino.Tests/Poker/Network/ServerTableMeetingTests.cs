using Casino.App;
using Casino.Tests.Server;
using static Casino.Tests.Poker.Network.TableOfPlayers;
using static Casino.Tests.Poker.Network.ServerTableGameTests;

namespace Casino.Tests.Poker.Network;

/// <summary>Two games at a hold'em table the server runs: they meet through quick play, and one quits mid-hand while the table plays on.</summary>
[Collection("PokerNetwork")]
public sealed class ServerTableMeetingTests
{
    [Fact]
    public async Task Two_games_meet_through_quick_play_see_the_same_matches_and_never_another_seats_cards()
    {
        await using var t = await TableOfPlayers.StartAsync(2);
        var (a, b) = SeatTwo(t);
        Run(a, "StartAutoCall");
        Run(b, "StartAutoCall");
        var leaks = new List<string>();
        var watchA = Private(a, leaks);
        var watchB = Private(b, leaks);
        Assert.True(t.UntilSeconds(() => watchA() | watchB() || Read<int>(a, "MatchesPlayed") >= 3 && Read<int>(b, "MatchesPlayed") >= 3, 600), t.Tails());
        Assert.Empty(leaks);
        // Both drew the same results of every seat, and their own cards were dealt to them.
        Assert.True(t.UntilSeconds(() => Read<int>(a, "MatchesPlayed") == Read<int>(b, "MatchesPlayed"), 60), t.Tails());
        Assert.Equal(Read<string>(a, "LastMatch"), Read<string>(b, "LastMatch"));
        Assert.NotEqual("|", Read<string>(a, "LastMatch")[^1..]);
        // Mid-match, whenever both have drawn the same turn, they show the same table.
        Assert.True(t.UntilSeconds(() => Read<bool>(a, "InMatch") && Read<string>(a, "PublicTable") == Read<string>(b, "PublicTable")
            && !Read<string>(a, "PublicTable").EndsWith("turn=-1", StringComparison.Ordinal), 60), t.Tails());
        Assert.True(t.UntilSeconds(() => t.Settled >= 3, 60), t.Tails());
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }

    [Fact]
    public async Task A_player_who_quits_mid_hand_leaves_its_bets_in_the_pot_and_the_table_plays_on()
    {
        await using var t = await TableOfPlayers.StartAsync(2);
        var (a, b) = SeatTwo(t);
        Run(a, "StartAutoCall");
        Run(b, "StartAutoCall");
        Assert.True(t.UntilSeconds(() => Read<bool>(b, "InMatch") && Read<string>(b, "MyCards") != "", 60), t.Tails());
        Run(b, "QuitFromMenu");
        Assert.True(t.UntilSeconds(() => Read<SceneType>(b, "Scene") == SceneType.HOME, 10), t.Tails());
        Assert.True(t.UntilSeconds(() => Read<int>(a, "MatchesPlayed") >= 2, 240), t.Tails());
        Assert.True(await ServerDb.ScalarAsync(t.Server, "SELECT COUNT(*) FROM ledger WHERE reason LIKE '%left mid-hand%'") >= 1, t.Tails());
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }
}
