/*
 * Covers how rooms are created, found, refused, listed and removed, using clients and service
 * inside one process. InProcessRig moves the messages: requests are issued first, and the tests
 * read results only after Pump, or after Advance where the passing of time matters too. Outcomes
 * are checked through each client's event log and its view of the room. PokerOptions supplies the
 * standard room, which other test classes share, and individual tests change one option to reach a
 * special case.
 */
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Tests.Rooms;

public class RoomServiceMatchmakingTests
{
    private static readonly TypedLobby Poker = new("Poker", LobbyType.SqlLobby);
    private const string PokerFilter = "C0 = 'prototype' AND C1 = 'Public' AND C2 = 'TexasPoker'";

    /// <summary>The options the game creates a room with; a hold'em room is a table the server runs.</summary>
    internal static RoomOptions PokerOptions(int minBet, string c0 = "prototype", string game = "TexasPoker")
    {
        // A new object is built on each call, so a test can change MaxPlayers or IsVisible on its
        // copy without affecting another room. The lobby key list leaves out "password", which the
        // room-list test relies on.
        var options = new RoomOptions
        {
            MaxPlayers = 8, IsOpen = true, IsVisible = true, PublishUserId = true,
            CustomRoomPropertiesForLobby = ["C0", "C1", "C2", "bet_type", "minimum_bet", "game_type", "environment", "server_table"],
            MemberWritableKeys = ["slots"],
            CustomRoomProperties = new PropertyTable
            {
                ["bet_type"] = "coins", ["minimum_bet"] = minBet, ["game_type"] = 1, ["environment"] = c0,
                ["C0"] = c0, ["C1"] = "Public", ["C2"] = game, ["password"] = "",
            },
        };
        // Set only for this game, so a Sicbo room lacks the key although it is still named among
        // the lobby keys.
        if (game == "TexasPoker") options.CustomRoomProperties["server_table"] = 1;
        return options;
    }

    [Fact]
    public void Random_join_fills_the_oldest_matching_room_and_ignores_the_minimum_bet()
    {
        var rig = new InProcessRig();
        var a = rig.Add("a");
        a.Client.JoinRandomRoom(Poker, PokerFilter);
        rig.Pump();
        Assert.True(a.Saw("JoinRandomFailed:" + RoomErrorCodes.NoMatchFound));
        // A failed random join is no disconnect: the client is back in the state from which it can
        // create a room.
        Assert.Equal(RoomClientState.Connected, a.Client.State);

        // Creation order matters: PK_1 comes before PK_2 with equal properties, so age alone can
        // decide between them.
        a.Client.CreateRoom("PK_1", PokerOptions(1000), Poker);
        var b = rig.Add("b");
        b.Client.CreateRoom("PK_2", PokerOptions(1000), Poker);
        var sicbo = rig.Add("s");
        sicbo.Client.CreateRoom("CS_3", PokerOptions(1000, game: "Sicbo"), Poker);
        rig.Pump();
        // Skips "Connected" and the failed random join, leaving what the creation itself raised: a
        // creator gets both the created and the joined event.
        Assert.Equal(["CreatedRoom", "JoinedRoom:PK_1"], a.Events.Skip(2));

        var c = rig.Add("c");
        c.Client.JoinRandomRoom(Poker, PokerFilter);
        rig.Pump();
        Assert.Equal("PK_1", c.Client.CurrentRoom?.Name);
        Assert.Equal(1000, c.Client.CurrentRoom!.CustomProperties["minimum_bet"]);
        Assert.Contains("PlayerEntered:c", a.Events);
        // Counts the Sicbo room as well, so the number isn't narrowed by the filter of the last
        // join.
        Assert.Equal(3, c.Client.CountOfRooms);

        var d = rig.Add("d");
        d.Client.JoinRandomRoom(Poker, "C2 = 'Sicbo'");
        rig.Pump();
        Assert.Equal("CS_3", d.Client.CurrentRoom?.Name);
    }

    [Fact]
    public void Full_closed_hidden_and_other_version_rooms_are_not_found()
    {
        var rig = new InProcessRig();
        var owner = rig.Add("owner");
        var options = PokerOptions(10);
        options.MaxPlayers = 2;
        owner.Client.CreateRoom("PK_full", options, Poker);
        // The owner and this member fill both places, which makes the room full.
        rig.Add("second").Client.JoinRoom("PK_full");
        var hiddenOwner = rig.Add("hidden");
        var hidden = PokerOptions(10);
        hidden.IsVisible = false;
        hiddenOwner.Client.CreateRoom("PK_hidden", hidden, Poker);
        var closedOwner = rig.Add("closed");
        closedOwner.Client.CreateRoom("PK_closed", PokerOptions(10), Poker);
        rig.Pump();
        // The room is created open and pumped first, since its options can be changed only once
        // the owner is inside.
        closedOwner.Client.SetRoomOptions(isOpen: false);
        var old = rig.Add("old", version: "v0.9");
        old.Client.CreateRoom("PK_old", PokerOptions(10), Poker);
        rig.Pump();

        var seeker = rig.Add("seeker");
        seeker.Client.JoinRandomRoom(Poker, PokerFilter);
        rig.Pump();
        Assert.True(seeker.Saw("JoinRandomFailed:32760"));
        // The two are PK_full and PK_closed: being full or closed stops a random join but doesn't
        // take a room off the count.
        Assert.Equal(2, seeker.Client.CountOfRooms); // the hidden room and the other version's are not listed
    }

