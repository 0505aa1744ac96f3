using Casino.Tests.Harness;
using Casino.Tests.Server;
using Microsoft.Extensions.DependencyInjection;
using static Casino.Tests.Poker.Network.TableOfPlayers;

namespace Casino.Tests.Poker.Network;

/// <summary>A member whose connection breaks and comes back within the room service's keep-alive is still itself at the table.</summary>
[Collection("PokerNetwork")]
public sealed class RejoinTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task A_member_whose_connection_breaks_comes_back_to_its_own_seat_and_wallet(bool theMaster, bool betweenMatches)
    {
        await using var t = await StartAsync(3);
        using var all = t.SitAll(autoCall: true);
        var master = t.Players.Single(p => Read<bool>(p, "IsMaster"));
        var back = theMaster ? master : t.Players.Last(p => p != master);
        var stays = t.Players.First(p => p != back);
        var id = back.Static<int>("PlayerData.id");
        Assert.True(all.Until(() => betweenMatches ? Read<int>(back, "MatchesPlayed") >= 1 && !Read<bool>(back, "InMatch")
            : Read<bool>(back, "InMatch") && Read<string>(back, "MyCards") != "", 60 * 90), NetworkMatchTests.Tail(back));
        var (actor, slot, seats) = (Read<int>(back, "Actor"), Read<int>(back, "Slot"), Read<string>(stays, "Seats"));
        Assert.Equal(3, seats.Split(',').Count(s => s != "-"));
        var played = Read<int>(stays, "MatchesPlayed");

        Run(back, "LoseNetwork");
        Assert.True(all.Until(() => Read<string>(back, "Room") == "", 60), NetworkMatchTests.Tail(back));
        Assert.True(all.Until(() => Read<string>(back, "Room") == Read<string>(stays, "Room"), 60 * 8), NetworkMatchTests.Tail(back));
        Assert.Equal(actor, Read<int>(back, "Actor"));
        Assert.Equal(slot, Read<int>(back, "Slot"));
        // While it was away its chips stayed in its table wallet.
        Assert.Equal(1, await ServerDb.ScalarAsync(t.Server, $"SELECT COUNT(*) FROM poker_wallets WHERE player_id = {id}"));

        // The match goes on without a bot at its seat; the next one is dealt to all three and ends alike everywhere.
        Assert.True(all.Until(() => Read<int>(stays, "MatchesPlayed") >= played + 2 && Read<int>(back, "Dealt") == 3
            && t.Players.Select(p => Read<string>(p, "LastMatch")).Distinct().Count() == 1, 60 * 150),
            string.Join("\n--\n", t.Players.Select(NetworkMatchTests.Tail)));
        Assert.All(t.Players, p => Assert.Equal(seats, Read<string>(p, "Seats")));
        Assert.True(all.Until(() => t.SettledRound(Read<int>(stays, "RoundId")), 600), NetworkMatchTests.Tail(stays));
        Assert.DoesNotContain(t.Players, p => p.LogContains("RErrorHandler from endpoker"));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }

    [Fact]
    public async Task A_member_away_past_the_keep_alive_loses_its_seat_after_the_match_and_goes_home()
    {
        await using var t = await StartAsync(3, keepAliveSeconds: 0.5);
        using var all = t.SitAll(autoCall: true);
        var master = t.Players.Single(p => Read<bool>(p, "IsMaster"));
        var back = t.Players.Last(p => p != master);
        var stays = t.Players.Single(p => p != master && p != back);
        var id = back.Static<int>("PlayerData.id");
        Assert.True(all.Until(() => Read<bool>(back, "InMatch") && Read<string>(back, "MyCards") != "", 60 * 60), NetworkMatchTests.Tail(back));
        var played = Read<int>(master, "MatchesPlayed");

        Run(back, "LoseNetwork");
        // The player's game hangs while the others play on: by the time it is back, the service has let its member go.
        using var others = t.Games(master, stays);
        // Its seat is folded on its turns and freed at the match's end.
        Assert.True(others.Until(() => !Read<string>(master, "Seats").Split(',').Contains(id.ToString())
            && !Read<string>(stays, "Seats").Split(',').Contains(id.ToString()), 60 * 120), NetworkMatchTests.Tail(master));
        Assert.True(all.Until(() => back.Static<Casino.App.SceneType>("_SceneManager.instance.activeSceneType") == Casino.App.SceneType.HOME
            && Read<string>(back, "Room") == "", 60 * 10), NetworkMatchTests.Tail(back));

        Assert.True(others.Until(() => Read<int>(master, "MatchesPlayed") > played && Read<int>(stays, "MatchesPlayed") > played, 60 * 150),
            NetworkMatchTests.Tail(master));
        Assert.Equal(Read<string>(master, "LastMatch"), Read<string>(stays, "LastMatch"));
        Assert.True(others.Until(() => t.SettledRound(Read<int>(master, "RoundId")), 600), NetworkMatchTests.Tail(master));
        Assert.DoesNotContain(t.Players, p => p.LogContains("RErrorHandler from endpoker"));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }

    [Fact]
    public async Task A_player_who_goes_home_while_its_table_is_asked_for_again_leaves_it_at_once()
    {
        await using var t = await StartAsync(3);
        using var all = t.SitAll(autoCall: true);
        var master = t.Players.Single(p => Read<bool>(p, "IsMaster"));
        var back = t.Players.Last(p => p != master);
        var stays = t.Players.Single(p => p != master && p != back);
        var id = back.Static<int>("PlayerData.id");
        Assert.True(all.Until(() => Read<bool>(back, "InMatch") && Read<string>(back, "MyCards") != "", 60 * 60), NetworkMatchTests.Tail(back));
        var played = Read<int>(master, "MatchesPlayed");

        // The connection breaks; the one that replaces it (opened frames later) holds its join.
        Run(back, "LoseNetwork");
        Run(back, "HoldJoins");
        Assert.True(all.Until(() => Read<bool>(back, "Rejoining") && Read<int>(back, "HeldJoins") == 1, 60 * 8), NetworkMatchTests.Tail(back));
        Run(back, "AnswerConnectionLost");
        // Home keeps the focus once the message has closed, while the join is still on its way.
        Assert.True(all.Until(() => Read<Casino.App.SceneType>(back, "Scene") == Casino.App.SceneType.HOME && !Read<bool>(back, "MessageShown"), 60 * 2),
            $"scene={Read<Casino.App.SceneType>(back, "Scene")}\n" + NetworkMatchTests.Tail(back));
        Assert.False(all.Until(() => Read<Casino.App.SceneType>(back, "Scene") != Casino.App.SceneType.HOME, 30), NetworkMatchTests.Tail(back));
        Run(back, "ReleaseJoins");
        // The join's answer comes after the table is gone: the room is left again, and the seat is not its any more
        // (mid-hand it is folded on its turn and freed when the match is settled).
        Assert.True(all.Until(() => back.Static<Casino.App.SceneType>("_SceneManager.instance.activeSceneType") == Casino.App.SceneType.HOME
            && Read<string>(back, "Room") == "" && !Read<string>(master, "Seats").Split(',').Contains(id.ToString()), 60 * 120),
            $"scene={back.Static<Casino.App.SceneType>("_SceneManager.instance.activeSceneType")} room={Read<string>(back, "Room")} seats={Read<string>(master, "Seats")}\n" + NetworkMatchTests.Tail(back) + "\n--\n" + NetworkMatchTests.Tail(master));
        Assert.True(all.Until(() => Read<int>(master, "MatchesPlayed") > played && Read<int>(stays, "MatchesPlayed") > played, 60 * 150),
            NetworkMatchTests.Tail(master));
        // By now the join has long been answered: the player is still at home, in no room.
        Assert.Equal((Casino.App.SceneType.HOME, ""), (Read<Casino.App.SceneType>(back, "Scene"), Read<string>(back, "Room")));
        Assert.Equal(Read<string>(master, "LastMatch"), Read<string>(stays, "LastMatch"));
        Assert.True(all.Until(() => t.SettledRound(Read<int>(master, "RoundId")), 600), NetworkMatchTests.Tail(master));
        Assert.DoesNotContain(t.Players, p => p.LogContains("RErrorHandler from endpoker"));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }
    /// <summary>
    /// The player's game process dies at the table (nothing is left behind to leave the room) and the game is
    /// started again with the same stored login. Within the keep-alive it goes straight back to its own seat and
    /// table wallet; after it, the seat is gone and the game stays home like any start.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_game_started_again_after_its_process_died_goes_back_to_its_seat_within_the_keep_alive(bool withinKeepAlive)
    {
        await using var t = await StartAsync(2, keepAliveSeconds: withinKeepAlive ? 10 : 0.5);
        using var all = t.SitAll(autoCall: true);
        var stays = t.Players.Single(p => Read<bool>(p, "IsMaster"));
        var dies = t.Players.Single(p => p != stays);
        var id = dies.Static<int>("PlayerData.id");
        Assert.True(all.Until(() => Read<bool>(dies, "InMatch") && Read<string>(dies, "MyCards") != "", 60 * 60), NetworkMatchTests.Tail(dies));
        var (room, slot) = (Read<string>(dies, "Room"), Read<int>(dies, "Slot"));

        // The process is gone: its stored login stays on the disk, its connection breaks and it never runs again.
        var dataDir = t.CopyOfDataDir(dies);
        Run(dies, "LoseNetwork");
        using var alone = t.Games(stays);
        if (!withinKeepAlive)
        {
            Assert.True(alone.Until(() => !Read<string>(stays, "Seats").Split(',').Contains(id.ToString()), 60 * 120), NetworkMatchTests.Tail(stays));
            Assert.True(alone.Until(() => ServerDb.ScalarAsync(t.Server, $"SELECT COUNT(*) FROM poker_wallets WHERE player_id = {id}").GetAwaiter().GetResult() == 0, 600));
        }

        var again = new GameClient(t.Server.Handle.BaseAddress.ToString().TrimEnd('/'), dataDir).Boot();
        t.Players.Add(again);
        again.Boot(Probe + ".Load, Casino.Tests");
        Assert.True(again.Until(() => again.Static<int>("PlayerData.id") == id && Read<Casino.App.SceneType>(again, "Scene") is Casino.App.SceneType.HOME or Casino.App.SceneType.POKER, 3000),
            NetworkMatchTests.Tail(again));
        using var both = t.Games(stays, again);
        if (!withinKeepAlive)
        {
            Assert.False(both.Until(() => Read<Casino.App.SceneType>(again, "Scene") != Casino.App.SceneType.HOME || Read<string>(again, "Room") != "", 60 * 5),
                NetworkMatchTests.Tail(again));
            Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
            return;
        }
        Assert.True(both.Until(() => Read<string>(again, "Room") == room && Read<bool>(again, "Seated") && Read<int>(again, "Slot") == slot, 60 * 8),
            $"slot={Read<int>(again, "Slot")} (was {slot})\n" + NetworkMatchTests.Tail(again));
        Assert.Equal(Casino.App.SceneType.POKER, Read<Casino.App.SceneType>(again, "Scene"));
        Assert.Equal(1, await ServerDb.ScalarAsync(t.Server, $"SELECT COUNT(*) FROM poker_wallets WHERE player_id = {id}"));
        // The next match is dealt to both seats and both see it end alike; the returned seat's chips are its wallet's.
        var played = Read<int>(stays, "MatchesPlayed");
        Assert.True(both.Until(() => Read<int>(again, "MatchesPlayed") >= 1 && Read<int>(stays, "MatchesPlayed") > played && Read<int>(again, "Dealt") == 2
            && Read<string>(again, "LastMatch") == Read<string>(stays, "LastMatch") && !Read<bool>(again, "InMatch"), 60 * 150),
            NetworkMatchTests.Tail(again) + "\n--\n" + NetworkMatchTests.Tail(stays));
        Assert.True(both.Until(() => t.SettledRound(Read<int>(stays, "RoundId")), 600), NetworkMatchTests.Tail(stays));
        Assert.True(both.Until(() => Read<long>(again, "MyStack") == ServerDb.ScalarAsync(t.Server,
            $"SELECT amount FROM poker_wallets WHERE player_id = {id}").GetAwaiter().GetResult(), 600), NetworkMatchTests.Tail(again));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }

    [Fact]
    public async Task A_game_started_again_whose_kept_seat_is_given_up_before_its_join_arrives_goes_home_and_says_why()
    {
        await using var t = await StartAsync(2, keepAliveSeconds: 2);
        using var all = t.SitAll(autoCall: true);
        var stays = t.Players.Single(p => Read<bool>(p, "IsMaster"));
        var dies = t.Players.Single(p => p != stays);
        var id = dies.Static<int>("PlayerData.id");
        var room = Read<string>(dies, "Room");
        var dataDir = t.CopyOfDataDir(dies);
        Run(dies, "LoseNetwork");

        // The new start learns of its seat and asks for the room, but its join is slow: the keep-alive runs out first.
        var again = new GameClient(t.Server.Handle.BaseAddress.ToString().TrimEnd('/'), dataDir).Boot();
        t.Players.Add(again);
        again.Boot(Probe + ".Load, Casino.Tests");
        // Its join is not asked for before the home answer, which has not come yet.
        Assert.True(again.Until(() => Read<bool>(again, "HasRoomClient") && !Read<bool>(again, "Rejoining"), 600));
        Run(again, "HoldJoins");
        using var both = t.Games(stays, again);
        Assert.True(both.Until(() => Read<bool>(again, "Rejoining") && Read<int>(again, "HeldJoins") == 1, 3000), NetworkMatchTests.Tail(again));
        var service = t.Server.Handle.Services.GetRequiredService<Casino.Rooms.RoomServiceCore>();
        Assert.True(both.Until(() => service.FindRoom(room)?.FindByNickName(id.ToString()) == null, 60 * 10), NetworkMatchTests.Tail(stays));
        Run(again, "ReleaseJoins");

        Assert.True(both.Until(() => Read<string>(again, "MessageText") != "" && Read<string>(again, "Room") == "", 60 * 5), NetworkMatchTests.Tail(again));
        Assert.Equal("Your seat at the table was given up while you were away; its chips go back to your coins.", Read<string>(again, "MessageText"));
        Run(again, "AnswerMessage");
        Assert.True(both.Until(() => Read<Casino.App.SceneType>(again, "Scene") == Casino.App.SceneType.HOME && !Read<bool>(again, "MessageShown"), 60 * 2),
            NetworkMatchTests.Tail(again));
        Assert.True(both.Until(() => !Read<string>(stays, "Seats").Split(',').Contains(id.ToString())
            && ServerDb.ScalarAsync(t.Server, $"SELECT COUNT(*) FROM poker_wallets WHERE player_id = {id}").GetAwaiter().GetResult() == 0, 60 * 120),
            NetworkMatchTests.Tail(stays));
        Assert.True(both.Until(() => !Read<bool>(stays, "InMatch") && t.SettledRound(Read<int>(stays, "RoundId")), 60 * 60), NetworkMatchTests.Tail(stays));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }
}
