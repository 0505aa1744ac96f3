using Casino.App;
using Casino.Tests.Harness;
using Casino.Tests.Server;
using static Casino.Tests.Poker.Network.TableOfPlayers;

namespace Casino.Tests.Poker.Network;

/// <summary>The game at hold'em tables the server runs: it draws the server's table and plays only its own seat.</summary>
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
    private static (GameClient A, GameClient B) SeatTwo(TableOfPlayers t)
    {
        var (a, b) = (t.Players[0], t.Players[1]);
        Run(a, "EnterFirstLevel");
        Assert.True(t.UntilSeconds(() => Read<bool>(a, "Seated"), 20), t.Tails());
        Run(b, "EnterFirstLevel");
        Assert.True(t.UntilSeconds(() => Read<bool>(b, "Seated") && Read<string>(b, "Room") == Read<string>(a, "Room"), 20), t.Tails());
        return (a, b);
    }

    /// <summary>Watches a game each frame: it must never hold another seat's hole card outside a showdown.</summary>
    private static Func<bool> Private(GameClient c, List<string> leaks) => () =>
    {
        if (!Read<bool>(c, "Showdown") && Read<string>(c, "OthersCards").Split(',', StringSplitOptions.RemoveEmptyEntries).Any(x => x != "-1"))
            leaks.Add(Read<string>(c, "OthersCards"));
        return false;
    };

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