    [Theory]
    [InlineData("PK_full", RoomErrorCodes.RoomFull)]
    [InlineData("PK_closed", RoomErrorCodes.RoomClosed)]
    [InlineData("PK_nowhere", RoomErrorCodes.RoomNotFound)]
    public void Joining_a_named_room_reports_the_service_error_code(string name, int code)
    {
        var rig = new InProcessRig();
        var options = PokerOptions(10);
        // With one place the creator alone fills the room, so the joiner meets RoomFull without a
        // second member.
        options.MaxPlayers = 1;
        rig.Add("full").Client.CreateRoom("PK_full", options, Poker);
        var closer = rig.Add("closer");
        closer.Client.CreateRoom("PK_closed", PokerOptions(10), Poker);
        rig.Pump();
        closer.Client.SetRoomOptions(isOpen: false);
        var joiner = rig.Add("joiner");
        joiner.Client.JoinRoom(name);
        rig.Pump();
        // Comparing the whole log also shows that a refused join raises no joined or disconnected
        // event.
        Assert.Equal(["Connected", "JoinRoomFailed:" + code], joiner.Events);
        Assert.True(joiner.Client.IsConnectedAndReady);
    }

    [Fact]
    public void A_room_name_is_unique_and_an_empty_room_disappears()
    {
        var rig = new InProcessRig();
        var a = rig.Add("a");
        a.Client.CreateRoom("PK_7", PokerOptions(10), Poker);
        var b = rig.Add("b");
        // Both requests are waiting when the pump runs; a's was made first, so b is the one
        // refused.
        b.Client.CreateRoom("PK_7", PokerOptions(10), Poker);
        rig.Pump();
        Assert.True(b.Saw("CreateRoomFailed:" + RoomErrorCodes.RoomAlreadyExists));
        a.Client.LeaveRoom();
        rig.Pump();
        Assert.True(a.Saw("LeftRoom"));
        // The same name works now because its only member has left and the room went with it.
        b.Client.CreateRoom("PK_7", PokerOptions(10), Poker);
        rig.Pump();
        Assert.Equal("PK_7", b.Client.CurrentRoom?.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void User_ids_reach_the_other_members_only_when_the_room_publishes_them(bool publish)
    {
        var rig = new InProcessRig();
        var a = rig.Add("a");
        var options = PokerOptions(10);
        options.PublishUserId = publish;
        a.Client.CreateRoom("PK_1", options, Poker);
        var b = rig.Add("b");
        rig.Pump();
        b.Client.JoinRoom("PK_1");
        rig.Pump();
        // The creator is actor 1 and the joiner actor 2. Each looks up the other, so both
        // directions are checked: the member already inside and the one who arrives.
        Assert.Equal(publish ? b.Client.LocalPlayer.UserId : "", a.Client.GetPlayer(2)!.UserId);
        Assert.Equal(publish ? a.Client.LocalPlayer.UserId : "", b.Client.GetPlayer(1)!.UserId);
        Assert.NotEqual("", b.Client.LocalPlayer.UserId); // one's own id is always known
    }

    [Fact]
    public void A_malformed_filter_matches_nothing_and_says_why()
    {
        var rig = new InProcessRig();
        rig.Add("a").Client.CreateRoom("PK_1", PokerOptions(10), Poker);
        var b = rig.Add("b");
        // The part before AND would match PK_1 by itself, so a lenient parser would let b in; the
        // whole filter must be rejected instead.
        b.Client.JoinRandomRoom(Poker, "C0 = 'prototype' AND");
        rig.Pump();
        Assert.True(b.Saw("JoinRandomFailed:" + RoomErrorCodes.InvalidOperation));
        Assert.Contains(b.Warnings, w => w.Contains("Malformed filter"));
        Assert.False(b.Client.InRoom);
    }

    [Fact]
    public void Lobby_members_get_the_room_list_with_listed_keys_and_counts_only()
    {
        var rig = new InProcessRig();
        var watcher = rig.Add("watcher");
        // Enters the lobby before any room exists, so what it later knows of PK_1 must have come
        // through updates.
        watcher.Client.JoinLobby(Poker);
        rig.Pump();
        Assert.True(watcher.Client.InLobby);
        // Room-list updates go out at most four times a second, so each step waits that long.
        var a = rig.Add("a");
        a.Client.CreateRoom("PK_1", PokerOptions(500), Poker);
        rig.Advance(TimeSpan.FromSeconds(0.25));
        rig.Add("b").Client.JoinRoom("PK_1");
        rig.Advance(TimeSpan.FromSeconds(0.25));
        watcher.Client.JoinRoom("PK_nowhere");
        rig.Pump();
        Assert.True(watcher.Client.InLobby); // a refused join leaves it in the lobby
        var info = Assert.Single(watcher.Client.RoomList);
        // Two members, a and b, of the 8 places PokerOptions sets: the count follows joins made
        // after the room was first listed.
        Assert.Equal(("PK_1", 2, 8), (info.Name, info.PlayerCount, info.MaxPlayers));
        Assert.Equal(500, info.CustomProperties["minimum_bet"]);
        // The room does have a "password" property, but it isn't among the lobby keys, so it stays
        // out of the listing.
        Assert.False(info.CustomProperties.ContainsKey("password"));
        Assert.True(watcher.Events.Count(e => e == "RoomListUpdated") >= 3);
    }
}
