/*
 * Runs the client's matchmaking against an in-process room service and checks which room the
 * player ends up in, how that room is named and described, and which table calls follow. A test
 * usually connects the game, sets the stake and coins in the global state, calls RoomInfoManager
 * and then advances the rig's clock, since joins, switches and timeouts progress only as frames
 * run. Other players are plain clients that create or join rooms directly. The rig's Calls list
 * records in order what matchmaking asked of the table screens and match controller. The globals
 * are shared, so the rig resets them when it is built.
 */
using System.Text.RegularExpressions;
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Tests.Rooms;

[Collection("Engine")]
public sealed partial class MatchmakingFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with a
    /// fresh rig, empty PlayerPrefs and an empty call list.
    /// </summary>
    private readonly GameRoomRig _rig = new();

    /// <summary>
    /// Clears the static events and the engine, so that no handler of this rig outlives its test.
    /// </summary>
    public void Dispose() => GameRoomRig.Dispose();

    /// <summary>
    /// Splits a quick play name into a random number, a literal 0 and the room count: PK_123402
    /// gives 1234 and 2. The first group is greedy, so a number that itself ends in 0 still splits
    /// at the last possible zero.
    /// </summary>
    [GeneratedRegex(@"^PK_(\d+)0(\d+)$")]
    private static partial Regex RandomRoomName();

    /// <summary>
    /// Without a level the filter has no minimum_bet clause, and the server_table clause belongs to
    /// poker alone.
    /// </summary>
    [Theory]
    [InlineData(GameType.TexasPoker, "C0 = 'prototype' AND C1 = 'Public' AND C2 = 'TexasPoker' AND server_table = 1")]
    [InlineData(GameType.Sicbo, "C0 = 'prototype' AND C1 = 'Public' AND C2 = 'Sicbo'")]
    public void The_random_filter_names_the_game(GameType game, string filter) =>
        Assert.Equal(filter, RoomInfoManager.RandomRoomFilter(game.ToString()));

    [Fact]
    public void No_room_found_creates_one_named_after_the_room_count_and_loads_the_table()
    {
        _rig.ConnectGame();
        // Two rooms exist, neither matches: a Sicbo room and a switched room ("C0" = "None").
        var a = _rig.Others.Add("a");
        a.Client.CreateRoom("CS_1", RoomServiceMatchmakingTests.PokerOptions(10, game: "Sicbo"), GlobalVariables.sqlLobbyCapsaSusun);
        var b = _rig.Others.Add("b");
        b.Client.CreateRoom("PK_2", RoomServiceMatchmakingTests.PokerOptions(10, c0: "None"), GlobalVariables.sqlLobbyCapsaSusun);
        _rig.Seconds(0.1f);

        // The stake of 50 and the coin currency come from the rig's defaults, and both turn up in
        // the new room's properties below.
        _rig.Rooms.JoinRandomRoom();
        _rig.Seconds(0.3f);
        var name = _rig.Client.CurrentRoom!.Name;
        var m = RandomRoomName().Match(name);
        Assert.True(m.Success, name);
        Assert.InRange(int.Parse(m.Groups[1].Value), 100, 9998);
        // The two rooms opened by the other players are counted, although neither could be joined.
        Assert.Equal("2", m.Groups[2].Value);
        Assert.Equal(name, _rig.Rooms.curRoomName);

        var room = _rig.Client.CurrentRoom.CustomProperties;
        Assert.Equal(("coins", 50, 1, "prototype", "prototype", "Public", "TexasPoker"),
            (room["bet_type"], room["minimum_bet"], room["game_type"], room["environment"], room["C0"], room["C1"], room["C2"]));
        // Eight false entries mean that no seat is taken yet, and their number matches MaxPlayers.
        Assert.Equal(new bool[8], room[PhotonEnums.Room.Slots]);
        Assert.Equal(8, _rig.Client.CurrentRoom.MaxPlayers);
        // The room is entered before the table loads: nothing has been called after 0.3 s, and
        // both calls have come by 0.9 s, the screen first and the match controller second.
        Assert.Empty(_rig.Calls);
        _rig.Seconds(0.6f);
        Assert.Equal(["ShowTable", "PreparePoker"], _rig.Calls);
        Assert.Equal(name, PlayerPrefs.GetString("PHOTON_ROOM_NAME"));
    }

    /// <summary>
    /// A chosen level adds its minimum_bet clause between C2 and server_table. The whole string is
    /// compared, so the order of the clauses counts too.
    /// </summary>
    [Fact]
    public void The_poker_filter_asks_for_the_level_the_player_chose() =>
        Assert.Equal("C0 = 'prototype' AND C1 = 'Public' AND C2 = 'TexasPoker' AND minimum_bet = 5000 AND server_table = 1",
            RoomInfoManager.RandomRoomFilter("TexasPoker", 5000));

    [Fact]
    public void A_player_of_the_same_level_meets_the_table_and_its_seat_table_is_kept()
    {
        var host = _rig.Others.Add("host");
        var options = RoomServiceMatchmakingTests.PokerOptions(5000);
        // The first seat is marked as taken, so a seat table rebuilt on joining would lose that
        // mark and fail the check below.
        options.CustomRoomProperties[PhotonEnums.Room.Slots] = new[] { true, false, false, false, false, false, false, false };
        options.CustomRoomProperties[PhotonEnums.Room.BetType] = "gems";
        host.Client.CreateRoom("PK_900012", options, GlobalVariables.sqlLobbyCapsaSusun);
        _rig.ConnectGame();
        // JoinRandomRoom takes no argument; the level it looks for is this global, so it must be
        // set before the call.
        GlobalVariables.MinBetAmount = 5000;
        _rig.Rooms.JoinRandomRoom();
        _rig.Seconds(1f);
        Assert.Equal("PK_900012", _rig.Client.CurrentRoom?.Name);
        Assert.True((bool[])_rig.Client.CurrentRoom!.CustomProperties[PhotonEnums.Room.Slots]! is [true, ..]);
        // The rig starts with bIsCoins true, so false here can only come from the joined room's
        // bet type.
        Assert.False(GlobalVariables.bIsCoins); // "gems" plays for coupons
        Assert.False(GlobalVariables.bIsPassword);
        Assert.Equal(["ShowTable", "PreparePoker"], _rig.Calls);
    }

    [Theory]
    [InlineData(50L)]
    [InlineData(500L)]
    public void Quick_play_and_level_joins_never_sit_at_a_table_of_another_level(long chosen)
    {
        // Open tables of two other levels, and a Sicbo room whose stake happens to equal the chosen one.
        var low = _rig.Others.Add("low");
        // The lower stake is 10 when 50 is chosen and 50 when 500 is chosen, so it differs from
        // the chosen level in both cases, as 5000 does.
        low.Client.CreateRoom("PK_100010", RoomServiceMatchmakingTests.PokerOptions(chosen == 50 ? 10 : 50), GlobalVariables.sqlLobbyCapsaSusun);
        var high = _rig.Others.Add("high");
        high.Client.CreateRoom("PK_200020", RoomServiceMatchmakingTests.PokerOptions(5000), GlobalVariables.sqlLobbyCapsaSusun);
        var sicbo = _rig.Others.Add("sicbo");
        sicbo.Client.CreateRoom("CS_300030", RoomServiceMatchmakingTests.PokerOptions((int)chosen, game: "Sicbo"), GlobalVariables.sqlLobbyCapsaSusun);
        _rig.ConnectGame();
        GlobalVariables.MinBetAmount = chosen;
        _rig.Rooms.JoinRandomRoom();
        _rig.Seconds(1f);
        var mine = _rig.Client.CurrentRoom!;
        // With all three rooms ruled out, the player must have opened a room of its own, carrying
        // the chosen stake.
        Assert.DoesNotContain(mine.Name, new[] { "PK_100010", "PK_200020", "CS_300030" });
        Assert.Equal((int)chosen, mine.CustomProperties["minimum_bet"]);

        // The next player of the same level finds that new table, not the older ones of other levels.
        var same = _rig.Others.Add("same");
        same.Client.JoinRandomRoom(GlobalVariables.sqlLobbyCapsaSusun, RoomInfoManager.RandomRoomFilter("TexasPoker", chosen));
        _rig.Seconds(0.1f);
        Assert.Equal(mine.Name, same.Client.CurrentRoom?.Name);
    }

    [Theory]
    // The table the player played at last, found again with a free seat: it sits there, no new table opens.
    [InlineData("PHOTON_ROOM_NAME", true)]
    // The table it was sent home from for a poor connection: it switches at once to a fresh table.
    [InlineData("POOR_CONNECTION_ROOM_NAME", false)]
    public void Quick_play_sits_at_the_table_it_finds_unless_it_left_it_for_a_poor_connection(string remembered, bool stays)
    {
        var host = _rig.Others.Add("host");
        host.Client.CreateRoom("PK_4711012", RoomServiceMatchmakingTests.PokerOptions(50), GlobalVariables.sqlLobbyCapsaSusun);
        // The rig has cleared PlayerPrefs, so this is the one remembered room, and the key it is
        // stored under decides between staying and switching.
        PlayerPrefs.SetString(remembered, "PK_4711012");
        _rig.ConnectGame();
        _rig.Rooms.JoinRandomRoom();
        _rig.Seconds(0.2f);

        // Holds in both cases: the room is entered first, and its name is compared with the
        // remembered one afterwards.
        Assert.Single(host.Events, e => e.StartsWith("PlayerEntered:"));
        if (stays)
        {
            _rig.Seconds(1f);
            Assert.Equal("PK_4711012", _rig.Client.CurrentRoom?.Name);
            Assert.DoesNotContain(host.Events, e => e.StartsWith("PlayerLeft:"));
            Assert.Equal(["ShowTable", "PreparePoker"], _rig.Calls);
            return;
        }

        Assert.Single(host.Events, e => e.StartsWith("PlayerLeft:")); // in and straight out again
        Assert.Empty(_rig.Calls); // that table is never loaded
        _rig.Seconds(1.5f);
        var fresh = _rig.Client.CurrentRoom!;
        // A switch names its table with the 3 or 4 digit number alone. Quick play would append a 0
        // and the room count, giving at least 5 digits, so the pattern tells the two apart.
        Assert.Matches(@"^PK_\d{3,4}$", fresh.Name);
        Assert.Equal(("Public", "TexasPoker", ""), (fresh.CustomProperties["C1"], fresh.CustomProperties["C2"], fresh.CustomProperties["password"]));
        // The flag must be down again once the switch has ended in a new room.
        Assert.False(_rig.Rooms.waitingSwitch);
    }

    [Fact]
    public void A_table_opened_by_a_switch_is_filled_by_the_next_quick_play_of_its_level_only()
    {
        _rig.ConnectGame();
        _rig.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(50), GlobalVariables.sqlLobbyCapsaSusun);
        _rig.Seconds(0.1f);
        PlayerData.owned_coin = 5000;
        GlobalVariables.MinBetAmount = 50;
        _rig.Rooms.SwitchingRoom();
        // Two seconds leave time for the whole switch: leaving PK_1, then creating the new room.
        _rig.Seconds(2f);
        var fresh = _rig.Client.CurrentRoom!;
        Assert.Matches(@"^PK_\d{3,4}$", fresh.Name);

        // Another level's player opens a table of its own; one of this level sits at the switched table.
        var other = _rig.Others.Add("other");
        other.Client.JoinRandomRoom(GlobalVariables.sqlLobbyCapsaSusun, RoomInfoManager.RandomRoomFilter("TexasPoker", 500));
        var same = _rig.Others.Add("same");
        same.Client.JoinRandomRoom(GlobalVariables.sqlLobbyCapsaSusun, RoomInfoManager.RandomRoomFilter("TexasPoker", 50));
        _rig.Seconds(0.1f);
        // A plain client only asks to join and opens nothing itself, so finding no match leaves it
        // outside any room. Its level of 500 does not match the switched table's 50.
        Assert.False(other.Client.InRoom);
        Assert.Equal(fresh.Name, same.Client.CurrentRoom?.Name);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 50 coins against a minimum bet of 50 are
    /// enough, 49 are not.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void A_switch_needs_coins_of_at_least_the_minimum_bet(long coins, bool proceeds)
    {
        _rig.ConnectGame();
        _rig.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(50), GlobalVariables.sqlLobbyCapsaSusun);
        _rig.Seconds(0.1f);
        PlayerData.owned_coin = coins;
        GlobalVariables.MinBetAmount = 50;
        _rig.Rooms.SwitchingRoom();
        _rig.Seconds(2f);
        if (proceeds)
        {
            // The empty fallback turns a missing room into a failed match instead of a null
            // argument.
            Assert.Matches(@"^PK_\d{3,4}$", _rig.Client.CurrentRoom?.Name ?? "");
            Assert.False(_rig.Message.isShowing);
            Assert.DoesNotContain("LoadMenu", _rig.Calls);
        }
        else
        {
            // A refused switch does not keep the old seat: the player is out of PK_1 and is sent
            // to the menu with the message.
            Assert.False(_rig.Client.InRoom);
            Assert.True(_rig.Message.isShowing);
            // The text is Indonesian because the rig selects that language. The amount goes
            // through the same currency formatter, so only the wording is fixed here.
            Assert.Equal("Koin tidak cukup untuk masuk ke ruangan. Anda butuh minimum " + MyUtility.toShortCurrency(50L)
                + " koin untuk bermain di room ini.", _rig.Message.tmpDescription.text);
            Assert.Equal(["LoadMenu"], _rig.Calls);
        }
    }

    [Fact]
    public void A_sicbo_room_is_named_CS_with_ten_seats_and_starts_the_sicbo_table()
    {
        // The rig defaults to poker, so the game has to be changed before matchmaking reads it for
        // the filter, the name and the seats.
        GlobalVariables.gameType = GameType.Sicbo;
        _rig.ConnectGame();
        _rig.Rooms.JoinRandomRoom();
        _rig.Seconds(0.8f);
        var room = _rig.Client.CurrentRoom!;
        // No room existed before, so the name ends in the separating 0 and a count of 0: the
        // number 1234 would give CS_123400.
        Assert.Matches(@"^CS_\d{3,4}00$", room.Name);
        Assert.Equal(new bool[10], room.CustomProperties[PhotonEnums.Room.Slots]);
        Assert.Equal((2, "Sicbo"), (room.CustomProperties["game_type"], room.CustomProperties["C2"]));
        Assert.Equal(["PrepareSicbo"], _rig.Calls);
        Assert.Equal("", PlayerPrefs.GetString("PHOTON_ROOM_NAME")); // only Texas Hold'em rooms are remembered

        // A second player using the Sicbo filter lands in the same room, which shows that the
        // properties it was created with match that filter.
        var second = _rig.Others.Add("second");
        second.Client.JoinRandomRoom(GlobalVariables.sqlLobbyCapsaSusun, "C0 = 'prototype' AND C1 = 'Public' AND C2 = 'Sicbo'");
        _rig.Seconds(0.1f);
        Assert.Equal(room.Name, second.Client.CurrentRoom?.Name);
    }

    [Fact]
    public void A_switch_at_a_coupon_table_ignores_the_coins()
    {
        _rig.ConnectGame();
        _rig.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(50), GlobalVariables.sqlLobbyCapsaSusun);
        _rig.Seconds(0.1f);
        // Set after the room is entered, because entering a room can set this flag from its bet
        // type. With coupons the 0 coins below are not held against the minimum bet of 50.
        GlobalVariables.bIsCoins = false;
        PlayerData.owned_coin = 0;
        _rig.Rooms.SwitchingRoom();
        _rig.Seconds(2f);
        Assert.True(_rig.Client.InRoom);
        Assert.NotEqual("PK_1", _rig.Client.CurrentRoom!.Name);
    }

    [Fact]
    public void A_switch_while_not_connected_goes_back_to_the_menu_without_a_message()
    {
        // ConnectGame was not called, so there is no room to leave and the menu is loaded within a
        // single frame of 0.1 s.
        _rig.Rooms.SwitchingRoom();
        _rig.Seconds(0.1f);
        Assert.Equal(["LoadMenu"], _rig.Calls);
        Assert.False(_rig.Message.isShowing);
    }

    [Fact]
    public void A_leave_the_service_never_confirms_goes_back_to_the_menu_after_seven_seconds()
    {
        _rig.ConnectGame();
        _rig.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(50), GlobalVariables.sqlLobbyCapsaSusun);
        _rig.Seconds(0.1f);
        // The client itself still leaves the room, but RoomInfoManager is no longer told, so its
        // own timeout has to end the wait.
        Zennary.Photon_Events.onLeftRoom -= _rig.Rooms.onLeftRoom; // the confirmation never reaches matchmaking
        _rig.Rooms.SwitchingRoom();
        // The checks at 6.9 s and 7.2 s enclose the seven seconds, with frames of 0.1 s in
        // between.
        _rig.Seconds(6.9f);
        Assert.Empty(_rig.Calls);
        _rig.Seconds(0.3f);
        Assert.Equal(["LoadMenu"], _rig.Calls);
    }

    [Fact]
    public void Creating_while_disconnected_reconnects_then_creates_the_named_room()
    {
        _rig.ConnectGame();
        _rig.Client.Disconnect();
        _rig.Seconds(0.1f);
        _rig.Rooms.CreatePrivateRoom(GameType.TexasPoker, "");
        // The name is chosen at once, before any connection exists, and must survive the
        // reconnect: the room entered later is compared with it.
        var name = _rig.Rooms.curRoomName;
        Assert.Matches(@"^PK_\d{3,4}$", name);
        // The room is still missing after 0.9 s and there after 1.1 s, so creation waits about one
        // second for the reconnect instead of following the connection at once.
        _rig.Seconds(0.9f);
        Assert.False(_rig.Client.InRoom);
        _rig.Seconds(0.2f);
        Assert.Equal(name, _rig.Client.CurrentRoom?.Name);
        // The player created the room instead of joining one, so it is the master client.
        Assert.True(_rig.Client.LocalPlayer.IsMasterClient);
    }

    [Fact]
    public void The_reconnect_routine_gives_up_silently_after_six_checks()
    {
        // The rig asks this override for a transport at the next connect, so it must be set before
        // the room is requested.
        _rig.TransportOverride = () => new SilentTransport();
        _rig.Rooms.CreatePrivateRoom(GameType.TexasPoker, "");
        // Long enough to outlast all six checks, so a late message, menu call or room would be
        // caught.
        _rig.Seconds(10f);
        Assert.False(_rig.Client.InRoom);
        Assert.False(_rig.Message.isShowing);
        Assert.Empty(_rig.Calls);
        // The rig emptied the log when it was built, so an error entry here would come from this
        // test.
        Assert.DoesNotContain(Logger.Recent.Snapshot(), l => l.Level == 'E');
    }

    /// <summary>A service that never answers: the connection never opens.</summary>
    private sealed class SilentTransport : IRoomTransport
    {
        /// <summary>
        /// The accessors do nothing because this service never reports a closed connection, so
        /// subscribers have nothing to wait for.
        /// </summary>
        public event Action<Exception?>? Closed { add { } remove { } }
        /// <summary>
        /// Nothing keeps or completes the source, so the task stays pending: the connect neither
        /// succeeds nor fails.
        /// </summary>
        public Task OpenAsync(IRoomHubClient inbox) => new TaskCompletionSource().Task;
        public void Send(Func<IRoomHub, Task> call) { }
        public Task<long> PingAsync(long stamp) => Task.FromResult(stamp);
        public Task CloseAsync() => Task.CompletedTask;
    }

    [Fact]
    public void The_invitation_is_joined_after_the_lobby_is_reached()
    {
        var host = _rig.Others.Add("host");
        host.Client.CreateRoom("PK_77", RoomServiceMatchmakingTests.PokerOptions(50), GlobalVariables.sqlLobbyCapsaSusun);
        // The room name passed here is the invitation. Connecting alone does not act on it; the
        // lobby has to be reached first.
        _rig.Menu.Connect("PK_77");
        _rig.Seconds(0.1f);
        Assert.False(_rig.Client.InLobby); // automatic lobby joining is off
        _rig.Menu.JoinLobby();
        _rig.Seconds(0.2f);
        Assert.True(_rig.Client.InLobby);
        // The lobby comes first and the invited room follows after a delay: not yet joined 0.2 s
        // after JoinLobby, joined by 0.6 s.
        Assert.False(_rig.Client.InRoom);
        _rig.Seconds(0.4f);
        Assert.Equal("PK_77", _rig.Client.CurrentRoom?.Name);
    }

    [Fact]
    public void The_match_controller_is_installed_anew_and_removed()
    {
        _rig.RoomScripts.InitialiseCardGameScripts();
        var first = _rig.RoomScripts.photonTexasPokerManager;
        Assert.IsType<GameRoomRig.RecordingController>(first);
        Assert.True(GlobalVariables.bInGame);
        // A second call without a removal in between must replace the controller. NotSame shows
        // that it is a new one, and Single shows that the old component is gone from the object.
        _rig.RoomScripts.InitialiseCardGameScripts();
        Assert.NotSame(first, _rig.RoomScripts.photonTexasPokerManager);
        Assert.Single(_rig.RoomScripts.gameObject.GetComponents<GameRoomRig.RecordingController>());
        _rig.RoomScripts.RemoveCardGameScripts();
        Assert.Empty(_rig.RoomScripts.gameObject.GetComponents<GameRoomRig.RecordingController>());
        // Removal takes away the match controller but leaves the NetworkView on the same object.
        Assert.NotNull(_rig.RoomScripts.GetComponent<NetworkView>());
    }

    [Fact]
    public void The_player_id_becomes_the_nickname_other_members_see()
    {
        _rig.ConnectGame();
        // The new player data sets the nickname as a side effect, before the room is created, so
        // other members get it when they join.
        PlayerData.UpdateData(new JHome { player_id = 42 });
        Assert.Equal("42", _rig.Client.NickName);
        _rig.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(50), GlobalVariables.sqlLobbyCapsaSusun);
        var other = _rig.Others.Add("other");
        // Lets the service finish creating the room; the other client joins by name and needs it
        // to exist.
        _rig.Seconds(0.1f);
        other.Client.JoinRoom("PK_1");
        _rig.Seconds(0.1f);
        Assert.Equal("42", other.Client.MasterClient!.NickName);
    }
}
